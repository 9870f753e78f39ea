/*
 * Checks scene changes asked for during play: LoadScene only records a request, and the swap
 * happens at the end of the stepped frame. The constructor registers the scenes, enters First and
 * only then subscribes to SceneLoaded, so _loads holds just the scenes a test itself causes to
 * load. Tests call LoadScene, step the world, and judge the result by the active name and index,
 * by _loads, and by the lines that component hooks write to the log.
 */
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly List<string> _loads = [];
    private readonly int _first;
    private readonly int _second;
    private readonly int _third;

    public SceneManagerTests()
    {
        _first = _content.AddScene("First", """
            [ { "name": "Old", "components": [ { "type": "Probe", "id": "old" }, { "type": "Scheduler" } ] } ]
            """);
        // Off has an inactive object and Quiet an active object with a disabled component; the
        // wake order test depends on this difference.
        _second = _content.AddScene("Second", """
            [ { "name": "A", "components": [ { "type": "Probe", "id": "a" } ],
                "children": [ { "name": "B", "components": [ { "type": "Probe", "id": "b" } ] } ] },
              { "name": "C", "components": [ { "type": "Probe", "id": "c" } ] },
              { "name": "Off", "active": false, "components": [ { "type": "Probe", "id": "off" } ] },
              { "name": "Quiet", "components": [ { "type": "Probe", "id": "quiet", "enabled": false } ] } ]
            """);
        // The literal 1 must equal _second, so the order of these AddScene calls matters: another
        // scene registered before Second would send the Requester elsewhere.
        _third = _content.AddScene("Third", """[ { "name": "Asker", "components": [ { "type": "Requester", "scene": 1 } ] } ]""");
        _content.AddNamedScene("PlayScene", """[ { "name": "Play" } ]""");
        _content.Load(_first);
        // Subscribing before the load above would put "First" at the head of _loads and break the
        // exact comparisons.
        _content.Scenes.SceneLoaded += e => _loads.Add(e.Name);
    }

    public void Dispose() => _content.Dispose();

    private GameWorld World => _content.World;

    /// <summary>
    /// Returns a snapshot, so it has to be called again after a step to see newer lines.
    /// </summary>
    private List<string> Lines() => World.Log.Recent.Select(e => e.Message).ToList();

    [Fact]
    public void A_request_is_carried_out_at_the_end_of_the_frame()
    {
        World.Scenes.LoadScene(_second);

        // Before the step the request is only pending and the old objects still exist, so code
        // that runs after LoadScene in the same frame can go on using them.
        Assert.True(World.Scenes.IsLoadPending);
        Assert.NotNull(World.Find("Old"));
        TestScene.Step(World);

        Assert.False(World.Scenes.IsLoadPending);
        Assert.Equal(("Second", _second), (World.Scenes.ActiveSceneName, World.Scenes.ActiveSceneIndex));
        Assert.Null(World.Find("Old"));
        Assert.Contains("start old", Lines()); // the old scene ran its frame before it went
    }

    [Fact]
    public void Several_requests_in_one_frame_make_one_load_of_the_last()
    {
        World.Scenes.LoadScene(_third);
        World.Scenes.LoadScene("PlayScene");
        World.Scenes.LoadScene(_second);

        TestScene.Step(World);

        // Third and PlayScene must not be loaded even briefly, which checking the final scene
        // alone would miss.
        Assert.Equal(["Second"], _loads);
        Assert.Equal(_second, World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_request_repeated_every_frame_while_pending_loads_once()
    {
        World.Scenes.LoadScene(_third);
        TestScene.Step(World); // enters Third, whose component then asks for scene 1 in every frame

        TestScene.Step(World);
        // Further frames would show a second load of Second if a request outlived the one that was
        // carried out.
        TestScene.Step(World, 5);

        Assert.Equal(["Third", "Second"], _loads);
    }

    [Fact]
    public void Every_wake_of_a_loaded_scene_runs_before_any_start_in_file_order()
    {
        World.Scenes.LoadScene(_second);
        TestScene.Step(World);
        // The first step ends by entering Second; this one gives the new scene a frame of its own,
        // in which the starts run.
        TestScene.Step(World);

        // Drops everything up to and including the old scene's last line, so the comparison covers
        // only the new scene.
        var lines = Lines().SkipWhile(l => l != "destroy old").Skip(1).ToList();
        // "off" is absent because its object is inactive. "quiet" wakes but is neither enabled nor
        // started, because only its component is disabled.
        Assert.Equal(["awake a", "enable a", "awake b", "enable b", "awake c", "enable c", "awake quiet", "start a", "start b", "start c"], lines);
    }

    [Fact]
    public void A_load_ends_every_object_delayed_call_and_routine_of_the_old_scene()
    {
        TestScene.Step(World); // the scheduler starts its call and routine
        var old = World.Find("Old")!;
        World.Scenes.LoadScene(_second);
        TestScene.Step(World);
        // Counted after the swap, so the routine's earlier runs are allowed for and any later run
        // raises the count.
        var routineRuns = Lines().Count(l => l == "routine ran");

        TestScene.StepSeconds(World, 2f);

        Assert.False(old.IsAlive);
        Assert.All(old.Components, c => Assert.False(c.IsAlive));
        Assert.DoesNotContain("late call ran", Lines());
        Assert.Equal(routineRuns, Lines().Count(l => l == "routine ran"));
        Assert.Null(World.FindObjectOfType<Scheduler>(includeInactive: true));
    }

    [Fact]
    public void Statics_survive_a_load_and_scene_objects_do_not()
    {
        var scene = _content.AddScene("Counting", """[ { "name": "Counter", "components": [ { "type": "StaticCounter" } ] } ]""");
        // A static lives as long as the process, so it is reset here to make the count independent
        // of other tests.
        StaticCounter.Wakes = 0;
        _content.Load(scene);
        var firstCounter = World.Find("Counter")!;

        _content.Load(scene);

        // One wake per load: the second load builds a new Counter instead of keeping the first,
        // while the static keeps adding up.
        Assert.Equal(2, StaticCounter.Wakes);
        Assert.False(firstCounter.IsAlive);
        Assert.Single(World.FindObjectsOfType<StaticCounter>());
    }

    /// <summary>
    /// A null name selects the index overload, so the -1 in the second row is never used.
    /// </summary>
    [Theory]
    [InlineData(99, null)]
    [InlineData(-1, "Nowhere")]
    public void A_missing_scene_is_logged_and_ignored(int index, string? name)
    {
        if (name is null) World.Scenes.LoadScene(index);
        else World.Scenes.LoadScene(name);

        TestScene.Step(World);

        Assert.Equal(("First", _first), (World.Scenes.ActiveSceneName, World.Scenes.ActiveSceneIndex));
        Assert.NotNull(World.Find("Old"));
        Assert.Contains(World.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("is not in scenes/build.json"));
        Assert.Empty(_loads);
    }

    [Fact]
    public void A_scene_listed_only_by_name_loads_with_no_build_index()
    {
        World.Scenes.LoadScene("PlayScene");
        TestScene.Step(World);

        // AddNamedScene gives no index, and the manager reports -1 in that case.
        Assert.Equal(("PlayScene", -1), (World.Scenes.ActiveSceneName, World.Scenes.ActiveSceneIndex));
        Assert.NotNull(World.Find("Play"));
    }

    [Fact]
    public void A_broken_scene_requested_during_play_leaves_the_current_one_running()
    {
        var broken = _content.AddScene("Broken", """[ { "name": "X", "components": [ { "type": "Missing" } ] } ]""");
        TestScene.Step(World);
        // Taken after one frame of First, as the baseline for the two frames stepped below.
        var routineRuns = Lines().Count(l => l == "routine ran");

        World.Scenes.LoadScene(broken);
        TestScene.Step(World);
        TestScene.Step(World);

        Assert.Equal("First", World.Scenes.ActiveSceneName);
        Assert.True(World.Find("Old")!.GetComponent<Probe>()!.IsActiveAndEnabled);
        Assert.Contains(World.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("Scene 'Broken' was not loaded: content/scenes/broken.json"));
        // One run per frame: both the frame in which the load failed and the one after it must
        // count.
        Assert.Equal(routineRuns + 2, Lines().Count(l => l == "routine ran")); // the old scene's routine still runs
    }

    [Fact]
    public void The_new_scene_is_active_while_it_wakes_and_the_loaded_event_follows()
    {
        var scene = _content.AddScene("Reading", """[ { "name": "R", "components": [ { "type": "SceneNameReader" } ] } ]""");
        var seenAtEvent = "";
        // The text is built when the event fires. "True" therefore means that the wake line,
        // carrying the new scene's name and index, was already in the log by then.
        World.Scenes.SceneLoaded += e => seenAtEvent = $"{e.Name} {World.Log.Contains("woke in Reading #" + scene)}";

        World.Scenes.LoadScene("Reading");
        TestScene.Step(World);

        Assert.Equal("Reading True", seenAtEvent);
        Assert.Equal(["Reading"], _loads);
    }
}
