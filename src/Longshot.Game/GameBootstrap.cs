using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Audio;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.Services;
using Longshot.Engine.Storage;
using Longshot.Game.Missions;
using Longshot.Game.Player;

namespace Longshot.Game;

/// <summary>What a host decides about a run before the world is made.</summary>
public sealed record GameStartOptions
{
    /// <summary>The settings store's folder; the user's data folder when unset.</summary>
    public string? DataDir { get; init; }

    /// <summary>The content folder; found by walking up from the executable when unset.</summary>
    public string? ContentRoot { get; init; }

    public int? RandomSeed { get; init; }

    /// <summary>Keep settings in memory only (tests), leaving the user's data folder alone.</summary>
    public bool InMemorySettings { get; init; }

    /// <summary>The calendar the world reads (daily timers, file stamps); the machine's clock when unset.</summary>
    public ILocalClock? Clock { get; init; }

    /// <summary>
    /// Where the log goes from its first line (the hosts' console), so that what the start itself reports, such as
    /// a settings file kept aside, is seen.
    /// </summary>
    public Action<LogEntry>? LogSink { get; init; }
}

/// <summary>Makes a world with every engine system the game needs; both hosts and the tests start here.</summary>
public static class GameBootstrap
{
    public static GameWorld CreateWorld(GameStartOptions options)
    {
        var world = new GameWorld(options.RandomSeed);
        if (options.LogSink is { } sink) world.Log.AddSink(sink);
        if (options.Clock is not null) world.UseClock(options.Clock);
        RegisterSystems(world);
        var scenes = world.Scenes;
        scenes.ComponentTypes.Register(typeof(GameBootstrap).Assembly);
        var contentRoot = options.ContentRoot ?? FindContentRoot(AppContext.BaseDirectory);
        scenes.ContentRoot = contentRoot;
        if (contentRoot is not null) LoadAssets(world, contentRoot);
        world.UseSettings(options.InMemorySettings
            ? new MemorySettingsStore()
            : new FileSettingsStore(options.DataDir ?? FileSettingsStore.DefaultDirectory(), world.Log, world.Clock));
        return world;
    }

    /// <summary>
    /// Every engine system up front, so their place in the frame does not depend on which one a scene touches first.
    /// </summary>
    private static void RegisterSystems(GameWorld world)
    {
        _ = world.Input;
        _ = world.Physics;
        _ = world.Tweens;
        _ = world.Animation;
        _ = world.Audio;
        _ = world.Rendering;
        _ = world.Ui;
        _ = world.GuiSystem;
        // Read before any slow motion can shorten it, and given back at every scene load.
        _ = BasePhysicsStep.Of(world);
    }

    /// <summary>Input tables, clips, sounds and textures of the content folder, found by name from scene files.</summary>
    public static void LoadAssets(GameWorld world, string contentRoot)
    {
        var clips = Path.Combine(contentRoot, "clips");
        if (Directory.Exists(clips)) world.Animation.LoadClips(clips);
        var sounds = Path.Combine(contentRoot, "sounds");
        if (Directory.Exists(sounds)) world.Audio.LoadSounds(sounds);
        world.Rendering.Textures.ContentRoot = contentRoot;
        world.Input.LoadContent(contentRoot);

        world.Assets.Register<AnimationClip>(name => world.Animation.Library.TryGet(name, out var clip) ? clip : null);
        world.Assets.Register<AudioClip>(name => world.Audio.Library.TryGet(name, out var clip) ? clip : null);
        world.Assets.Register<Texture>(name => world.Rendering.Textures.TryGet(name, out var texture) ? texture : null);
    }

    /// <summary>Loads the first scene at once; false with the loader's message when it cannot be entered.</summary>
    public static bool TryLoadFirstScene(GameWorld world, int buildIndex, out string? error) =>
        world.Scenes.TryLoadNow(buildIndex, out error);

    /// <summary>Enters a scene of the build list's named entries (showrooms, tools) instead of a build index.</summary>
    public static bool TryLoadFirstScene(GameWorld world, string? sceneName, int buildIndex, out string? error) =>
        sceneName is null ? world.Scenes.TryLoadNow(buildIndex, out error) : world.Scenes.TryLoadNow(sceneName, out error);

    /// <summary>
    /// What a host does on quit: a play scene left by closing the window pays the cash it earned and has not paid,
    /// and the settings go to disk whatever the frame loop last did.
    /// </summary>
    public static void Shutdown(GameWorld world)
    {
        if (GuiScript.instance is { IsAlive: true } controller && controller.World == world) controller.PayCashEarned();
        if (world.Settings.IsDirty) world.Settings.Save();
    }

    /// <summary>The nearest folder named content holding scenes/build.json, from <paramref name="start"/> upwards.</summary>
    public static string? FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, BuildList.RelativePath))) return candidate;
        }
        return null;
    }
}
