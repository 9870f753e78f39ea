/*
 * Loads the real Range mission into a fresh world and steps it frame by frame while its two gunmen
 * wait, advance, shoot, kill the player or are killed. A test starts from LoadRange, or from
 * LoadRangeAndRaiseTheAlarm when the gunmen should be on the move, and then advances time with
 * world.Step or StepUntil. Results are read partly from scene objects and partly from static state
 * such as PlayerHealth.health, Attackers.targetInRange and General.score. Static state outlives a
 * world, so LoadRange calls GameStatics.Reset before it builds a new one.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Characters;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Characters;

/// <summary>The Range's two gunmen played through its real content: they close in and shoot; the player answers or not.</summary>
public sealed class RangeGunmenTests
{
    private const int Range = 21;

    /// <summary>
    /// The order matters: statics are reset, the world is built, the scene is loaded, and one frame
    /// is run so that a test meets a scene already in motion. The fixed default seed keeps a run
    /// repeatable, and a failed load ends the test with the loader's own error text.
    /// </summary>
    private static GameWorld LoadRange(int seed = 1)
    {
        GameStatics.Reset();
        var world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = MissionScene.ContentRoot, InMemorySettings = true, RandomSeed = seed });
        Assert.True(world.Scenes.TryLoadNow(Range, out var error), error);
        world.Step(TestScene.Frame);
        return world;
    }

    /// <summary>The player's first shot (a miss) raises the alarm that sends the gunmen in.</summary>
    private static GameWorld LoadRangeAndRaiseTheAlarm()
    {
        var world = LoadRange();
        // The static flag is set directly instead of firing a weapon, so no bullet is in flight.
        // It has to follow LoadRange, which begins by resetting statics, and the extra frame lets
        // the scene react to it.
        Longshot.Game.Weapons.Gun.shotFired = true;
        world.Step(TestScene.Frame);
        return world;
    }

    /// <summary>
    /// The panels are looked up while hidden as well as shown, since tests also assert that
    /// ActiveSelf is false.
    /// </summary>
    private static GameObject Ui(string path) =>
        GuiScript.instance!.GameObject.Transform.Find("Canvas/" + path)!.GameObject;

    /// <summary>
    /// The order is fixed, A then B, so index 0 in one array refers to the same gunman as index 0
    /// in another.
    /// </summary>
    private static GameObject[] Gunmen(GameWorld world) =>
        [world.Find("RangeCharacters/GunmenRoof/GunmanA")!, world.Find("RangeCharacters/GunmenRoof/GunmanB")!];

    private static float DistanceToPlayer(GameWorld world, GameObject gunman) =>
        Vector3.Distance(gunman.Transform.Position, world.Find("Player")!.Transform.Position);

    private static void StepUntil(GameWorld world, Func<bool> condition, float seconds, string what)
    {
        // The time limit becomes a whole number of frames, rounded down. The condition is tested
        // before each step, so one that already holds costs no time, and once more after the loop,
        // so one met by the last step still counts.
        var frames = (int)(seconds / TestScene.Frame);
        for (var i = 0; i < frames && !condition(); i++) world.Step(TestScene.Frame);
        Assert.True(condition(), $"{what} did not happen within {seconds} s");
    }

    [Fact]
    public void Before_the_first_shot_the_gunmen_wait_by_the_stair_head()
    {
        var world = LoadRange();
        var gunmen = Gunmen(world);
        var start = gunmen.Select(g => g.Transform.Position).ToArray();
        for (var i = 0; i < 640; i++) world.Step(TestScene.Frame);

        Assert.Equal(start, gunmen.Select(g => g.Transform.Position).ToArray());
        Assert.All(gunmen, g => Assert.False(g.GetComponent<Attackers>()!.Enabled));
        Assert.Equal(PlayerHealth.FullHealth, PlayerHealth.health);
    }

    [Fact]
    public void The_gunmen_start_out_of_range_walk_in_and_stop_to_shoot()
    {
        var world = LoadRangeAndRaiseTheAlarm();
        var gunmen = Gunmen(world);
        var attackers = gunmen.Select(g => g.GetComponent<Attackers>()!).ToArray();
        var start = gunmen.Select(g => DistanceToPlayer(world, g)).ToArray();
        Assert.All(start, d => Assert.True(d > Attackers.MaxEngageRange, $"a gunman starts {d} from the player"));

        StepUntil(world, () => attackers.Any(a => a.attacking), 40f, "a gunman coming into range");
        var closer = gunmen.Select(g => DistanceToPlayer(world, g)).ToArray();
        Assert.True(closer[0] < start[0] - 5f && closer[1] < start[1] - 5f, "both gunmen walked toward the player");
        Assert.True(Attackers.targetInRange);

        StepUntil(world, () => PlayerHealth.health < PlayerHealth.FullHealth, 5f, "a hit on the player");
        var stoodAt = gunmen[0].Transform.Position;
        // The loss seen in the first frame below full health must lie between 5 and 10 points.
        Assert.InRange(PlayerHealth.health, 90f, 95f);
        for (var i = 0; i < 64; i++) world.Step(TestScene.Frame);
        // Standing still is required only while a target is in range; if the flag has dropped by
        // now, the gunman may walk again.
        if (Attackers.targetInRange) Assert.Equal(stoodAt, gunmen[0].Transform.Position);
    }

    [Fact]
    public void A_player_who_does_not_shoot_back_is_killed_and_sees_the_fail_panel()
    {
        var world = LoadRangeAndRaiseTheAlarm();

        StepUntil(world, () => PlayerHealth.health <= 0f, 90f, "the player's death");
        // Health must have come down to a multiple of five. The check also holds if the last hit
        // took it below zero, as -5 % 5 equals 0.
        Assert.Equal(0f, PlayerHealth.health % 5f);
        StepUntil(world, () => Ui("FailPanel").ActiveSelf, 5f, "the fail panel");
        Assert.False(Ui("CompletePanel").ActiveSelf);
        Assert.True(PlayerHealth.health <= 0f);
    }

    [Fact]
    public void A_player_who_shoots_both_gunmen_completes_the_range()
    {
        var world = LoadRangeAndRaiseTheAlarm();
        var gunmen = Gunmen(world);
        StepUntil(world, () => gunmen.Any(g => g.GetComponent<Attackers>()!.attacking), 40f, "a gunman coming into range");

        // Two quick shots, one at each head, before the first kill's slow motion takes hold.
        var eye = world.Find("Player/ViewCamera")!.Transform.Position;
        // Both bullets are created without a step between them, so they leave the eye in the same
        // frame. Each is aimed 0.13 above the head's own position and is scheduled for removal
        // after 5 seconds.
        foreach (var gunman in gunmen)
        {
            var head = gunman.Transform.Find("Hips/Spine/Chest/Neck/Head")!;
            var aim = head.Position + new Vector3(0f, 0.13f, 0f);
            var bullet = world.Instantiate(world.Scenes.GetTemplate("bullet_straight"), eye, Rotations.LookRotation(aim - eye));
            world.Destroy(bullet, 5f);
        }
        var managers = gunmen.Select(g => g.GetComponent<DamageManager>()!).ToArray();
        StepUntil(world, () => managers.All(m => m.IsDead), 5f, $"the kill of both gunmen ({managers[0].hp}, {managers[1].hp}, {gunmen[0].Transform.Position}, {gunmen[1].Transform.Position}, {string.Join(";", world.AllObjects.Where(o => o.Name.Contains("Bullet")).Select(o => o.Name + o.Transform.Position))})");

        Assert.True(PlayerHealth.health > 0f, "the player survives");
        // Two kills at 10 points each.
        Assert.Equal(20, General.score);
        StepUntil(world, () => Ui("CompletePanel").ActiveSelf, 5f, "the complete panel");
        Assert.False(Ui("FailPanel").ActiveSelf);
    }
}
