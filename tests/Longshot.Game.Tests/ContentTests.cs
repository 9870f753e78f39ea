/*
 * Checks shipped content by loading it into a headless world, stepping it and then reading the
 * world's log. Scenes and Templates supply the theory cases from the build list and the template
 * names, so a new entry becomes a new case without a change here. Each test builds its own world
 * through NewWorld. The two sweeping theories share AssertReferencesAlive, which runs right after
 * loading, and AssertNoErrors, which runs after the steps.
 */
using System.Reflection;
using Longshot.Engine;
using Longshot.Engine.Scenes;
using Longshot.Game;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests;

/// <summary>
/// The gate for content: every scene of the build list and every template loads, resolves its references and runs
/// headless without an error. New scenes and templates are picked up from build.json and content/templates.
/// </summary>
public sealed class ContentTests
{
    /// <summary>How long every scene runs headless.</summary>
    private const float SceneSeconds = 5f;

    private static readonly string s_contentRoot = GameBootstrap.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("No content/scenes/build.json above " + AppContext.BaseDirectory);

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        // An entry with an index travels as its number and one with a negative index as its name;
        // the scene test tells them apart with int.TryParse. Index 21 becomes "21" and is loaded
        // by index.
        foreach (var entry in BuildList.Load(s_contentRoot).Entries) data.Add(entry.Index >= 0 ? entry.Index.ToString() : entry.Name);
        return data;
    }

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var name in NewWorld().Scenes.TemplateNames) data.Add(name);
        return data;
    }

    private static GameWorld NewWorld()
    {
        // Settings stay in memory and the seed is fixed, so a run neither depends on stored
        // settings nor changes them.
        return new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = s_contentRoot, InMemorySettings = true, RandomSeed = 1 })).World;
    }

    [Fact]
    public void The_build_list_covers_every_build_index_and_the_play_scene()
    {
        var list = BuildList.Load(s_contentRoot);

        // The upper bound is inclusive: 0 to 23 makes 24 indexes, and a gap fails with its number.
        for (var i = 0; i <= 23; i++) Assert.True(list.ByIndex(i) is not null, $"build index {i} is missing");
        Assert.NotNull(list.ByName("PlayScene"));
        Assert.Equal("Range", list.ByIndex(21)!.Name);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_loads_and_runs_without_an_error(string scene)
    {
        var world = NewWorld();

        var loaded = int.TryParse(scene, out var index)
            ? world.Scenes.TryLoadNow(index, out var error)
            : world.Scenes.TryLoadNow(scene, out error);

        Assert.True(loaded, error);
        // Checked before stepping, so a failure points at loading and not at something destroyed
        // during play.
        AssertReferencesAlive(world);
        TestScene.StepSeconds(world, SceneSeconds);
        AssertNoErrors(world);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_loads_clones_and_runs_without_an_error(string name)
    {
        var world = NewWorld();

        var template = world.Scenes.GetTemplate(name);
        var clone = world.Instantiate(template);

        Assert.True(template.IsTemplate);
        Assert.Equal(template.Components.Count, clone.Components.Count);
        AssertReferencesAlive(world);
        TestScene.StepSeconds(world, 1f);
        AssertNoErrors(world);
    }

    [Fact]
    public void A_probe_dropped_into_the_range_shows_its_hooks_running()
    {
        var world = NewWorld();
        Assert.True(world.Scenes.TryLoadNow(21, out var error), error);
        var probe = world.Instantiate(world.Scenes.GetTemplate("hook_probe"));
        // Renamed before the first step because the start message is expected to carry the new
        // name.
        probe.Name = "Range";

        TestScene.Step(world, 61);

        Assert.True(world.Log.Contains("HookProbe 'Range': start"));
        Assert.True(world.Log.Contains("HookProbe 'Range': 60 updates"));
    }

    /// <summary>No field of any component points at something destroyed (a reference that resolved to a ghost).</summary>
    private static void AssertReferencesAlive(GameWorld world)
    {
        foreach (var c in world.FindObjectsOfType<Component>(includeInactive: true))
        {
            // GetFields doesn't return private fields of base classes, so the loop climbs the
            // hierarchy; DeclaredOnly stops a field from being read twice. Fields of Component
            // itself are not examined.
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A null field matches neither type pattern and counts as fine. Collections
                    // also fall through to false, so their elements are not inspected.
                    var dead = f.GetValue(c) switch
                    {
                        EngineObject o => !o.IsAlive,
                        Transform tr => !tr.GameObject.IsAlive,
                        _ => false,
                    };
                    if (dead) Assert.Fail($"{c}.{f.Name} points at a destroyed object");
                }
            }
        }
    }

    private static void AssertNoErrors(GameWorld world)
    {
        // Only Error entries count, and their messages are joined so that one failure lists them
        // together.
        var errors = world.Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }
}
