namespace Longshot.Engine.Services;

/// <summary>Holds the world's outside services and the application-level requests the host acts on.</summary>
public sealed class ServicesSystem : EngineSystem
{
    public IAdService Ads { get; set; } = new RecordingAdService();

    /// <summary>The local date and time; the system's clock unless a host or a test sets another.</summary>
    public IClock Clock { get; set; } = SystemClock.Instance;

    /// <summary>Opens web pages; records them until a host installs the system's opener.</summary>
    public IUrlOpener Links { get; set; } = new RecordingUrlOpener();

    /// <summary>Something asked the application to close; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; internal set; }
}
