/*
 * Checks how the input system turns raw device events into per-frame key, touch, axis and button
 * state. The tests that need a running game build an InputTestWorld, put events on its scripted
 * Source, call Step so that a frame picks them up, and then read the Input property. An event is
 * not expected to show before the next step, so the order is always event, step, read. Axis tests
 * first put a parsed table in Input.Axes, and the last test records one world's input and replays
 * it in a second world.
 */
using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void Key_edges_last_exactly_one_frame()
    {
        var t = new InputTestWorld();
        t.Source.Press(KeyCode.R);
        t.Step();
        Assert.True(t.Input.GetKeyDown(KeyCode.R));
        Assert.True(t.Input.GetKey(KeyCode.R));
        // No event is queued before this step, so it must clear the down edge by itself while the
        // key stays held.
        t.Step();
        Assert.False(t.Input.GetKeyDown(KeyCode.R));
        Assert.True(t.Input.GetKey(KeyCode.R));
        t.Source.Release(KeyCode.R);
        t.Step();
        Assert.True(t.Input.GetKeyUp(KeyCode.R));
        Assert.False(t.Input.GetKey(KeyCode.R));
        t.Step();
        Assert.False(t.Input.GetKeyUp(KeyCode.R));
    }

    [Fact]
    public void Touch_goes_through_began_moved_stationary_ended_then_disappears()
    {
        var t = new InputTestWorld();
        var phases = new List<TouchPhase>();
        t.Source.TouchDown(3, new Vector2(100, 100));
        t.Step();
        phases.Add(t.Input.GetTouch(0).Phase);
        t.Source.TouchMove(3, new Vector2(110, 95));
        t.Step();
        phases.Add(t.Input.GetTouch(0).Phase);
        // The delta is measured from the previous frame: (110 - 100, 95 - 100) = (10, -5), with y
        // growing downwards.
        Assert.Equal(new Vector2(10, -5), t.Input.GetTouch(0).DeltaPosition);
        // A step without a move event turns the phase to Stationary while the finger stays down.
        t.Step();
        phases.Add(t.Input.GetTouch(0).Phase);
        t.Source.TouchUp(3);
        t.Step();
        phases.Add(t.Input.GetTouch(0).Phase);
        // An ended touch stays listed for one more frame with its last and first positions, so
        // game code can still read where the finger lifted. The step after that removes it.
        Assert.Equal(new Vector2(110, 95), t.Input.GetTouch(0).Position);
        Assert.Equal(new Vector2(100, 100), t.Input.GetTouch(0).StartPosition);
        t.Step();
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, t.Input.TouchCount);
    }

    [Fact]
    public void Cancelled_fingers_end_as_cancelled()
    {
        var t = new InputTestWorld();
        t.Source.TouchDown(0, new Vector2(5, 5));
        t.Source.TouchDown(1, new Vector2(50, 5));
        t.Step();
        t.Source.CancelTouches();
        t.Step();
        Assert.All(t.Input.Touches, touch => Assert.Equal(TouchPhase.Canceled, touch.Phase));
        // Assert.All also passes on an empty list, so the count proves that both cancelled fingers
        // are still reported in this frame.
        Assert.Equal(2, t.Input.TouchCount);
    }

    [Fact]
    public void Key_axis_eases_by_sensitivity_and_falls_back_by_gravity_on_real_time()
    {
        var t = new InputTestWorld();
        t.Input.Axes = InputAxes.Parse("""{ "axes": [ { "name": "Horizontal", "positive": "D", "negative": "A", "sensitivity": 4, "gravity": 8 } ] }""", "test");
        // With game time frozen the axis still has to move, which proves that easing runs on
        // unscaled time, as a paused menu would need.
        t.World.Time.TimeScale = 0f;
        t.Source.Press(KeyCode.D);
        t.Step(8);
        // Eight frames of 1/64 s are 0.125 s, and 0.125 × sensitivity 4 = 0.5. The raw value skips
        // the easing and is 1 at once.
        Assert.Equal(0.5f, t.Input.GetAxis("Horizontal"), 5);
        Assert.Equal(1f, t.Input.GetAxisRaw("Horizontal"));
        t.Source.Release(KeyCode.D);
        t.Step(2);
        // Two frames of 1/64 s at gravity 8 take off 2/64 × 8 = 0.25, leaving 0.5 - 0.25 = 0.25.
        Assert.Equal(0.25f, t.Input.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void Mouse_axes_read_this_frames_movement_with_up_positive()
    {
        var t = new InputTestWorld();
        t.Input.Axes = InputAxes.Parse("""{ "axes": [ { "name": "Mouse X", "source": "MouseX", "sensitivity": 0.5 }, { "name": "Mouse Y", "source": "MouseY", "sensitivity": 0.5 } ] }""", "test");
        t.Source.MoveMouse(new Vector2(10, -4));
        t.Step();
        // Movement is scaled by sensitivity without easing: 10 × 0.5 = 5 across, and -4 × 0.5 = -2
        // with its sign flipped to 2, because screen y grows downwards.
        Assert.Equal(5f, t.Input.GetAxis("Mouse X"));
        Assert.Equal(2f, t.Input.GetAxis("Mouse Y"));
        t.Step();
        Assert.Equal(0f, t.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Named_buttons_follow_their_keys()
    {
        var t = new InputTestWorld();
        t.Input.Axes = InputAxes.Parse("""{ "axes": [ { "name": "Fire1", "positive": "Mouse0", "altPositive": "LeftControl" } ] }""", "test");
        // Only the alternative key is pressed, so the button must follow altPositive without any
        // help from Mouse0.
        t.Source.Press(KeyCode.LeftControl);
        t.Step();
        Assert.True(t.Input.GetButtonDown("Fire1"));
        Assert.True(t.Input.GetButton("Fire1"));
        t.Source.Release(KeyCode.LeftControl);
        t.Step();
        Assert.True(t.Input.GetButtonUp("Fire1"));
    }

    [Fact]
    public void Unknown_axis_reads_zero_and_is_logged_once()
    {
        var t = new InputTestWorld();
        t.Step();
        Assert.Equal(0f, t.Input.GetAxis("Nope"));
        Assert.False(t.Input.GetButton("Nope"));
        // The name is read once as an axis and once as a button, yet both reads share a single log
        // entry.
        Assert.Equal(1, t.LogCount("'Nope'"));
    }

    [Theory]
    [InlineData("""{ "axes": [ { "positive": "D" } ] }""", "needs a \"name\"")]
    [InlineData("""{ "axes": [ { "name": "X", "positive": "Dee" } ] }""", "\"positive\" must be one of")]
    [InlineData("""{ "axes": [ { "name": "X", "gravity": "fast" } ] }""", "\"gravity\" must be a number")]
    [InlineData("""{ "axes": [ """, "malformed JSON")]
    public void Broken_axis_tables_name_the_file_and_the_fault(string json, string expected)
    {
        // The second argument is the label that the error message must carry. Cut-off JSON, the
        // fourth case, has to surface as the same exception type as a bad field.
        var e = Assert.Throws<InvalidDataException>(() => InputAxes.Parse(json, "content/input/axes.json"));
        Assert.Contains("content/input/axes.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_shipped_axis_table_loads()
    {
        var axes = InputAxes.LoadFile(ContentPaths.File("input/axes.json"));
        Assert.True(axes.TryGet("Mouse X", out _));
        Assert.True(axes.TryGet("Fire1", out _));
    }

    [Fact]
    public void A_recording_replays_the_same_input_frame_by_frame()
    {
        var live = new InputTestWorld();
        // The recorder wraps the scripted source and takes its place before the first step, so
        // presses made on live.Source still arrive and no frame is missing from the recording.
        var recorder = new RecordingInputSource(live.Source, live.World);
        live.Input.Source = recorder;
        var downs = new List<int>();
        live.Source.Press(KeyCode.Space);
        live.Step();
        live.Source.Release(KeyCode.Space);
        live.Step(2);
        live.Source.Press(KeyCode.Space);
        live.Step();

        var replay = new GameWorld(1);
        replay.Input.Source = new ReplayInputSource(recorder.Recording, replay);
        // The live run took 1 + 2 + 1 = 4 frames, with Space pressed before the first and the
        // fourth. The replay must therefore show the down edge at frame counts 1 and 4, read after
        // the step that raises it.
        for (var i = 0; i < 4; i++)
        {
            replay.Step(TestScene.Frame);
            if (replay.Input.GetKeyDown(KeyCode.Space)) downs.Add(replay.Time.FrameCount);
        }
        Assert.Equal([1, 4], downs);
    }
}
