/*
 * Tests the GuardAssault scripts Level11 (six guards) and Level13 (ten guards): guards wait until
 * the static Gun.shotFired is set, then switch on together after a delay and walk in on the
 * player. Enter builds the arena, fills the script's guard slots and runs one frame, and the tests
 * then set the flag or the score and step. Attackers, NavMeshAgent and Mover are the three
 * components that make up a guard's switched-on state. The guard array keeps slot order, so index
 * 0 is guard1.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions.Scripts;

public sealed class AssaultMissionTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void No_guard_moves_or_fires_before_the_first_shot(int guards)
    {
        var (s, _, all) = Enter(guards);
        var start = all.Select(g => g.Transform.Position).ToArray();

        s.StepSeconds(20f);

        foreach (var guard in all)
        {
            Assert.False(guard.GetComponent<Attackers>()!.Enabled);
            Assert.False(guard.GetComponent<NavMeshAgent>()!.Enabled);
            Assert.False(guard.GetComponent<Mover>()!.Enabled);
            Assert.True(guard.GetComponent<Animation>()!.IsPlaying("Idle"), guard.Name + " waits in its idle clip");
        }
        Assert.Equal(start, all.Select(g => g.Transform.Position).ToArray());
        // Templates are left out because a bullet template carries EnemyBullet without having been
        // fired.
        Assert.DoesNotContain(s.World.AllObjects, o => o.IsAlive && !o.IsTemplate && o.GetComponent<EnemyBullet>() is not null);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void The_guards_switch_on_together_half_a_second_of_frames_after_the_shot(int guards)
    {
        var (s, script, all) = Enter(guards);
        s.StepSeconds(2f);

        Gun.shotFired = true;
        // Stops one frame short of the delay, so the next step is the exact frame of the switch; a
        // delay of 0.5 s would mean 31 frames here and the 32nd below.
        s.Step(TestScene.FramesIn(GuardAssault.ReactDelay) - 1);
        Assert.False(script.Attacking);
        Assert.All(all, g => Assert.False(g.GetComponent<Attackers>()!.Enabled));

        s.Step();
        Assert.True(script.Attacking);
        foreach (var guard in all)
        {
            Assert.True(guard.GetComponent<Attackers>()!.Enabled);
            Assert.True(guard.GetComponent<NavMeshAgent>()!.Enabled);
            Assert.True(guard.GetComponent<Mover>()!.Enabled);
            Assert.Equal(GuardAssault.AttackSpeed, guard.GetComponent<NavMeshAgent>()!.speed);
        }
    }

    [Fact]
    public void Switched_on_guards_close_in_on_the_player()
    {
        var (s, _, all) = Enter(6);
        var before = all.Select(DistanceToPlayer).ToArray();
        Gun.shotFired = true;

        s.StepSeconds(5f);

        // The 3 unit margin asks for real walking and not just a small shift as the agent settles.
        for (var i = 0; i < all.Length; i++) Assert.True(DistanceToPlayer(all[i]) < before[i] - 3f, all[i].Name + " walks in");
    }

    [Fact]
    public void Level13_with_an_empty_guard_slot_still_wakes_the_other_nine()
    {
        // The guard still stands in the scene at index 4, but the script's slot is empty, so
        // nothing wakes it.
        var (s, script, all) = Enter(10, configure: l => ((Level13)l).guard5 = null);
        Gun.shotFired = true;
        s.StepSeconds(1f);

        for (var i = 0; i < all.Length; i++)
            Assert.Equal(i != 4, all[i].GetComponent<Attackers>()!.Enabled);
        Assert.True(script.Attacking);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void A_destroyed_guard_is_skipped_and_the_others_wake(int guards)
    {
        var (s, _, all) = Enter(guards);
        s.World.Destroy(all[2]);
        // One frame lets the destruction finish, so the script holds a reference to a dead object
        // when the shot comes.
        s.Step();
        Gun.shotFired = true;
        s.StepSeconds(1f);

        Assert.False(all[2].Alive());
        for (var i = 0; i < all.Length; i++)
            if (i != 2) Assert.True(all[i].GetComponent<Mover>()!.Enabled);
    }

    [Fact]
    public void ActivateAttacker_skips_a_missing_guard()
    {
        // Called before any scene exists, so the null has to be handled without a world.
        GuardAssault.ActivateAttacker(null);
        var (s, _, all) = Enter(10);
        GuardAssault.ActivateAttacker(all[0]);
        Assert.True(all[0].GetComponent<Attackers>()!.Enabled);
        Assert.Equal(1f, all[0].GetComponent<NavMeshAgent>()!.speed);
        Assert.False(all[1].GetComponent<Attackers>()!.Enabled);
        s.Step();
    }

    /// <summary>
    /// A guard is worth 10 points, so the flag needs the whole group: 6 guards make 60 and 10 make
    /// 100. The rows just below show that one guard left is not enough.
    /// </summary>
    [Theory]
    [InlineData(6, 50, false)]
    [InlineData(6, 60, true)]
    [InlineData(10, 90, false)]
    [InlineData(10, 100, true)]
    public void The_win_flag_rises_at_the_scripts_score(int guards, int score, bool won)
    {
        var (s, _, _) = Enter(guards);
        General.score = score;
        s.Step();
        Assert.Equal(won, GuiScript.missionComplete);
    }

    [Fact]
    public void A_killed_guard_stays_switched_off_after_the_attack()
    {
        var (s, _, all) = Enter(6);
        Gun.shotFired = true;
        s.StepSeconds(1f);
        all[0].GetComponent<Longshot.Game.Combat.DamageManager>()!.Die(0);
        // A further second gives the script time to switch the guard on again if it repeated the
        // wake-up.
        s.StepSeconds(1f);

        // Death leaves the object alive but inactive, so the script's slot still points at a
        // living object.
        Assert.True(all[0].Alive());
        Assert.False(all[0].ActiveSelf);
        Assert.Equal(10, General.score);
    }

    // ---- Fixture: the script's scene with real gunmen held idle, 40 to 60 units from the player ----

    private static (MissionScene Scene, GuardAssault Script, GameObject[] Guards) Enter(int guards, Action<GuardAssault>? configure = null)
    {
        // Enter removes the scene's own player and mission scripts, so the script added below is
        // the one in charge.
        var s = MissionScene.Enter(guards == 6 ? 16 : 18);
        s.World.Find("Player")!.Transform.Position = new Vector3(0f, 0f, 0f);
        var ground = s.World.CreateObject("Ground");
        // One unit thick and centred at -0.5, so its top lies at y = 0, where the guards stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 40f);
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        ground.AddComponent<BoxCollider>();
        // Has to follow the ground, or the navigation data would not include it and the agents
        // could not walk there.
        s.World.Physics.Navigation.Rebuild();

        var all = new GameObject[guards];
        var template = s.World.Scenes.GetTemplate("gunman");
        for (var i = 0; i < guards; i++)
        {
            // Guards stand on a slanted line: the first at (-20, 0, 40), the sixth at (0, 0, 50),
            // the tenth at (16, 0, 58).
            all[i] = s.World.Instantiate(template, new Vector3(-20f + 4f * i, 0f, 40f + 2f * i), Quaternion.Identity);
            all[i].Name = "Guard" + (i + 1);
            // All three are switched off before a frame runs, so no guard acts before the script
            // wakes it.
            all[i].GetComponent<Attackers>()!.Enabled = false;
            all[i].GetComponent<NavMeshAgent>()!.Enabled = false;
            all[i].GetComponent<Mover>()!.Enabled = false;
        }

        GuardAssault script;
        if (guards == 6)
        {
            var l = s.World.CreateObject("Script").AddComponent<Level11>();
            (l.guard1, l.guard2, l.guard3, l.guard4, l.guard5, l.guard6) = (all[0], all[1], all[2], all[3], all[4], all[5]);
            script = l;
        }
        else
        {
            var l = s.World.CreateObject("Script").AddComponent<Level13>();
            (l.guard1, l.guard2, l.guard3, l.guard4, l.guard5) = (all[0], all[1], all[2], all[3], all[4]);
            (l.guard6, l.guard7, l.guard8, l.guard9, l.guard10) = (all[5], all[6], all[7], all[8], all[9]);
            script = l;
        }
        // Runs after the slots are filled and before the first step, so the script starts with the
        // changed slots.
        configure?.Invoke(script);
        s.Step();
        return (s, script, all);
    }

    /// <summary>
    /// The length of the position is the distance only because Enter puts the player at the origin.
    /// </summary>
    private static float DistanceToPlayer(GameObject guard) => guard.Transform.Position.Length();
}
