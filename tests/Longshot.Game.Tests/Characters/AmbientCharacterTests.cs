/*
 * Covers the figures that populate a scene: crowd members and bystanders reacting to the static
 * Gun.shotFired flag, wanderers, and the sampling of navigation points. Figure builds a path
 * follower whose speed, enabled state and clip the tests read after changing the flag between
 * steps. Wanderer builds a controller on flat ground; its first step draws a target, a mode and a
 * frame count, so tests that need fixed values overwrite them after that step.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Characters;

public sealed class AmbientCharacterTests
{
    private static (CharacterScene Scene, GameObject Figure, BezierMover Follower) Figure(float frameSeconds = 1f / 64f)
    {
        var s = new CharacterScene(frameSeconds);
        var path = s.World.CreateObject("Path");
        s.World.CreateObject("A", path.Transform).Transform.Position = new Vector3(0, 0, 0);
        s.World.CreateObject("B", path.Transform).Transform.Position = new Vector3(0, 0, 40);
        path.AddComponent<AIWayPoints>();
        var figure = s.World.CreateObject("Figure");
        var animation = figure.AddComponent<Animation>();
        foreach (var name in new[] { "Idle", "Walk", "Run" })
        {
            // The clips hold no curves, because the tests only ask which name is playing.
            var clip = new AnimationClip(name, 1f, WrapMode.Loop, []);
            animation.AddClip(clip, name);
        }
        var follower = figure.AddComponent<BezierMover>();
        follower.pathObject = path;
        return (s, figure, follower);
    }

    [Theory]
    [InlineData(false, 0.5f, "Walk")]
    [InlineData(true, 2.5f, "Run")]
    public void A_crowd_member_strolls_before_the_shot_and_hurries_after_it(bool shot, float speed, string clip)
    {
        var (s, figure, follower) = Figure();
        figure.AddComponent<Crowd>().character = figure;
        Gun.shotFired = shot;
        s.Step(2);
        Assert.Equal(speed, follower.speed);
        Assert.True(figure.GetComponent<Animation>()!.IsPlaying(clip));
        Assert.True(follower.Enabled);
    }

    [Fact]
    public void A_crowd_member_follows_the_flag_every_frame()
    {
        var (s, figure, follower) = Figure();
        figure.AddComponent<Crowd>().character = figure;
        Gun.shotFired = true;
        s.Step();
        // Cleared after a single frame to show that the crowd keeps no memory of the shot: the
        // next frame is back at strolling speed.
        Gun.shotFired = false;
        s.Step();
        Assert.Equal(Crowd.StrollSpeed, follower.speed);
    }

    [Fact]
    public void A_bystander_waits_a_second_of_frames_with_the_shot_flag_set_then_walks_off()
    {
        // Frames of 0.25 s make the one second delay four flagged frames. Two leave 0.5, the eight
        // unflagged ones change nothing, the third flagged frame leaves 0.25 and the fourth starts
        // the walk.
        var (s, figure, follower) = Figure(0.25f);
        var bystander = figure.AddComponent<AiChanger>();
        bystander.character = figure;
        s.Step();
        // The follower stays enabled in the crowd test, so here it is the bystander that holds it
        // back.
        Assert.False(follower.Enabled);
        Assert.True(figure.GetComponent<Animation>()!.IsPlaying("Idle"));

        Gun.shotFired = true;
        s.Step(2);
        Gun.shotFired = false;
        s.Step(8); // frames without the flag do not count
        Assert.False(follower.Enabled);
        Assert.Equal(0.5f, bystander.delay);

        Gun.shotFired = true;
        s.Step();
        Assert.False(follower.Enabled);
        s.Step();
        Assert.True(follower.Enabled);
        Assert.Equal(AiChanger.MoveSpeed, follower.speed);
        Assert.True(figure.GetComponent<Animation>()!.IsPlaying("Run"));
    }

    [Fact]
    public void A_bystander_whose_character_is_gone_stops_reacting()
    {
        var (s, figure, _) = Figure(0.25f);
        // The bystander sits on its own object so that it outlives the figure it controls.
        var holder = s.World.CreateObject("Holder");
        var bystander = holder.AddComponent<AiChanger>();
        bystander.character = figure;
        s.Step();
        s.World.Destroy(figure);
        Gun.shotFired = true;
        // Eight frames are 2 s, well past the delay, so the moment at which it would have started
        // the missing figure is covered.
        s.Step(8);
        Assert.Equal(0, s.World.Log.ErrorCount);
    }

    private static (CharacterScene Scene, Enemy Wanderer) Wanderer()
    {
        var s = new CharacterScene();
        var ground = s.World.CreateObject("Ground");
        // The box is 1 unit thick, so its top lies at y = 0, and the figure starts 0.05 above it.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000, 1, 1000);
        var figure = s.World.CreateObject("Wanderer");
        figure.Transform.Position = new Vector3(0, 0.05f, 0);
        var controller = figure.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.3f;
        // Half of the height of 1.8, which puts the controller's lower end at the figure's origin.
        controller.center = new Vector3(0, 0.9f, 0);
        figure.AddComponent<Animation>();
        return (s, figure.AddComponent<Enemy>());
    }

    [Fact]
    public void The_first_frame_decides_a_target_a_phase_and_a_mode()
    {
        var (s, wanderer) = Wanderer();
        s.Step();
        // The type name is written in full because the Wanderer method of this class hides it.
        // InRange includes both ends, hence the minus 1.
        Assert.InRange(wanderer.framesLeft, Longshot.Game.Characters.Wanderer.MinFrames, Longshot.Game.Characters.Wanderer.MaxFramesExclusive - 1);
        Assert.InRange(wanderer.wanderTarget.X, -200f, 199f);
        // Together with the range above, this requires a whole number from -200 to 199.
        Assert.Equal(MathF.Floor(wanderer.wanderTarget.X), wanderer.wanderTarget.X);
        var left = wanderer.framesLeft;
        s.Step();
        Assert.Equal(left - 1, wanderer.framesLeft);
    }

    [Fact]
    public void A_running_wanderer_moves_through_its_controller_and_an_idle_one_stands()
    {
        var (s, wanderer) = Wanderer();
        s.Step();
        wanderer.wanderTarget = new Vector3(100, 0, 0);
        wanderer.mode = 0;
        // Far more than the 97 frames that follow, so no new target or mode is drawn while the
        // movement is measured.
        wanderer.framesLeft = 1000;
        var start = wanderer.Transform.Position;
        s.Step(64);
        var ran = wanderer.Transform.Position - start;
        Assert.True(ran.X > 2f, $"the wanderer ran {ran}");
        Assert.True(wanderer.grounded);

        wanderer.mode = 1;
        // One frame lets the change to standing take effect before the position is noted. Height
        // is left out of the comparison below.
        s.Step();
        var stoodAt = wanderer.Transform.Position;
        s.Step(32);
        Assert.Equal(stoodAt.X, wanderer.Transform.Position.X, 3);
        Assert.Equal(stoodAt.Z, wanderer.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_target_on_the_wanderer_keeps_its_rotation()
    {
        var (s, wanderer) = Wanderer();
        s.Step();
        var facing = Rotations.Euler(0, 70, 0);
        wanderer.Transform.Rotation = facing;
        var p = wanderer.Transform.Position;
        // The horizontal offset to the target is exactly zero, a direction that cannot be
        // normalised. A NaN rotation would fail the angle check too, because comparisons with NaN
        // are false.
        wanderer.wanderTarget = new Vector3(p.X, 0, p.Z);
        wanderer.framesLeft = 1000;
        wanderer.mode = 1;
        s.Step();
        Assert.True(Rotations.Angle(facing, wanderer.Transform.Rotation) < 0.01f);
        Assert.False(float.IsNaN(wanderer.velocity.X));
    }

    [Fact]
    public void The_navigation_wanderer_samples_a_walkable_point_within_its_radius()
    {
        var s = new CharacterScene();
        var ground = s.World.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        var point = Characters_AI.RandomNavPoint(s.World, new Vector3(0, 1, 0), 10f, Characters_AI.AllAreas);
        // Allows one unit beyond the radius of 10. The sampled height must be the ground's top at
        // 0, although the search starts at 1.
        Assert.True(new Vector2(point.X, point.Z).Length() <= 11f);
        Assert.Equal(0f, point.Y, 3);
    }
}
