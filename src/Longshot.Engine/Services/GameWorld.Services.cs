using Longshot.Engine.Services;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    public ServicesSystem Services => GetOrAddSystem(static () => new ServicesSystem());

    /// <summary>The advert network; a <see cref="RecordingAdService"/> until a host installs another.</summary>
    public IAdService Ads => Services.Ads;

    public void UseAds(IAdService ads) => Services.Ads = ads;

    /// <summary>The local date and time (daily timers, file stamps); the machine's clock unless one was installed.</summary>
    public ILocalClock Clock => Services.Clock;

    public void UseClock(ILocalClock clock) => Services.Clock = clock;

    /// <summary>Opens web pages in the system's browser (https only).</summary>
    public IUrlOpener Links => Services.Links;

    public void UseLinks(IUrlOpener links) => Services.Links = links;

    /// <summary>True once <see cref="Quit"/> was called; the host closes after the frame.</summary>
    public bool QuitRequested => Services.QuitRequested;

    /// <summary>Asks the host to close the application (a headless world only records the request).</summary>
    public void Quit() => Services.QuitRequested = true;
}
