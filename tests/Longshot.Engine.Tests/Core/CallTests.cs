/*
 * Tests calls scheduled by method name on a component, and coroutines, both driven by stepping a
 * world by hand. The components write what ran, and at which frame or time, into a list that the
 * tests compare after stepping. Nothing moves between steps, so the expected frame numbers and
 * times are exact. The counts in world.Calls and world.Routines show whether ended work has been
 * let go.
 */
using System.Collections;
using Longshot.Engine;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Core;

public class CallTests
{
    public sealed class Caller : Component
    {
        public List<string> calls = [];
        public float lastTime;

        /// <summary>
        /// Private on purpose of the tests that invoke it: the scheduler finds it by its name, so
        /// renaming it breaks the "Ping" strings.
        /// </summary>
        private void Ping()
        {
            calls.Add($"ping@{Time.FrameCount}");
            lastTime = Time.Time;
        }

        public void Tick() => calls.Add($"tick@{Time.Time:0.###}");
    }

    private static (GameWorld, Caller) Make()
    {
        var world = new GameWorld();
        var c = world.CreateObject("c").AddComponent<Caller>();
        return (world, c);
    }

    [Fact]
    public void A_zero_delay_call_runs_on_the_next_frame_even_at_time_scale_zero()
    {
        var (world, c) = Make();
        TestScene.Step(world);
        world.Time.TimeScale = 0f;
        // The first step made this frame 1, so the call must wait for frame 2. A zero delay is
        // already due, which is why frozen game time does not hold it back.
        c.Invoke("Ping", 0f);
        Assert.Empty(c.calls);
        TestScene.Step(world);
        Assert.Equal(["ping@2"], c.calls);
        TestScene.Step(world);
        Assert.Single(c.calls);
    }

    [Fact]
    public void A_delayed_call_counts_game_time()
    {
        var (world, c) = Make();
        c.Invoke("Ping", 0.5f);
        // At half speed the first 0.5 s of stepping adds only 0.25 s of game time, short of the
        // delay; the second brings it to exactly 0.5 s.
        world.Time.TimeScale = 0.5f;
        TestScene.StepSeconds(world, 0.5f);
        Assert.Empty(c.calls);
        TestScene.StepSeconds(world, 0.5f);
        Assert.Single(c.calls);
        Assert.Equal(0.5f, c.lastTime, 5);
    }

    [Fact]
    public void A_repeated_call_keeps_its_period_goes_on_while_inactive_and_ends_with_its_component()
    {
        var (world, c) = Make();
        // The first run comes after 1 s and the next ones 0.5 s apart, so two seconds give 1, 1.5
        // and 2, the last in the very frame that reaches it.
        c.InvokeRepeating("Tick", 1f, 0.5f);
        c.GameObject.SetActive(false);
        TestScene.StepSeconds(world, 2f);
        Assert.Equal(["tick@1", "tick@1.5", "tick@2"], c.calls);
        Assert.True(c.IsInvoking("Tick"));

        // Deactivating the object did not end the call, but destroying the component must, and its
        // entry must leave the world's list too.
        world.Destroy(c);
        TestScene.Step(world);
        TestScene.StepSeconds(world, 2f);
        Assert.Equal(3, c.calls.Count);
        Assert.Equal(0, world.Calls.Count);
    }

    [Fact]
    public void Cancel_stops_one_name_or_all()
    {
        var (world, c) = Make();
        c.InvokeRepeating("Tick", 0f, 0.25f);
        c.Invoke("Ping", 0.5f);
        c.CancelInvoke("Tick");
        Assert.False(c.IsInvoking("Tick"));
        Assert.True(c.IsInvoking());
        c.CancelInvoke();
        TestScene.StepSeconds(world, 1f);
        Assert.Empty(c.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_call_scheduled_again_after_it_ended_keeps_its_new_terms(bool cancelledFirst)
    {
        var (world, c) = Make();
        if (cancelledFirst)
        {
            c.InvokeRepeating("Tick", 0.25f, 0.25f);
            c.CancelInvoke("Tick");
        }
        else
        {
            c.Invoke("Tick", 0.25f);
        }
        TestScene.StepSeconds(world, 0.5f);
        var before = c.calls.Count;
        // The single call ran at 0.25 s, while the cancelled one never ran; either way the list of
        // pending calls is empty at 0.5 s.
        Assert.Equal(cancelledFirst ? 0 : 1, before);
        Assert.Equal(0, world.Calls.Count);

        // The ended call's slot is taken up again: a repeated call now, from this moment, not the old one's phase.
        c.InvokeRepeating("Tick", 0.5f, 1f);
        Assert.True(c.IsInvoking("Tick"));
        // Scheduled at 0.5 s with a delay of 0.5 s and a period of 1 s, it runs at 1 and 2;
        // stepping stops at 2.5, before a third run.
        TestScene.StepSeconds(world, 2f);
        Assert.Equal(["tick@1", "tick@2"], c.calls.Skip(before));
        c.CancelInvoke("Tick");
        TestScene.StepSeconds(world, 2f);
        Assert.Equal(before + 2, c.calls.Count);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Scheduling_the_same_call_again_after_it_ran_makes_no_new_objects()
    {
        var (world, c) = Make();
        // Warm-up rounds let one-time allocations happen before measuring starts.
        for (var i = 0; i < 3; i++)
        {
            c.Invoke("Tick", 0f);
            TestScene.Step(world);
        }
        var allocated = 0L;
        for (var i = 0; i < 10; i++)
        {
            // Only Invoke is measured. The step stays outside because Tick itself builds a string,
            // and the per-thread counter keeps tests on other threads out of the sum.
            var start = GC.GetAllocatedBytesForCurrentThread();
            c.Invoke("Tick", 0f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - start;
            TestScene.Step(world);
        }
        Assert.Equal(0, allocated);
        Assert.Equal(13, c.calls.Count);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_and_nothing_is_scheduled()
    {
        var (world, c) = Make();
        c.Invoke("Nope", 0f);
        Assert.Equal(0, world.Calls.Count);
        Assert.True(world.Log.Contains("no parameterless method 'Nope'"));
    }

    public sealed class RoutineHost : Component
    {
        public List<string> log = [];
        public bool flag;

        /// <summary>
        /// Passes through the kinds of wait one after another, logging on each resumption, so the
        /// log shows which wait the routine is stuck on.
        /// </summary>
        public IEnumerator Body()
        {
            log.Add($"start@{Time.FrameCount}");
            yield return null;
            log.Add($"frame@{Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            log.Add($"game@{Time.Time:0.###}");
            yield return new WaitForSecondsRealtime(0.25f);
            log.Add($"real@{Time.RealtimeSinceStartup:0.###}");
            yield return new WaitUntil(() => flag);
            log.Add("until");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end-of-frame");
            yield return Inner();
            log.Add("after-inner");
        }

        private IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
        }

        /// <summary>
        /// Off until the last part of the test, so that GUI entries appear only where their order
        /// against the end-of-frame wait matters.
        /// </summary>
        public bool logGui;

        protected internal override void OnGUI()
        {
            if (logGui) log.Add("gui");
        }
    }

    [Fact]
    public void Routines_wait_for_frames_game_time_real_time_conditions_and_the_end_of_frame()
    {
        var world = new GameWorld();
        var host = world.CreateObject("h").AddComponent<RoutineHost>();
        TestScene.Step(world);
        host.StartCoroutine(host.Body());
        // StartCoroutine runs the body up to its first yield before returning, so the entry is
        // there without a step.
        Assert.Equal(["start@1"], host.log);
        TestScene.Step(world);
        Assert.Contains("frame@2", host.log);

        world.Time.TimeScale = 0f;
        TestScene.StepSeconds(world, 1f);
        Assert.DoesNotContain(host.log, e => e.StartsWith("game@"));
        world.Time.TimeScale = 1f;
        TestScene.StepSeconds(world, 0.5f);
        // The wait began in frame 2, at 2/64 = 0.03125 s of game time. The frozen second added
        // nothing, so it ends at 0.53125, printed as 0.531.
        Assert.Contains("game@0.531", host.log);

        // With game time frozen again, only a wait that counts real time can finish.
        world.Time.TimeScale = 0f;
        TestScene.StepSeconds(world, 0.25f);
        Assert.Contains(host.log, e => e.StartsWith("real@"));

        TestScene.StepSeconds(world, 0.25f);
        Assert.DoesNotContain("until", host.log);
        host.flag = true;
        host.logGui = true;
        host.log.Clear();
        TestScene.Step(world);
        // A nested routine starts at once, inside its parent's step.
        Assert.Equal(["until", "gui", "end-of-frame", "inner"], host.log);
        TestScene.Step(world);
        TestScene.Step(world);
        // The inner routine ends in the next frame and its parent resumes in that same frame,
        // ahead of OnGUI; the step after that adds only a GUI entry.
        Assert.Equal(["until", "gui", "end-of-frame", "inner", "after-inner", "gui", "gui"], host.log);
    }

    [Fact]
    public void A_routine_ends_when_its_component_is_destroyed()
    {
        var world = new GameWorld();
        var host = world.CreateObject("h").AddComponent<RoutineHost>();
        host.StartCoroutine(host.Body());
        TestScene.Step(world);
        world.Destroy(host.GameObject);
        TestScene.Step(world);
        // One second would outlast the 0.5 s wait the routine was left in, so a surviving routine
        // would show up as a "game@" entry.
        TestScene.StepSeconds(world, 1f);
        Assert.Equal(["start@0", "frame@1"], host.log);
        Assert.Equal(0, world.Routines.Count);
    }
}
