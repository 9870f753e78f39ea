/*
 * Checks enemy fire from two sides: a single EnemyBullet flying at the player, and an
 * AttackersSniper whose trigger box sets off a volley and the loss of the mission. Each test
 * builds a CharacterScene, which resets the game's static state, and advances it in frames of 1/64
 * s. Health, first contact and the mission flags are static, so they are read from the types and
 * would carry over without that reset.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Characters;

public sealed class EnemyFireTests
{
    private static GameObject Round(CharacterScene s, Vector3 at, float speed)
    {
        var round = s.World.Instantiate(s.BulletTemplate(speed), at, Quaternion.Identity);
        return round;
    }

    [Fact]
    public void A_round_lands_on_the_player_for_5_damage_and_is_gone()
    {
        var s = new CharacterScene();
        s.Step();
        var round = Round(s, new Vector3(0, 0, 10), 20f);
        // Ten units at 20 a second take at most 32 frames, so 64 leave a wide margin.
        s.Step(64);
        Assert.False(round.IsAlive);
        Assert.Equal(95f, PlayerHealth.health);
    }

    [Fact]
    public void A_round_flies_through_anything_not_tagged_player()
    {
        var s = new CharacterScene();
        var wall = s.World.CreateObject("Crate");
        wall.Tag = "Enemy";
        wall.Transform.Position = new Vector3(0, 0, 5);
        wall.AddComponent<BoxCollider>().size = new Vector3(3, 3, 1);
        s.Step();
        var round = Round(s, new Vector3(0, 0, 10), 20f);
        s.Step(10);
        Assert.True(round.IsAlive);
        Assert.Equal(100f, PlayerHealth.health);
        // Fifty frames in all cover 15.6 units, enough to cross the crate between z = 5.5 and 4.5
        // and reach the player at the origin. The lost health shows that the crate did not stop
        // the round.
        s.Step(40);
        Assert.False(round.IsAlive);
        Assert.Equal(95f, PlayerHealth.health);
    }

    /// <summary>
    /// A step of 25 over a distance of 10 must stop at the target, not overshoot to -15, and a zero
    /// step must leave the position unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, 7f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(25f, 10f, 0f)]
    [InlineData(0f, 10f, 10f)]
    public void A_step_moves_toward_the_target_and_one_reaching_it_lands_exactly(float step, float from, float expected) =>
        Assert.Equal(new Vector3(0, 0, expected), EnemyBullet.MoveTowards(new Vector3(0, 0, from), Vector3.Zero, step));

    /// <summary>
    /// Builds a sniper that has run one frame but has not been touched. The probe waits at y = 10,
    /// far above the trigger box, which reaches only y = 1; tests move it to the origin to make
    /// contact. The player stands 30 units off, the distance the sniper later reports.
    /// </summary>
    private static (CharacterScene Scene, AttackersSniper Sniper, GameObject Probe) Sniper()
    {
        var s = new CharacterScene();
        s.Player.Transform.Position = new Vector3(0, 0, -30);
        var nest = s.World.CreateObject("Nest");
        nest.Transform.Position = new Vector3(0, 0, 0);
        var trigger = nest.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(4, 2, 4);
        var muzzle = s.World.CreateObject("Muzzle", nest.Transform);
        var sniper = nest.AddComponent<AttackersSniper>();
        sniper.model = nest;
        sniper.muzzle = muzzle.Transform;
        sniper.bulletTemplate = s.BulletTemplate();
        var probe = s.World.CreateObject("Probe");
        probe.Transform.Position = new Vector3(0, 10, 0);
        probe.AddComponent<SphereCollider>().radius = 0.2f;
        s.Step();
        return (s, sniper, probe);
    }

    [Fact]
    public void The_first_contact_alone_fires_the_volley_of_21_and_fails_the_mission_3_s_later()
    {
        var (s, sniper, probe) = Sniper();
        Assert.True(AttackersSniper.firstContact);

        probe.Transform.Position = Vector3.Zero;
        s.Step(2);
        Assert.Equal(AttackersSniper.VolleySize, s.LiveBullets());
        Assert.True(AttackersSniper.missionLost);
        Assert.False(AttackersSniper.firstContact);
        Assert.Equal(30f, sniper.distance);

        // Leaving and entering again makes a second contact, which must add no rounds to the first
        // volley.
        probe.Transform.Position = new Vector3(0, 10, 0);
        s.Step(2);
        probe.Transform.Position = Vector3.Zero;
        s.Step(2);
        Assert.Equal(AttackersSniper.VolleySize, s.LiveBullets());

        Assert.False(GuiScript.failPending);
        s.Step(3 * 64);
        Assert.True(GuiScript.failPending);
    }

    [Fact]
    public void A_lost_visit_does_not_leave_the_next_visit_lost()
    {
        // The flag is static and outlives a world. Sniper() runs the static reset and the sniper's
        // first frame, after which it must be clear.
        AttackersSniper.missionLost = true;
        var (_, _, _) = Sniper();
        Assert.False(AttackersSniper.missionLost);
    }

    [Fact]
    public void A_contact_tagged_not_hit_is_logged_and_still_alerts_the_sniper()
    {
        var (s, _, probe) = Sniper();
        probe.Tag = AttackersSniper.NotHitTag;
        probe.Transform.Position = Vector3.Zero;
        s.Step(2);
        Assert.True(s.World.Log.Contains("NOT HIT"));
        Assert.True(AttackersSniper.missionLost);
    }
}
