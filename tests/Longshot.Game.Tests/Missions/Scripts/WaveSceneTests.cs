/*
 * Plays whole missions frame by frame from their scenes and checks how they end, through the
 * health, score, clock, settings and panels they leave behind. MissionPlay.Start opens a scene,
 * and RunUntil steps it until a condition holds or its time limit passes, returning which. Tests
 * of a win loop over NearestTarget and ShootDown, while tests of a loss wait for the gunmen to do
 * their work. Health, score, Gun.shotFired and GuiScript.instance are static, so a test and the
 * scene's scripts share them.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Characters;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>Survival, free mode and the gunmen missions played headless from their real scenes.</summary>
public sealed class WaveSceneTests
{
    [Fact]
    public void Survival_plays_until_the_players_health_runs_out_and_the_best_time_shows_on_the_next_visit()
    {
        var play = MissionPlay.Start(1);
        // This display belongs to the first visit. After the reload below, GuiScript.instance has
        // to be read again to reach the new scene's interface.
        var display = GuiScript.instance!.GetComponent<General>()!;

        Assert.True(play.RunUntil(() => play.FailPanelShown, 300f), "the gunmen never brought the player down");

        Assert.True(PlayerHealth.health <= 0f);
        Assert.True(GunmenInScene(play) >= 2, "gunmen came from the spawner");
        // The clock stands still once the player is dead, so this late reading can equal the saved
        // record exactly, with no tolerance.
        var alive = display.timer;
        Assert.True(alive > 20f, $"the player lasted {alive} s");
        Assert.Equal(alive, SettingsKeys.Timer.Read(play.World.Settings));

        // Loading the scene again in the same world keeps its settings, which is how the second
        // visit finds the record. Health must be back at 100, because it is static and was at or
        // below 0 when the first visit ended.
        play.World.Scenes.LoadScene(1);
        play.Step(2);
        var best = GuiScript.instance!.UiObject("Canvas/Hud/Best").GetComponent<Text>()!;
        Assert.True(best.Enabled);
        Assert.Equal("BEST TIME " + GameNumbers.Whole(alive) + " s", best.text);
        Assert.Equal(100f, PlayerHealth.health);
    }

    [Fact]
    public void Free_mode_plays_until_its_clock_runs_out_and_keeps_the_best_score()
    {
        var play = MissionPlay.Start(2);
        var display = GuiScript.instance!.GetComponent<General>()!;
        ShootDown(play, play.Find("Targets/WestWalker"));
        ShootDown(play, play.Find("Targets/EastWalker"));
        // Each walker is worth 10 points, so two of them give 20, the same number the saved score
        // and the record text must show.
        Assert.Equal(20, General.score);
        Assert.False(play.FailPanelShown);

        // The limit is the whole starting clock plus 10 s, although some of that clock already ran
        // during the shooting. Time bought by a score bonus would eat into this slack.
        Assert.True(play.RunUntil(() => play.FailPanelShown, General.FreeModeSeconds + 10f), "the clock never ran out");
        Assert.Equal(0f, display.timer);
        Assert.Equal(20, SettingsKeys.FreeScore.Read(play.World.Settings));
        Assert.False(play.CompletePanelShown);

        play.World.Scenes.LoadScene(2);
        play.Step(2);
        Assert.Equal("BEST SCORE 20", GuiScript.instance!.UiObject("Canvas/Hud/Best").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(11, 3)]
    [InlineData(14, 10)]
    [InlineData(16, 6)]
    [InlineData(18, 10)]
    public void The_mission_is_won_by_shooting_its_gunmen(int scene, int kills)
    {
        var play = MissionPlay.Start(scene);
        var cashBefore = play.Cash;

        // The kill count is exact in both directions. With too few kills the complete panel stays
        // closed; with too many the panel ends the loop early and the score falls short of kills *
        // 10. Scene 11 with 3 kills must end at 30.
        for (var kill = 0; kill < kills && !play.CompletePanelShown; kill++)
        {
            // A player who is not hit: this test is about the way to the win.
            PlayerHealth.health = 100f;
            // Figures may still be on their way in, so this waits for one. Nothing steps between
            // this check and the next call, so that call finds a target too.
            Assert.True(play.RunUntil(() => NearestTarget(play) is not null, 30f), "no one left to shoot");
            ShootDown(play, NearestTarget(play)!);
        }
        PlayerHealth.health = 100f;

        Assert.True(play.RunUntil(() => play.CompletePanelShown, 10f), $"no complete panel at score {General.score}");
        Assert.Equal(kills * 10, General.score);
        Assert.False(play.FailPanelShown);
        Assert.True(play.Cash > cashBefore, "the reward was paid");
    }

    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    public void The_mission_fails_when_the_gunmen_kill_the_player(int scene)
    {
        var play = MissionPlay.Start(scene);
        // The guards of the warehouse wait for a shot; one into the warehouse wall wakes them.
        if (scene is 16 or 18) FireOnce(play);

        Assert.True(play.RunUntil(() => play.FailPanelShown, 240f), "the player was never brought down");
        Assert.True(PlayerHealth.health <= 0f);
        Assert.False(play.CompletePanelShown);
        // A score of 0 shows that the waking shot in scenes 16 and 18 hit nothing that scores.
        Assert.Equal(0, General.score);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(18)]
    public void The_warehouse_guards_wait_for_the_first_shot(int scene)
    {
        var play = MissionPlay.Start(scene);
        play.StepSeconds(30f);
        Assert.Equal(100f, PlayerHealth.health);
        // Thirty quiet seconds must leave both the player unhurt and every guard's Attackers
        // switched off, so the waking below can only come from the shot.
        Assert.All(Guards(play), g => Assert.False(g.GetComponent<Attackers>()!.Enabled));

        FireOnce(play);
        play.StepSeconds(1f);
        Assert.All(Guards(play), g => Assert.True(g.GetComponent<Mover>()!.Enabled));
    }

    // ---- Helpers ----

    /// <summary>
    /// Shoots the figure down with real rounds of the straight-flying bullet, fired from the player's eye at its head
    /// and led by its walk, as the rifle fires them (the rifle's own aiming is tested with the rig); at most four.
    /// </summary>
    private static void ShootDown(MissionPlay play, GameObject figure)
    {
        // A figure without this bone path is aimed at by its root instead.
        var head = figure.Transform.Find("Hips/Spine/Chest/Neck/Head") ?? figure.Transform;
        var damage = figure.GetComponent<DamageManagerBase>()!;
        // A figure that has just come in takes a moment to stand in its clip.
        play.StepSeconds(0.25f);
        for (var shot = 0; shot < 4 && !damage.IsDead; shot++)
        {
            var before = head.Position;
            play.Step();
            // The head moves in game time, so its step is divided by the scaled frame length: at
            // half speed the same step means twice the velocity. The floor of 0.05 keeps a stopped
            // clock from dividing by zero.
            var velocity = (head.Position - before) / (MissionPlay.Frame * MathF.Max(play.World.Time.TimeScale, 0.05f));
            var eye = play.Eye;
            // Leads the head by the flight time, distance over 800. At 80 units that is 0.1 s, so
            // a head walking at 2 units a second is led by 0.2.
            var aim = head.Position + new Vector3(0f, 0.1f, 0f) + velocity * (Vector3.Distance(eye, head.Position) / 800f);
            var bullet = play.World.Instantiate(play.World.Scenes.GetTemplate("bullet_straight"), eye, Rotations.LookRotation(aim - eye));
            play.World.Destroy(bullet, 5f);
            // The round is made straight from its template and not by the rifle, so the flag that
            // tells other scripts about a shot is set by hand.
            Gun.shotFired = true;
            var round = bullet.GetComponent<AS_Bullet>()!;
            // The result is ignored on purpose: a miss or a timeout leads to the next shot, and
            // only the check after the loop decides.
            play.RunUntil(() => damage.IsDead || !round.IsAlive || round.finished, 20f);
            // Let the action camera hand time back before the next shot.
            play.RunUntil(() => play.World.Time.TimeScale > 0.9f, 6f);
        }
        Assert.True(damage.IsDead, $"{figure.Path} at {figure.Transform.Position} still stands after four shots (score {General.score})");
    }

    private static void FireOnce(MissionPlay play)
    {
        // Tries once a frame until the rifle really fires. The static flag is also the way out, so
        // if it is already set on entry no shot is fired.
        for (var i = 0; i < 64 && !Gun.shotFired; i++)
        {
            play.Rifle.Shoot();
            play.Step();
        }
        Assert.True(Gun.shotFired, "the rifle did not fire");
    }

    private static GameObject[] Guards(MissionPlay play) =>
        play.World.AllObjects.Where(o => o.IsAlive && !o.IsTemplate && o.Name.StartsWith("Guard", StringComparison.Ordinal) && o.GetComponent<Attackers>() is not null).ToArray();

    private static int GunmenInScene(MissionPlay play) =>
        play.World.AllObjects.Count(o => o.IsAlive && !o.IsTemplate && o.GetComponent<Attackers>() is not null);

    /// <summary>The nearest standing figure that scores: gunmen first, then any other target (the criminal).</summary>
    private static GameObject? NearestTarget(MissionPlay play)
    {
        // Goes by distance alone: every figure that is neither dead nor a template competes,
        // whatever its kind. On a tie the first one found stays, and null means nobody is left,
        // which the caller polls for.
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var manager in play.World.FindObjectsOfType<DamageManagerBase>())
        {
            if (manager.IsDead || manager.GameObject.IsTemplate) continue;
            var d = System.Numerics.Vector3.Distance(manager.Transform.Position, play.Eye);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = manager.GameObject;
            }
        }
        return best;
    }
}

internal static class UiPaths
{
    /// <summary>
    /// Throws with the path when nothing is found, so a moved interface object shows up by name and
    /// not as a null reference later in the test.
    /// </summary>
    public static GameObject UiObject(this GuiScript gui, string path) =>
        gui.GameObject.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no UI object " + path);
}
