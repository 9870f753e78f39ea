namespace Longshot.Engine.Services;

/// <summary>Holds the world's outside services and the application-level requests the host acts on.</summary>
public sealed class ServicesSystem : EngineSystem
{
    public IAdService Ads { get; set; } = new RecordingAdService();

    /// <summary>The calendar; the machine's clock until a host or a test installs another.</summary>
    public ILocalClock Clock { get; set; } = SystemLocalClock.Instance;

    /// <summary>Opens web pages; records them until a host installs the system's opener.</summary>
    public IUrlOpener Links { get; set; } = new RecordingUrlOpener();

    /// <summary>Something asked the application to close; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; internal set; }
}
