/*
 * Checks scale tweens by stepping a world in frames of 1/64 s and reading the target's scale, the
 * callback and IsRunning. Each test takes its own world and target from Make, starts tweens with
 * ScaleTo and steps lengths that are whole numbers of frames, so a tween's end falls exactly on a
 * frame. Many expected values rest on the ease being 0.5 at half the duration, which puts the
 * scale midway between start and target.
 */
using System.Numerics;
using Longshot.Engine.Tests.Support;
using Longshot.Engine.Tweens;

namespace Longshot.Engine.Tests.Tweens;

public class TweenSystemTests
{
    /// <summary>
    /// The world keeps the engine's own fixed step. The expected scales count on a new object
    /// starting at scale 1.
    /// </summary>
    private static (GameWorld World, GameObject Target) Make()
    {
        var world = new TestScene(physicsStepPerFrame: false).World;
        var target = world.CreateObject("Badge");
        return (world, target);
    }

    /// <summary>
    /// The curve is (1 - cos(pi * f)) / 2. At f = 0.25 that is (1 - 0.7071068) / 2 = 0.1464466, so
    /// a tween from 1 to 3 stands at 1 + 2 * 0.1464466 = 1.2929.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.1464466f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void In_out_sine_at_fractions_of_the_duration(float fraction, float eased)
    {
        var (world, target) = Make();
        world.Tweens.ScaleTo(target, new Vector3(3f), 1f);
        TestScene.StepSeconds(world, fraction);
        Assert.Equal(1f + 2f * eased, target.Transform.LocalScale.X, 5);
        Assert.Equal(eased, TweenSystem.EaseInOutSine(fraction), 6);
    }

    [Fact]
    public void Completion_calls_back_once_at_the_target()
    {
        var (world, target) = Make();
        var calls = 0;
        var id = world.Tweens.ScaleTo(target, new Vector3(0.9f), 0.5f, () => calls++);
        TestScene.StepSeconds(world, 0.5f);
        Assert.Equal(1, calls);
        // Compared without a tolerance: the last frame must leave the target scale itself, not an
        // eased value close to it.
        Assert.Equal(new Vector3(0.9f), target.Transform.LocalScale);
        Assert.False(world.Tweens.IsRunning(id));
        // Another 64 frames show that a finished tween does not call back again.
        TestScene.StepSeconds(world, 1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_callback_can_chain_the_next_tween()
    {
        var (world, target) = Make();
        var legs = 0;
        // Each leg reads the scale when it starts, so the legs go 1, 0.5, 0.25, 0.125. Starting a
        // tween from inside a callback must work while the system is still handling the one that
        // ended.
        void Shrink() => world.Tweens.ScaleTo(target, target.Transform.LocalScale * 0.5f, 0.25f, () => { legs++; if (legs < 3) Shrink(); });
        Shrink();
        // Three legs need about 0.75 s; the spare time would show a fourth leg if one started.
        TestScene.StepSeconds(world, 2f);
        Assert.Equal(3, legs);
        Assert.Equal(0.125f, target.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Cancel_stops_in_place_without_the_callback()
    {
        var (world, target) = Make();
        var called = false;
        var id = world.Tweens.ScaleTo(target, new Vector3(2f), 1f, () => called = true);
        TestScene.StepSeconds(world, 0.5f);
        world.Tweens.Cancel(id);
        // Cancelled at half time, the scale stays at 1 + (2 - 1) * 0.5 = 1.5 and neither jumps to
        // the target nor returns to the start.
        var held = target.Transform.LocalScale;
        TestScene.StepSeconds(world, 1f);
        Assert.False(called);
        Assert.Equal(held, target.Transform.LocalScale);
        Assert.Equal(1.5f, held.X, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    public void Cancelling_zero_or_an_unknown_id_changes_nothing(int id)
    {
        var (world, target) = Make();
        world.Tweens.ScaleTo(target, new Vector3(2f), 1f);
        world.Tweens.Cancel(id);
        TestScene.StepSeconds(world, 1f);
        // The one running tween still reaches its target, so the cancel did not fall on it by
        // mistake.
        Assert.Equal(2f, target.Transform.LocalScale.X);
    }

    [Fact]
    public void A_loop_restarts_from_its_start_scale_without_end()
    {
        var (world, target) = Make();
        var id = world.Tweens.ScaleTo(target, new Vector3(4f), 1f, loop: true);
        // Two full rounds and a half: the third round is midway from 1 to 4, at 1 + 3 * 0.5 = 2.5.
        // A loop that went on from its end scale would stand elsewhere.
        TestScene.StepSeconds(world, 2.5f);
        Assert.True(world.Tweens.IsRunning(id));
        Assert.Equal(2.5f, target.Transform.LocalScale.X, 4);
        world.Tweens.Cancel(id);
        TestScene.StepSeconds(world, 0.25f);
        Assert.Equal(2.5f, target.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Tweens_run_on_real_time_while_the_game_is_paused()
    {
        var (world, target) = Make();
        // A scale of 0 stops game time while Step still passes frames of 1/64 s, so only a tween
        // that ignores the scale can finish.
        world.Time.TimeScale = 0f;
        var done = false;
        world.Tweens.ScaleTo(target, new Vector3(2f), 0.5f, () => done = true);
        TestScene.StepSeconds(world, 0.5f);
        Assert.True(done);
        Assert.Equal(2f, target.Transform.LocalScale.X);
    }

    [Fact]
    public void A_destroyed_object_drops_its_tween_silently()
    {
        var (world, target) = Make();
        var called = false;
        var id = world.Tweens.ScaleTo(target, new Vector3(2f), 0.5f, () => called = true);
        world.Destroy(target);
        TestScene.StepSeconds(world, 1f);
        Assert.False(called);
        Assert.False(world.Tweens.IsRunning(id));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Theory]
    [InlineData("completed")]
    [InlineData("cancelled")]
    [InlineData("destroyed")]
    public void A_tween_started_after_another_ended_starts_fresh(string ending)
    {
        var (world, target) = Make();
        var other = world.CreateObject("Other");
        var oldCalls = 0;
        var oldId = world.Tweens.ScaleTo(other, new Vector3(2f), 0.5f, () => oldCalls++);
        // A completed tween gets its full 0.5 s here. The others are ended halfway, and the 0.25 s
        // that follow would bring them to their end, so a callback that was not dropped would be
        // counted.
        TestScene.StepSeconds(world, ending == "completed" ? 0.5f : 0.25f);
        if (ending == "cancelled") world.Tweens.Cancel(oldId);
        if (ending == "destroyed") world.Destroy(other);
        TestScene.StepSeconds(world, 0.25f);
        // A destroyed object's transform is not read; the zero is never compared, because the last
        // check skips that case.
        var oldScale = ending == "destroyed" ? Vector3.Zero : other.Transform.LocalScale;
        Assert.False(world.Tweens.IsRunning(oldId));

        var newCalls = 0;
        var newId = world.Tweens.ScaleTo(target, new Vector3(3f), 1f, () => newCalls++);
        Assert.NotEqual(oldId, newId);
        // Cancelling with the old id must not reach the new tween, even if the system reuses
        // storage. The new one still passes 1 + 2 * 0.5 = 2 at half time.
        world.Tweens.Cancel(oldId);
        TestScene.StepSeconds(world, 0.5f);
        Assert.True(world.Tweens.IsRunning(newId));
        Assert.Equal(2f, target.Transform.LocalScale.X, 4);
        TestScene.StepSeconds(world, 0.5f);
        Assert.Equal(3f, target.Transform.LocalScale.X);
        Assert.Equal(1, newCalls);
        Assert.Equal(ending == "completed" ? 1 : 0, oldCalls);
        if (ending != "destroyed") Assert.Equal(oldScale, other.Transform.LocalScale);
    }

    [Fact]
    public void Ids_are_positive_and_distinct()
    {
        var (world, target) = Make();
        var a = world.Tweens.ScaleTo(target, Vector3.One, 1f);
        // Both tweens run on the same object at once, so an id must stand for a tween and not for
        // its target.
        var b = world.Tweens.ScaleTo(target, Vector3.One, 1f);
        Assert.True(a > 0);
        Assert.NotEqual(a, b);
    }
}
