/*
 * Plays the Range scene with its own bullets, targets and buildings, and checks what a shot leaves
 * behind: a dead body, blood, dust or a bullet hole. Each test loads a new world through
 * LoadRange, picks a target by its path in the hierarchy, sends a bullet from the view camera with
 * Fire and steps the world with RunUntil until that bullet reports finished. Only then are the
 * score and the spawned objects examined. The random seed is fixed so that runs can be repeated.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Combat;

/// <summary>Shots from the Range's vantage point with the real bullet templates at the real targets.</summary>
public class RangeShotTests
{
    /// <summary>
    /// Loads scene 21 and fails with the loader's own error text if that does not work. The ten
    /// frames afterwards let the scene run before a test reads positions from it.
    /// </summary>
    private static GameWorld LoadRange()
    {
        var world = new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 3 })).World;
        _ = world.Audio;
        Assert.True(world.Scenes.TryLoadNow(21, out var error), error);
        TestScene.Step(world, 10);
        return world;
    }

    /// <summary>
    /// The bullet leaves from the camera itself, turned to face the target, so the aim line and the
    /// path start at the same point. It is destroyed after five seconds, the same span RunUntil is
    /// given, and a caller may therefore read its finished flag throughout the wait.
    /// </summary>
    private static AS_Bullet Fire(GameWorld world, string template, Vector3 target)
    {
        var eye = world.Find("Player/ViewCamera")!.Transform.Position;
        var bullet = world.Instantiate(world.Scenes.GetTemplate(template), eye, Rotations.LookRotation(target - eye));
        world.Destroy(bullet, 5f);
        return bullet.GetComponent<AS_Bullet>()!;
    }

    private static void RunUntil(GameWorld world, Func<bool> condition, string what) =>
        TestScene.RunUntil(world, condition, 5f, what);

    [Theory]
    [InlineData("bullet")]
    [InlineData("bullet_straight")]
    public void A_head_shot_from_the_rooftop_drops_the_sentry_150_units_away_as_a_posed_body(string template)
    {
        var world = LoadRange();
        var sentry = world.Find("RangeTargets/Standing/Sentry")!;
        var head = sentry.Transform.Find("Hips/Spine/Chest/Neck/Head")!;
        var eye = world.Find("Player/ViewCamera")!.Transform.Position;
        // The hold-over below is only right for about 150 units, so a moved target or camera fails
        // here and not as a puzzling miss.
        Assert.InRange(Vector3.Distance(eye, head.Position), 148f, 152f);

        // Over 150 units gravity pulls the bullet down by about 0.18 units: hold over by as much.
        var holdOver = template == "bullet" ? 0.18f : 0f;
        var bullet = Fire(world, template, head.Position + new Vector3(0, 0.13f + holdOver, 0));
        RunUntil(world, () => bullet.finished, "the hit");

        var manager = sentry.GetComponent<DamageManager>()!;
        Assert.True(manager.IsDead);
        Assert.False(sentry.ActiveSelf);
        Assert.Equal(10, General.score);
        Assert.InRange(manager.lastShotDistance, 145f, 152f);
        var body = world.AllObjects.Single(o => o.Name == "DeadBodyBack");
        // Compared before any further step, while the body still stands where the sentry stood.
        Assert.Equal(sentry.Transform.Position, body.Transform.Position);
        Assert.Single(world.AllObjects, o => o.Name == "BloodPuff");

        // The fall clip lays the body down within its second.
        TestScene.StepSeconds(world, 1.2f);
        Assert.True(body.Transform.Find("Hips/Spine/Chest/Neck/Head")!.Position.Y < 0.5f, "the body lies on the ground");
    }

    [Fact]
    public void A_walker_crossing_the_street_falls_to_a_head_shot_led_on_its_path()
    {
        var world = LoadRange();
        var crosser = world.Find("RangeTargets/Walking/Crosser")!;
        var head = crosser.Transform.Find("Hips/Spine/Chest/Neck/Head")!;
        var before = head.Position;
        // One frame of walking gives the velocity: the head's shift divided by the frame time. At
        // 1.5 units a second the lead would be 1.5 x 0.19 = 0.285 units. The straight bullet is
        // used, so no hold-over for gravity is needed.
        TestScene.Step(world);
        // 150 units take the bullet about 0.19 s; lead the figure by as far as it walks in that time.
        var lead = (head.Position - before) / TestScene.Frame * 0.19f;

        var bullet = Fire(world, "bullet_straight", head.Position + lead + new Vector3(0, 0.13f, 0));
        RunUntil(world, () => bullet.finished, "the hit");

        Assert.True(crosser.GetComponent<DamageManager>()!.IsDead);
        Assert.Single(world.AllObjects, o => o.Name == "DeadBodyBack");
    }

    [Fact]
    public void Four_chest_hits_drop_the_sentry_and_a_miss_leaves_dust_and_a_mark_on_the_ground()
    {
        var world = LoadRange();
        var sentry = world.Find("RangeTargets/Standing/Sentry")!;
        var manager = sentry.GetComponent<DamageManager>()!;

        for (var shot = 1; shot <= 4; shot++)
        {
            // The chest is looked up again for every shot, so a pose that changed during the
            // previous flight does not spoil the aim.
            var chest = sentry.Transform.Find("Hips/Spine/Chest")!.Position + new Vector3(0, 0.08f, 0);
            var bullet = Fire(world, "bullet_straight", chest);
            RunUntil(world, () => bullet.finished, $"body shot {shot}");
            // Checked after each shot: the first three must leave the sentry alive and the fourth
            // must kill it.
            Assert.Equal(shot == 4, manager.IsDead);
        }
        Assert.Equal(10, General.score);
        // Which of the three bodies falls is left open; what counts is that there is exactly one.
        Assert.Single(world.AllObjects, o => o.Name is "DeadBodyBack" or "DeadBodyFront" or "DeadBodySide");

        var miss = Fire(world, "bullet", new Vector3(0, 0, 120));
        RunUntil(world, () => miss.finished, "the miss");
        // A shot that drops a figure may finish on the ground behind it in the same stretch; the miss is the one at 120.
        static bool AtTheMiss(GameObject o) => Vector3.Distance(o.Transform.Position, new Vector3(0, 0, 120)) < 1.5f;
        Assert.Single(world.AllObjects, o => o.Name == "DustPuff" && AtTheMiss(o));
        Assert.Single(world.AllObjects, o => o.Name == "BulletHole" && AtTheMiss(o));
    }

    [Fact]
    public void A_miss_on_a_building_wall_leaves_dust_and_a_mark_on_the_wall()
    {
        var world = LoadRange();
        // A street-side wall far enough down the street that the line clears the roof's parapet.
        var wall = world.FindObjectsOfType<Longshot.Engine.Physics.BoxCollider>()
            .First(c => c.GameObject.Path.StartsWith("City/", StringComparison.Ordinal) && c.Transform.Position.X < 0 && c.Transform.Position.Z > 80);
        var bounds = wall.Bounds;
        // The wall lies at negative X, so its street side is the one with the largest X. The point
        // is the middle of that side in height and length.
        var face = new Vector3(bounds.Max.X, (bounds.Min.Y + bounds.Max.Y) / 2f, (bounds.Min.Z + bounds.Max.Z) / 2f);
        var eye = world.Find("Player/ViewCamera")!.Transform.Position;
        // Aiming half a unit beyond the surface makes the line pass through the wall's face and
        // not end right on it.
        var aim = face + Vector3.Normalize(face - eye) * 0.5f;

        // Confirms that nothing else stands between the camera and the wall; otherwise the marks
        // would be missing for a reason unrelated to the bullet.
        world.Physics.Raycast(eye, aim - eye, out var first, 500f);
        Assert.True(first.Collider is not null && first.Collider == wall, $"the first thing on the line is {first.Collider?.GameObject.Path} at {first.Point}");
        var shot = Fire(world, "bullet_straight", aim);
        RunUntil(world, () => shot.finished, "the shot at the wall");

        // Marks may sit slightly off the surface and away from its middle: 0.6 units in X and 8
        // units overall are allowed.
        bool OnTheWall(GameObject o) =>
            MathF.Abs(o.Transform.Position.X - face.X) < 0.6f && Vector3.Distance(o.Transform.Position, face) < 8f;
        // On failure the message lists every mark in the world with its position, which shows
        // where the bullet really ended.
        Assert.True(world.AllObjects.Any(o => o.Name == "DustPuff" && OnTheWall(o)),
            string.Join("; ", world.AllObjects.Where(o => o.Name is "DustPuff" or "BulletHole" or "BloodPuff").Select(o => $"{o.Name} {o.Transform.Position}")) + $" face {face}");
        Assert.Contains(world.AllObjects, o => o.Name == "BulletHole" && OnTheWall(o));
    }
}
