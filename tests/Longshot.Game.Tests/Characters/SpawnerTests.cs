/*
 * Checks two spawners in small hand-built scenes that run at a quarter of a second per frame, so
 * that spawn times can be counted in whole frames. Timed builds a spawner that places clones on
 * listed points, and Area builds an EnemySpawner that places them on the ground within a scaled
 * box. Each test changes the component's settings before or between steps, then counts the clones
 * left in the world or the errors logged.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters.Spawners;

namespace Longshot.Game.Tests.Characters;

public sealed class SpawnerTests
{
    /// <summary>
    /// Points stand 10 apart along x, so a clone's x tells which point it was placed on: 30 means
    /// the fourth. The template and points are assigned before the first step, when the spawner
    /// first sees them.
    /// </summary>
    private static (CharacterScene Scene, spawner Spawner) Timed(int points = 5)
    {
        var s = new CharacterScene(0.25f);
        var template = s.World.CreateTemplate("Walker");
        var spawnerObject = s.World.CreateObject("Spawner");
        var component = spawnerObject.AddComponent<spawner>();
        component.template = template;
        for (var i = 0; i < points; i++)
        {
            var point = s.World.CreateObject("Point" + i);
            point.Transform.Position = new Vector3(i * 10, 0, 0);
            component.spawnPoints.Add(point);
        }
        return (s, component);
    }

    /// <summary>
    /// A clone carries the name of its template, so IsTemplate is what tells the two apart.
    /// </summary>
    private static int Clones(CharacterScene s) => s.World.AllObjects.Count(o => o.Name == "Walker" && !o.IsTemplate);

    [Fact]
    public void The_first_clone_comes_in_frame_20_at_a_quarter_second_a_frame_then_every_5_s()
    {
        var (s, _) = Timed();
        var frames = new List<int>();
        for (var frame = 1; frame <= 60; frame++)
        {
            // Counting before and after each step pins a clone to the exact frame: 20 frames of
            // 0.25 s make 5 s.
            var before = Clones(s);
            s.Step();
            if (Clones(s) > before) frames.Add(frame);
        }
        Assert.Equal([20, 40, 60], frames);
    }

    [Fact]
    public void Clones_stand_on_one_of_the_first_five_points()
    {
        var (s, _) = Timed(points: 6);
        // Time for 30 spawn cycles. The sixth point, at x = 50, must stay unused, hence its
        // absence from the allowed set.
        s.Step(20 * 30);
        var xs = s.World.AllObjects.Where(o => o.Name == "Walker" && !o.IsTemplate).Select(o => o.Transform.Position.X).ToHashSet();
        Assert.Subset(new HashSet<float> { 0, 10, 20, 30, 40 }, xs);
    }

    [Fact]
    public void The_timed_spawner_keeps_at_most_its_cap_of_live_clones()
    {
        var (s, component) = Timed();
        component.maxAlive = 2;
        // Five cycles pass, yet the cap of 2 holds. Destroying one clone frees its place, and the
        // next 20 frames, one full cycle, fill it again.
        s.Step(20 * 5);
        Assert.Equal(2, Clones(s));
        s.World.Destroy(s.World.AllObjects.First(o => o.Name == "Walker" && !o.IsTemplate));
        s.Step(20);
        Assert.Equal(2, Clones(s));
    }

    [Fact]
    public void Time_standing_still_stops_the_timed_spawner()
    {
        var (s, _) = Timed();
        s.Step();
        s.World.Time.TimeScale = 0f;
        // These 100 frames would be 25 s, or five cycles, at normal speed; with a time scale of 0
        // they add nothing to the spawner's clock.
        s.Step(100);
        Assert.Equal(0, Clones(s));
    }

    [Fact]
    public void Fewer_than_five_points_is_reported_once_and_the_spawner_stays_idle()
    {
        var (s, _) = Timed(points: 4);
        // The spawner would have had five cycles here, so an error count of 1 shows that the
        // report is not repeated.
        s.Step(100);
        Assert.Equal(0, Clones(s));
        Assert.Equal(1, s.World.Log.ErrorCount);
    }

    /// <summary>
    /// The ground box is 1 high and centred at y = -0.5, which puts its top at y = 0, below the
    /// area at y = 5. The player stands 3 units from the area's centre, so scaleX decides whether
    /// that counts as near: 10 does, 3 does not.
    /// </summary>
    private static (CharacterScene Scene, EnemySpawner Spawner) Area(float scaleX = 10f)
    {
        var s = new CharacterScene(0.25f);
        var ground = s.World.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        var area = s.World.CreateObject("Area");
        area.Transform.Position = new Vector3(0, 5, 0);
        area.Transform.LocalScale = new Vector3(scaleX, 1, 6);
        var component = area.AddComponent<EnemySpawner>();
        component.templates.Add(s.World.CreateTemplate("Guard"));
        s.Player.Transform.Position = new Vector3(0, 5, 3);
        return (s, component);
    }

    [Fact]
    public void The_area_spawner_clones_on_the_ground_every_3_s_and_keeps_at_most_10()
    {
        var (s, component) = Area();
        s.Step(13); // the start frame and 3 s: not yet, the cycle wants more than 3 s
        Assert.Equal(0, s.World.AllObjects.Count(o => o.Name == "Guard" && !o.IsTemplate));
        s.Step();
        var guards = s.World.AllObjects.Where(o => o.Name == "Guard" && !o.IsTemplate).ToList();
        Assert.Single(guards);
        Assert.Equal(0f, guards[0].Transform.Position.Y, 4);
        // The limits are half the area's scale each way, with the upper end one short: a scale of
        // 10 gives -5 to 4, and 6 gives -3 to 2.
        Assert.InRange(guards[0].Transform.Position.X, -5f, 4f);
        Assert.InRange(guards[0].Transform.Position.Z, -3f, 2f);

        // Another 65 s is time for about twenty cycles, twice what the cap of 10 needs.
        s.Step(13 * 20);
        Assert.Equal(10, component.aliveCount);
        Assert.Equal(10, s.World.AllObjects.Count(o => o.Name == "Guard" && !o.IsTemplate));
    }

    [Fact]
    public void A_player_exactly_at_the_scale_distance_is_not_near()
    {
        var (s, component) = Area(scaleX: 3f);
        s.Step(20);
        Assert.False(component.playerNear);
        Assert.Equal(0, s.World.AllObjects.Count(o => o.Name == "Guard" && !o.IsTemplate));

        // The player has not moved. With the requirement off, playerNear becomes true regardless
        // of distance.
        component.requirePlayerNear = false;
        s.Step(20);
        Assert.True(component.playerNear);
    }

    [Fact]
    public void An_area_spawner_without_templates_logs_once_and_does_nothing()
    {
        var (s, component) = Area();
        component.templates.Clear();
        // Ten seconds cover several 3 s cycles, so one error means one report, not one per cycle.
        s.Step(40);
        Assert.Equal(1, s.World.Log.ErrorCount);
        Assert.Empty(component.spawned);
    }
}
