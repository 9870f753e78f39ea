/*
 * Tests the gunmen of Attackers, which turn to the player, fire at intervals while he is in range
 * and publish that state in the static targetInRange, and the Mover chaser that stands still while
 * the flag is set. Gunman builds one shooter at the origin with the player 20 units ahead. The
 * engage range is drawn in the first step, so tests that need a certain range set it after that
 * step. Further tests cover the score targets by scene and the chaser being switched off in scene
 * 11.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Characters;

public sealed class AttackersTests
{
    private static (CharacterScene Scene, Attackers Gunman) Gunman(float frameSeconds = 0.25f, float interval = 1f)
    {
        var s = new CharacterScene(frameSeconds);
        var body = s.World.CreateObject("Gunman");
        var muzzle = s.World.CreateObject("Muzzle", body.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 1.4f, 0.6f);
        var gunman = body.AddComponent<Attackers>();
        gunman.model = body;
        gunman.muzzle = muzzle.Transform;
        gunman.bulletTemplate = s.BulletTemplate();
        gunman.fireInterval = interval;
        s.Player.Transform.Position = new Vector3(0, 0, 20);
        return (s, gunman);
    }

    [Fact]
    public void Shots_come_the_frame_after_entering_range_then_every_interval_and_the_timer_freezes_outside()
    {
        // With 0.25 s frames and an interval of 1 s, shots are four frames apart: 1 and 5. The
        // player then stays away during frames 6 to 9 with 0.75 left on the countdown; frames 10
        // to 12 use that up and the next shot falls in frame 13.
        var (s, gunman) = Gunman();
        var shots = new List<int>();
        for (var frame = 0; frame < 16; frame++)
        {
            var inRange = frame <= 5 || frame >= 10;
            s.Player.Transform.Position = new Vector3(0, 0, inRange ? 20 : 60);
            var before = s.LiveBullets();
            s.Step();
            if (frame == 0) gunman.engageRange = 30f; // drawn at start; fixed here so the table does not depend on it
            // A shot is recognised by a rise in the number of live bullets during the step.
            if (s.LiveBullets() > before) shots.Add(frame);
            if (frame == 8) Assert.Equal(0.75f, gunman.fireCountdown);
        }
        Assert.Equal([1, 5, 13], shots);
    }

    /// <summary>
    /// The limit is inclusive: 28 at a range of 28 attacks, while 30.01 at a range of 30 does not.
    /// </summary>
    [Theory]
    [InlineData(28f, 28f, true)]
    [InlineData(32f, 32f, true)]
    [InlineData(30f, 30.01f, false)]
    [InlineData(28f, 27f, true)]
    public void The_player_at_the_engage_range_is_in_range(float range, float distance, bool inRange)
    {
        var (s, gunman) = Gunman(1f / 64f);
        s.Step();
        gunman.engageRange = range;
        s.Player.Transform.Position = new Vector3(0, 0, distance);
        s.Step();
        Assert.Equal(inRange, gunman.attacking);
        Assert.Equal(inRange, Attackers.targetInRange);
    }

    [Fact]
    public void The_engage_range_is_a_whole_number_from_28_to_32()
    {
        var seen = new HashSet<float>();
        // Each seed gives one draw. The seeds are fixed, so the result is repeatable, and
        // comparing the whole set catches both a value outside 28 to 32 and one that never comes
        // up.
        for (var seed = 0; seed < 60; seed++)
        {
            var world = new GameWorld(randomSeed: seed);
            var gunman = world.CreateObject("Gunman").AddComponent<Attackers>();
            world.Step(1f / 64f);
            seen.Add(gunman.engageRange);
        }
        Assert.Equal([28f, 29f, 30f, 31f, 32f], seen.Order());
    }

    [Fact]
    public void The_gunman_faces_the_player_in_and_out_of_range_and_the_last_gunman_evaluated_sets_the_shared_flag()
    {
        var (s, near) = Gunman(1f / 64f);
        var farBody = s.World.CreateObject("Far");
        // This gunman is 80 units from the player and is created second, so its "not in range"
        // overwrites the shared flag although the near one is attacking.
        farBody.Transform.Position = new Vector3(0, 0, 100);
        var far = farBody.AddComponent<Attackers>();
        far.model = farBody;
        s.Step();
        near.engageRange = far.engageRange = 30f;
        s.Step();

        Assert.True(near.attacking);
        Assert.False(far.attacking);
        Assert.False(Attackers.targetInRange);
        // A dot product above 0.999 allows a deviation of about 2.5 degrees. The far gunman looks
        // back along -Z because the player stands between the two.
        Assert.True(Vector3.Dot(farBody.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.True(Vector3.Dot(near.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Theory]
    [InlineData(9, 100)]
    [InlineData(14, 100)]
    [InlineData(18, 100)]
    [InlineData(11, 30)]
    [InlineData(12, 200)]
    public void Gunmen_carry_the_score_target_of_their_scenes(int scene, int score) =>
        Assert.Equal(score, Attackers.ScoreToWin(scene));

    /// <summary>
    /// No target is reported as null, which callers can tell apart from a target of 0.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(16)]
    [InlineData(3)]
    public void Other_scenes_have_no_gunman_score_target(int scene) => Assert.Null(Attackers.ScoreToWin(scene));

    [Theory]
    [InlineData(11, false)]
    [InlineData(16, true)]
    public void In_scene_11_the_gunman_switches_off_the_chaser_on_its_model(int scene, bool chaserOn)
    {
        var s = Longshot.Game.Tests.Missions.MissionScene.Enter(scene);
        var body = s.World.CreateObject("Gunman");
        body.AddComponent<NavMeshAgent>();
        var chaser = body.AddComponent<Mover>();
        var gunman = body.AddComponent<Attackers>();
        gunman.model = body;
        s.Step();
        Assert.Equal(chaserOn, chaser.Enabled);
    }

    [Fact]
    public void The_chaser_walks_while_no_gunman_is_in_range_and_stands_while_one_is()
    {
        var s = new CharacterScene();
        var ground = s.World.CreateObject("Ground");
        // The top of the box lies at y = 0 and reaches 40 units each way, so the rally point at 20
        // is on walkable ground.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(80, 1, 80);
        var rally = s.World.CreateObject("Rally");
        // The chaser finds its target by this tag, so the object must carry it before the first
        // step.
        rally.Tag = "Rally";
        rally.Transform.Position = new Vector3(0, 0, 20);
        var gunman = s.World.CreateObject("Gunman");
        var agent = gunman.AddComponent<NavMeshAgent>();
        var chaser = gunman.AddComponent<Mover>();
        chaser.chaseTag = "Rally";
        s.Step();
        Assert.Equal(rally.Transform, chaser.chaseTarget);

        s.Step(64);
        Assert.True(agent.Enabled);
        Assert.True(gunman.Transform.Position.Z > 2f, $"the chaser walked toward the player: {gunman.Transform.Position} path {agent.HasPath} dest {agent.Destination}");

        // No Attackers component exists in this scene, so the test plays its part and sets the
        // flag itself.
        Attackers.targetInRange = true;
        // One step lets the agent switch off before the position is noted; the comparison after
        // ten more frames is exact.
        s.Step();
        var stoodAt = gunman.Transform.Position;
        Attackers.targetInRange = true;
        s.Step(10);
        Assert.False(agent.Enabled);
        Assert.Equal(stoodAt, gunman.Transform.Position);
    }
}
