using Longshot.Desktop.Audio;
using Longshot.Engine;

namespace Longshot.Desktop;

internal sealed partial class DesktopHost
{
    /// <summary>Sets up the audio back end once the window exists.</summary>
    private static void ConfigureAudio(GameWorld world)
    {
        var backend = RaylibAudioBackend.TryCreate(world.Log);
        if (backend is null) return;
        world.Audio.UseBackend(backend);
        // Shutdown stops every voice and disposes the back end, which closes the device.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => world.Audio.Shutdown();
    }
}
