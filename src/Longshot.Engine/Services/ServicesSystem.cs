namespace Longshot.Engine.Services;

/// <summary>Holds the world's outside services and the application-level requests the host acts on.</summary>
public sealed class ServicesSystem : EngineSystem
{
    public IAdService Ads { get; set; } = new RecordingAdService();

    /// <summary>Something asked the application to close; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; internal set; }
}
