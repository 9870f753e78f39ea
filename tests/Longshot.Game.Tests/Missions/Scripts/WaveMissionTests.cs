/*
 * Checks how the wave mission scripts turn the score into kills, enemies left and the win flag,
 * and how EnemyWave clones its template around a ring of points. EnterLevel5 and EnterWave build a
 * scene with one script and step it once, so the start hook has run before a test writes its score
 * or health. The test then steps again and reads the results. Score, health, flags and counters
 * are static, so they belong to no single script object, while the clones are looked up in the
 * world.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Characters;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Missions.Scripts;

public sealed class WaveMissionTests
{
    // ---- Level5: the enemies-left counter, the win flag and the empty health bar ----

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 9)]
    [InlineData(50, 5)]
    [InlineData(90, 1)]
    [InlineData(100, 0)]
    [InlineData(150, 0)]
    [InlineData(200, 0)]
    public void Level5_counts_enemies_left_by_score(int score, int left)
    {
        // The count is 10 less one for every 10 points, so 50 leaves 5. It stops at 0 for scores
        // from 100 to 200, and the win flag holds from 100 on.
        var s = EnterLevel5();
        General.score = score;
        s.Step();

        Assert.Equal(left, Level5.enemiesLeft);
        Assert.Equal(score >= 100, GuiScript.missionComplete);
    }

    [Theory]
    [InlineData(35)]
    [InlineData(210)]
    [InlineData(-10)]
    public void Level5_leaves_the_counter_unchanged_off_its_table(int score)
    {
        // A score of 60 first brings the counter to 4, a value that none of the later scores would
        // produce by arithmetic: 35 would give 7 and -10 would give 11. Still reading 4 therefore
        // proves that the counter was not written.
        var s = EnterLevel5();
        General.score = 60;
        s.Step();
        Assert.Equal(4, Level5.enemiesLeft);

        General.score = score;
        s.Step();
        Assert.Equal(4, Level5.enemiesLeft);
    }

    [Fact]
    public void Level5_shows_its_counter_in_scene_9()
    {
        var s = EnterLevel5();
        General.score = 30;
        // The second step gives the display a frame after the count in which to write its text.
        s.Step(2);
        Assert.Equal("7", s.Display.counterText!.text);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    [InlineData(-20f, true)]
    public void Level5_raises_fail_pending_only_when_the_health_bar_is_empty(float health, bool pending)
    {
        // The script goes by the fill of the bar, so -20 counts as empty just as 0 does, while 0.5
        // still leaves something in it.
        var s = EnterLevel5();
        PlayerHealth.health = health;
        // The display writes the bar's fill in its frame; the script reads it on the next.
        s.Step(2);

        Assert.Equal(pending, GuiScript.failPending);
        Assert.False(s.FailPanel.ActiveSelf, "the script calls no fail routine");
    }

    [Fact]
    public void Level5_start_resets_the_counter_and_clears_both_flags()
    {
        // This scene is built by hand because EnterLevel5 would already have run the start hook.
        // The counter, both flags and scoreToWin get wrong values first, so each reset is visible;
        // the 5 set on the script must be overwritten with 100.
        var s = MissionScene.Enter(9);
        Level5.enemiesLeft = 3;
        GuiScript.failPending = true;
        GuiScript.missionComplete = true;
        var script = s.World.CreateObject("Script").AddComponent<Level5>();
        script.hudObject = s.Display.GameObject;
        script.scoreToWin = 5;
        // The start runs before the first update, which then counts from the score of 0 again.
        s.Step();

        Assert.Equal(10, Level5.enemiesLeft);
        Assert.Equal(100, script.scoreToWin);
        Assert.False(GuiScript.failPending);
        Assert.False(GuiScript.missionComplete);
    }

    // ---- Level9 and Level9b: spawn cycle, kills and enemies left ----

    [Fact]
    public void Level9_clones_every_5_seconds_at_points_0_to_6_then_back_to_1()
    {
        var (s, wave, points) = EnterWave<Level9>(14);
        // The fixture has already used one frame, so this wait ends one frame short of 5 s and the
        // next step reaches the first spawn.
        s.StepSeconds(5f - 2 * TestScene.Frame);
        Assert.Empty(Clones(s));
        s.Step();
        Assert.Single(Clones(s));
        // Fifteen more periods make 16 clones: seven at points 0 to 6, six at 1 to 6 and three at
        // 1 to 3. Point 0 is used only on the first pass, and spawnIndex is left at 4, the next
        // point due.
        s.StepSeconds(5f * 15);

        var seen = Clones(s).Select(c => PointAt(points, c.Transform.Position)).ToArray();
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 1, 2, 3, 4, 5, 6, 1, 2, 3], seen);
        Assert.Equal(4, wave.spawnIndex);
    }

    [Fact]
    public void The_eighth_clone_stands_at_point_1_facing_as_the_point_faces()
    {
        var (s, _, points) = EnterWave<Level9>(14);
        // The point is turned after the wave has started, so the clone must read the rotation at
        // the moment it spawns.
        points[1].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

        s.StepSeconds(8 * 5f);

        var clones = Clones(s);
        Assert.Equal(8, clones.Count);
        // Seven clones use points 0 to 6, which puts the eighth at point 1. Taking the last entry
        // relies on the world listing its objects in order of creation.
        var eighth = clones[^1];
        Assert.Equal(points[1].Transform.Position, eighth.Transform.Position);
        Assert.Equal(points[1].Transform.Rotation, eighth.Transform.Rotation);
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(25, 2, 8)]
    [InlineData(90, 9, 1)]
    [InlineData(100, 10, 0)]
    [InlineData(110, 11, -1)]
    public void Level9_kills_are_the_score_over_10(int score, int kills, int left)
    {
        // The division drops the remainder, so 25 is 2 kills. Unlike Level5 there is no floor: 110
        // gives 11 kills and -1 left.
        var (s, _, _) = EnterWave<Level9>(14);
        General.score = score;
        s.Step();

        Assert.Equal(kills, Level9.kills);
        Assert.Equal(left, Level9.enemiesLeft);
        Assert.Equal(score >= 100, GuiScript.missionComplete);
    }

    [Theory]
    [InlineData(20, 2, 18, false)]
    [InlineData(29, 2, 18, false)]
    [InlineData(30, 3, 17, true)]
    public void Level9b_counts_from_20_and_wins_at_30(int score, int kills, int left, bool won)
    {
        // The win does not wait for the counter to run out: at 30 points there are 3 kills and 17
        // enemies left.
        var (s, _, _) = EnterWave<Level9b>(21);
        General.score = score;
        s.Step();

        Assert.Equal(kills, Level9b.kills);
        Assert.Equal(left, Level9b.enemiesLeft);
        Assert.Equal(won, GuiScript.missionComplete);
    }

    [Fact]
    public void Level9_shows_enemies_left_in_scene_14()
    {
        var (s, _, _) = EnterWave<Level9>(14);
        General.score = 110;
        s.Step(2);
        Assert.Equal("-1", s.Display.counterText!.text);
    }

    [Fact]
    public void The_wave_keeps_spawning_after_the_win()
    {
        var (s, _, _) = EnterWave<Level9>(14);
        General.score = 100;
        // (The reward count stops time some 12.7 s after the win, so look before that.)
        s.StepSeconds(10f);
        Assert.True(GuiScript.missionComplete);
        // Clones are due at 5 s and 10 s, and the second one appears only if the win has not
        // stopped the cycle.
        Assert.Equal(2, Clones(s).Count);
    }

    [Fact]
    public void No_clone_while_time_stands_still()
    {
        var (s, _, _) = EnterWave<Level9>(14);
        s.StepSeconds(4f);
        // Had time kept running, the 14 s in total would have brought two clones.
        s.World.Time.TimeScale = 0f;
        s.StepSeconds(10f);
        Assert.Empty(Clones(s));
    }

    [Theory]
    [InlineData(6, "spawnPoints has 6 entries, the spawn cycle needs 7")]
    [InlineData(-3, "spawnPoints[3] is not set")]
    [InlineData(0, "no enemyTemplate set")]
    public void A_wave_without_its_content_logs_one_error_and_never_spawns(int points, string message)
    {
        var s = MissionScene.Enter(14);
        var template = s.World.CreateTemplate("Thug");
        var wave = s.World.CreateObject("Wave").AddComponent<Level9>();
        // The points argument encodes the defect: 6 is a list that is too short, -3 a full list of
        // seven with entry 3 empty, and 0 a full list without a template.
        var list = new GameObject?[points == 0 ? 7 : Math.Abs(points) == 3 ? 7 : points];
        for (var i = 0; i < list.Length; i++) list[i] = s.World.CreateObject("Point" + i);
        if (points == -3) list[3] = null;
        wave.spawnPoints = list;
        wave.enemyTemplate = points == 0 ? null : template;
        // Thirty seconds cover six spawn periods, so an error logged on every cycle would exceed
        // the one that is allowed.
        var errorsBefore = s.World.Log.ErrorCount;

        s.StepSeconds(30f);

        Assert.False(wave.CanSpawn);
        Assert.Equal(errorsBefore + 1, s.World.Log.ErrorCount);
        Assert.Contains(s.World.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(message) && e.Message.Contains("Level9"));
        Assert.Empty(Clones(s));
        // The rest of the mission plays on.
        General.score = 100;
        s.Step();
        Assert.True(GuiScript.missionComplete);
        Assert.Equal(0, Level9.enemiesLeft);
    }

    [Fact]
    public void The_counters_of_Level9_and_Level9b_are_their_own()
    {
        var (s, _, _) = EnterWave<Level9b>(21);
        // Both scripts are EnemyWave types, so a counter kept on the shared base would be
        // overwritten here. Level9b counts 20 - 5 = 15 and must leave the 4 alone.
        Level9.enemiesLeft = 4;
        General.score = 50;
        s.Step();
        Assert.Equal(15, Level9b.enemiesLeft);
        Assert.Equal(4, Level9.enemiesLeft);
    }

    // ---- Fixtures ----

    private static MissionScene EnterLevel5()
    {
        var s = MissionScene.Enter(9);
        var script = s.World.CreateObject("Script").AddComponent<Level5>();
        script.hudObject = s.Display.GameObject;
        s.Step();
        return s;
    }

    /// <summary>
    /// Builds eight points although the cycle uses seven, so a cycle that ran on to the end of the
    /// list would show up as index 7. They stand 10 apart on x, which lets PointAt tell them from
    /// one another.
    /// </summary>
    private static (MissionScene Scene, T Wave, GameObject[] Points) EnterWave<T>(int scene) where T : EnemyWave
    {
        var s = MissionScene.Enter(scene);
        var template = s.World.CreateTemplate("Thug");
        var points = new GameObject[8];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = s.World.CreateObject("Point" + i);
            points[i].Transform.Position = new Vector3(10f * i, 0f, 50f);
        }
        var wave = s.World.CreateObject("Wave").AddComponent<T>();
        wave.enemyTemplate = template;
        wave.spawnPoints = points;
        s.Step();
        return (s, wave, points);
    }

    /// <summary>
    /// Clones share the template's name, so the template itself has to be filtered out by its flag.
    /// </summary>
    private static List<GameObject> Clones(MissionScene s) =>
        s.World.AllObjects.Where(go => go.IsAlive && !go.IsTemplate && go.Name == "Thug").ToList();

    /// <summary>
    /// Positions are compared exactly, and a clone that stands at no point yields -1, which breaks
    /// the expected sequence.
    /// </summary>
    private static int PointAt(GameObject[] points, Vector3 position)
    {
        for (var i = 0; i < points.Length; i++)
            if (points[i].Transform.Position == position) return i;
        return -1;
    }
}
