/*
 * Checks the TestScene harness itself: when it resets the game's statics, which physics step it
 * sets, and how a wait that times out reports itself.
 */
using Longshot.Engine;
using Longshot.Game.Missions;
using Xunit.Sdk;

namespace Longshot.Game.Tests.Support;

public sealed class TestSceneTests
{
    [Fact]
    public void A_new_scene_puts_the_statics_back_and_one_joining_a_world_keeps_them()
    {
        General.score = 40;
        var first = new TestScene();
        Assert.Equal(0, General.score);

        General.score = 40;
        _ = new TestScene(first.World, freshStatics: false);

        Assert.Equal(40, General.score);
        // The score of 40 was kept on purpose, so it is cleared here before it can reach a later
        // test.
        GameStatics.Reset();
    }

    [Fact]
    public void The_engine_keeps_its_own_physics_step_unless_one_a_frame_is_asked_for()
    {
        Assert.Equal(GameTime.DefaultFixedDeltaTime, new TestScene().World.Time.FixedDeltaTime);
        Assert.Equal(TestScene.Frame, new TestScene(physicsStepPerFrame: true).World.Time.FixedDeltaTime);
    }

    [Fact]
    public void Run_until_fails_naming_what_did_not_happen()
    {
        var scene = new TestScene();

        var failure = Assert.Throws<FailException>(() => scene.RunUntil(() => false, 1f, "the target falling"));

        // The limit is turned into frames: 1 s at 1/64 s a frame is 64.
        Assert.Contains("the target falling did not happen within 1 s (64 frames of 1/64 s)", failure.Message);
    }
}
