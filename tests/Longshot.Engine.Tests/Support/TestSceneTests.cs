/*
 * Checks the frame arithmetic of TestScene: seconds become whole steps of 1/64 s, and the wait
 * loop counts its steps or fails at its limit.
 */
using Xunit.Sdk;

namespace Longshot.Engine.Tests.Support;

public sealed class TestSceneTests
{
    [Fact]
    public void Seconds_become_whole_frames_of_a_sixty_fourth()
    {
        var scene = new TestScene();

        scene.StepSeconds(0.5f);

        // 0.5 s / (1/64 s) = 32 frames, and the sum is exact in binary, so the time needs no
        // tolerance.
        Assert.Equal(32, scene.World.Time.FrameCount);
        Assert.Equal(0.5f, scene.World.Time.Time);
        Assert.Equal(TestScene.Frame, scene.World.Time.FixedDeltaTime);
    }

    [Fact]
    public void Run_until_counts_the_frames_it_took_and_steps_none_for_a_condition_already_met()
    {
        var scene = new TestScene();

        Assert.Equal(0, scene.RunUntil(() => true, 1f, "nothing"));
        // The call above stepped nothing, so the count starts at 0 and ten steps reach frame 10.
        Assert.Equal(10, scene.RunUntil(() => scene.World.Time.FrameCount == 10, 1f, "ten frames"));
    }

    [Fact]
    public void Run_until_names_what_did_not_happen_and_the_limit()
    {
        var scene = new TestScene();

        var failure = Assert.Throws<FailException>(() => scene.RunUntil(() => false, 0.25f, "the door opening"));

        Assert.Contains("the door opening did not happen within 0.25 s (16 frames of 1/64 s)", failure.Message);
        Assert.Equal(16, scene.World.Time.FrameCount);
    }
}
