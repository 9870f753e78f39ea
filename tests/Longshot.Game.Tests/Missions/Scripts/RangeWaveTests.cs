/*
 * Loads the Range and checks its timed wave of figures: when and where they appear, and what their
 * deaths do to the score, the counters and the win flag. LoadRange steps one frame before a test
 * begins to count, and Figures takes a fresh list whenever it is called, so tests compare counts
 * taken before and after stepping.
 */
using Longshot.Engine;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>The Range hosts the short wave (<see cref="Level9b"/>): a standing figure far down the street every 5 s.</summary>
public sealed class RangeWaveTests
{
    private static GameWorld LoadRange()
    {
        var world = new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = MissionScene.ContentRoot, InMemorySettings = true, RandomSeed = 1 })).World;
        Assert.True(world.Scenes.TryLoadNow(21, out var error), error);
        TestScene.Step(world);
        return world;
    }

    [Fact]
    public void The_range_wave_adds_a_figure_every_5_seconds_beyond_the_range_targets()
    {
        var world = LoadRange();
        var wave = world.FindObjectOfType<Level9b>()!;
        Assert.True(wave.CanSpawn);
        var before = Figures(world).Count;

        TestScene.StepSeconds(world, 5f);
        Assert.Equal(before + 1, Figures(world).Count);
        // The last entry is taken as the newest, which relies on AllObjects listing objects in
        // order of creation.
        var first = Figures(world)[^1];
        Assert.Equal(wave.spawnPoints[0]!.Transform.Position, first.Transform.Position);
        Assert.True(first.Transform.Position.Z > 250f, "well beyond the sentry at 150");

        TestScene.StepSeconds(world, 10f);
        Assert.Equal(before + 3, Figures(world).Count);
        // Three figures have appeared and the count is still 20: spawning does not lower it,
        // deaths do.
        Assert.Equal(20, Level9b.enemiesLeft);
    }

    [Fact]
    public void Three_wave_kills_raise_the_waves_win_flag()
    {
        var world = LoadRange();
        TestScene.StepSeconds(world, 15f);
        var wave = Figures(world).TakeLast(3).ToArray();

        foreach (var figure in wave) figure.GetComponent<DamageManager>()!.Die(0);
        // The flag is cleared after the kills, so it can be true below only if the following frame
        // raises it again.
        GuiScript.missionComplete = false;
        TestScene.Step(world);

        // Three kills at 10 points each; the figures left go from 20 to 17.
        Assert.Equal(30, General.score);
        Assert.Equal(3, Level9b.kills);
        Assert.Equal(17, Level9b.enemiesLeft);
        Assert.True(GuiScript.missionComplete);
    }

    /// <summary>
    /// Counts living, active, top-level figures. Templates, hidden objects and anything held by a
    /// parent are left out, so a spawned figure must have no parent to be seen here.
    /// </summary>
    private static List<GameObject> Figures(GameWorld world) =>
        world.AllObjects.Where(o => o.IsAlive && !o.IsTemplate && o.ActiveSelf && o.GetComponent<DamageManager>() is not null && o.Transform.Parent is null).ToList();
}
