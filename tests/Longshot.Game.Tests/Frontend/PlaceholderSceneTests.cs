using Longshot.Engine;
using Longshot.Engine.Scenes;
using Longshot.Engine.Ui;

namespace Longshot.Game.Tests.Frontend;

/// <summary>A build index whose scene is not built yet shows one line saying so: no touch controls, no log lines.</summary>
public sealed class PlaceholderSceneTests
{
    private const string File = "placeholder.json";

    private static readonly string s_contentRoot = GameBootstrap.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("No content/scenes/build.json above " + AppContext.BaseDirectory);

    /// <summary>Every entry of the build list still on the placeholder (remove this test with the file).</summary>
    public static TheoryData<string> Entries()
    {
        var data = new TheoryData<string>();
        foreach (var entry in BuildList.Load(s_contentRoot).Entries)
            if (entry.File == File) data.Add(entry.Index >= 0 ? entry.Index.ToString() : entry.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_scene_not_built_yet_shows_one_line_saying_so(string entry)
    {
        GameStatics.Reset();
        var world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = s_contentRoot, InMemorySettings = true, RandomSeed = 1 });
        string? error;
        var loaded = int.TryParse(entry, out var index) ? world.Scenes.TryLoadNow(index, out error) : world.Scenes.TryLoadNow(entry, out error);
        Assert.True(loaded, error);
        var before = world.Log.Recent.Count;

        for (var i = 0; i < 10; i++) world.Step(1f / 64f);

        var line = Assert.Single(world.FindObjectsOfType<Text>());
        Assert.Equal("This scene is not built yet.", line.text);
        Assert.True(line.IsActiveAndEnabled);
        Assert.False(world.Input.TouchControls.IsShown);
        Assert.Equal(before, world.Log.Recent.Count);
    }
}
