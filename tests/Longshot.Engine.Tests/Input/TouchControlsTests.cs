/*
 * Checks the on-screen touch controls: loading a layout, placing areas by anchor, and turning
 * fingers into button, pad and slider values. Make builds an InputTestWorld of a given screen size
 * and loads the shared Layout into its TouchControls. A test then moves fingers on Source, steps a
 * frame and reads the controls by name. Finger positions are in screen pixels from the top left
 * with y growing downwards, while layout areas are given for a 1280 × 720 reference screen and
 * scaled to the real one.
 */
using System.Numerics;
using Longshot.Engine.Input;

namespace Longshot.Engine.Tests.Input;

public class TouchControlsTests
{
    /// <summary>
    /// The pad covers the whole reference screen, so the slider and the button lie on top of it.
    /// Tests that press them also rely on those controls taking the finger before the pad does.
    /// </summary>
    private const string Layout = """
        { "controls": [
          { "kind": "pad", "name": "LookPad", "anchor": "MiddleCenter", "area": [0, 0, 1280, 720] },
          { "kind": "slider", "name": "ZoomSlider", "anchor": "MiddleLeft", "area": [40, 0, 60, 400], "handleSize": 0.2 },
          { "kind": "button", "name": "Fire", "anchor": "BottomRight", "area": [-40, -40, 160, 160] }
        ] }
        """;

    /// <summary>
    /// The button is 160 wide and high and sits 40 in from the right and bottom edges, so its
    /// centre is (1160, 600). This holds for a 1280 × 720 screen, so tests with another size must
    /// not use it.
    /// </summary>
    private static readonly Vector2 FireCentre = new(1280 - 40 - 80, 720 - 40 - 80);

    private static InputTestWorld Make(int w = 1280, int h = 720)
    {
        var t = new InputTestWorld(w, h);
        t.Input.TouchControls.LoadLayoutJson(Layout, "test layout");
        return t;
    }

    [Fact]
    public void Button_went_down_and_came_up_each_last_one_frame()
    {
        var t = Make();
        var log = new List<(bool Down, bool Held, bool Up)>();
        // Reads the three states in the same frame, so one log entry shows how they go together.
        void Record() => log.Add((t.Input.TouchControls.GetButtonDown("Fire"), t.Input.TouchControls.GetButton("Fire"), t.Input.TouchControls.GetButtonUp("Fire")));
        t.Source.TouchDown(0, FireCentre);
        t.Step();
        Record();
        t.Step();
        Record();
        t.Source.TouchUp(0);
        t.Step();
        Record();
        t.Step();
        Record();
        // In the release frame the button has come up and is already no longer held, so Up and
        // Held are never true together here.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], log);
    }

    [Fact]
    public void A_finger_dragged_off_the_button_still_comes_up_on_release()
    {
        var t = Make();
        t.Source.TouchDown(0, FireCentre);
        t.Step();
        // This point is far outside the button and over the pad. The button keeps the finger that
        // went down on it, wherever that finger goes.
        t.Source.TouchMove(0, new Vector2(300, 300));
        t.Step();
        Assert.True(t.Input.TouchControls.GetButton("Fire"));
        // The finger has just moved 1160 - 300 = 860 pixels to the left, so a pad that shared it
        // would not read zero.
        Assert.Equal(Vector2.Zero, new Vector2(t.Input.TouchControls.GetAxis("LookPad", "Horizontal"), 0));
        t.Source.TouchUp(0);
        t.Step();
        Assert.True(t.Input.TouchControls.GetButtonUp("Fire"));
    }

    [Fact]
    public void A_cancelled_finger_lets_go_without_coming_up()
    {
        var t = Make();
        t.Source.TouchDown(0, FireCentre);
        t.Step();
        // A cancel, unlike a lift, ends the hold without an up edge, so game code that acts on
        // release does not act here.
        t.Source.CancelTouches();
        t.Step();
        Assert.False(t.Input.TouchControls.GetButtonUp("Fire"));
        Assert.False(t.Input.TouchControls.GetButton("Fire"));
    }

    /// <summary>
    /// Half the width gives 90 on both screens, 640 pixels on the first and 960 on the second, so
    /// turning does not depend on resolution. The third case shows that sensitivity multiplies the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.5f)]
    public void Dragging_across_half_the_screen_reads_ninety_times_the_sensitivity(int w, int h, float sensitivity)
    {
        var t = Make(w, h);
        t.Input.TouchControls.SetSensitivity("LookPad", sensitivity);
        // The drag runs from 30% to 80% of the width near mid-height. It starts clear of the
        // slider and the button, so the pad gets the finger.
        var start = new Vector2(w * 0.3f, h * 0.5f);
        t.Source.TouchDown(0, start);
        t.Step();
        var sumX = 0f;
        var sumY = 0f;
        const int steps = 16;
        for (var i = 1; i <= steps; i++)
        {
            // Half the width across, and a little upwards, which reads as a positive second axis.
            t.Source.TouchMove(0, start + new Vector2(w * 0.5f * i / steps, -h * 0.1f * i / steps));
            // The pad reports just this frame's movement, so the sixteen readings have to be
            // summed to give the whole drag.
            t.Step();
            sumX += t.Input.TouchControls.GetAxis("LookPad", "Horizontal");
            sumY += t.Input.TouchControls.GetAxis("LookPad", "Vertical");
        }
        Assert.Equal(90f * sensitivity, sumX, 3);
        // A tenth of the height is 72 reference pixels whatever the screen size.
        Assert.Equal(72f * TouchPad.DegreesPerReferencePixel * sensitivity, sumY, 3);
    }

    [Fact]
    public void The_pad_reads_zero_in_frames_without_movement()
    {
        var t = Make();
        t.Source.TouchDown(0, new Vector2(600, 300));
        t.Step();
        t.Source.TouchMove(0, new Vector2(620, 300));
        t.Step();
        Assert.NotEqual(0f, t.Input.TouchControls.GetAxis("LookPad", "Horizontal"));
        // The finger is still down but has not moved, so the reading must fall back to zero and
        // not repeat the last delta.
        t.Step();
        Assert.Equal(0f, t.Input.TouchControls.GetAxis("LookPad", "Horizontal"));
    }

    [Fact]
    public void The_slider_follows_the_finger_from_bottom_zero_to_top_one()
    {
        var t = Make();
        var slider = (TouchSlider)t.Input.TouchControls.Find("ZoomSlider")!;
        // MiddleLeft centres the area vertically: (720 - 400) / 2 = 160, so the slider spans y 160
        // to 560. The rectangle is already right before the first step.
        Assert.Equal(new Rect(40, 160, 60, 400), slider.ScreenRect);
        t.Source.TouchDown(0, new Vector2(70, 170));
        t.Step();
        // A plain share of the height would give (560 - 170) / 400 = 0.975, but full value is
        // expected a little inside the edge. That fits a handle of 0.2 × 400 = 80 pixels whose
        // centre stops 40 short of each end.
        Assert.Equal(1f, slider.Value);
        t.Source.TouchMove(0, new Vector2(70, 360));
        t.Step();
        Assert.Equal(0.5f, slider.Value, 4);
        // The finger is now below both the slider and the screen. The slider keeps following it
        // and holds the value at zero.
        t.Source.TouchMove(0, new Vector2(70, 900));
        t.Step();
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void An_unknown_name_reads_not_pressed_and_zero_and_logs_one_error()
    {
        var t = Make();
        t.Step();
        Assert.False(t.Input.TouchControls.GetButtonDown("Jump"));
        Assert.False(t.Input.TouchControls.GetButtonUp("Jump"));
        Assert.Equal(0f, t.Input.TouchControls.GetAxis("Jump", "Horizontal"));
        Assert.Equal(0f, t.Input.TouchControls.GetAxis("LookPad", "Sideways"));
        Assert.Equal(1, t.LogCount("'Jump'"));
        Assert.Equal(1, t.LogCount("'Sideways'"));
        // Three reads of 'Jump' give one error and the unknown axis of a known pad gives another.
        // A total of two shows that nothing else was logged as an error, loading the layout
        // included.
        Assert.Equal(2, t.World.Log.ErrorCount);
    }

    /// <summary>
    /// The offset is added to the anchored place, so right and bottom anchors need negative offsets
    /// to move inwards. TopRight gives x = 1280 - 100 - 10 = 1170, MiddleCenter gives 640 - 50 =
    /// 590 and 360 - 25 = 335, and BottomLeft gives y = 720 - 100 - 20 = 600.
    /// </summary>
    [Theory]
    [InlineData(PadAnchor.TopRight, -10, 10, 100, 100, 1170, 10)]
    [InlineData(PadAnchor.MiddleCenter, 0, 0, 100, 50, 590, 335)]
    [InlineData(PadAnchor.BottomLeft, 20, -20, 100, 100, 20, 600)]
    [InlineData(PadAnchor.BottomCenter, 0, 0, 200, 100, 540, 620)]
    [InlineData(PadAnchor.MiddleRight, 0, 0, 100, 100, 1180, 310)]
    public void Anchors_place_areas_as_on_the_phone(PadAnchor anchor, float x, float y, float w, float h, float ex, float ey)
    {
        var placed = PadAnchors.Place(anchor, new Rect(x, y, w, h), 1280, 720, default);
        Assert.Equal(new Rect(ex, ey, w, h), placed);
    }

    [Fact]
    public void Screen_halves_use_integer_division()
    {
        // 1281 / 2 and 721 / 2 are cut to 640 and 360, which gives the same place as on a 1280 ×
        // 720 screen. Float division would give 590.5 and 335.5.
        Assert.Equal(new Rect(590, 335, 100, 50), PadAnchors.Place(PadAnchor.MiddleCenter, new Rect(0, 0, 100, 50), 1281, 721, default));
    }

    [Fact]
    public void Layout_areas_scale_with_the_screen_height()
    {
        var t = Make(2560, 1440);
        t.Step();
        // At twice the reference height the margin of 40 becomes 80 and the size of 160 becomes
        // 320, which puts the corner at (2160, 1040).
        Assert.Equal(new Rect(2560 - 80 - 320, 1440 - 80 - 320, 320, 320), t.Input.TouchControls.Find("Fire")!.ScreenRect);
    }

    [Fact]
    public void A_hidden_layer_takes_no_fingers()
    {
        var t = Make();
        t.Input.TouchControls.Visible = false;
        t.Tap(FireCentre);
        // Tap returns in the frame in which the finger lifted, the one frame where a visible
        // button would report coming up.
        Assert.False(t.Input.TouchControls.GetButtonUp("Fire"));
        Assert.Equal(PointerLayer.None, t.Input.Pointers.LayerAt(FireCentre));
    }

    [Fact]
    public void A_scene_control_layer_object_shows_the_controls_only_while_active()
    {
        var t = Make();
        var layer = t.World.CreateObject("TouchControls");
        // Other tests have no such object and their controls work. Once the scene holds one, its
        // active state decides whether the controls are shown.
        layer.AddComponent<TouchControlsLayer>();
        layer.SetActive(false);
        t.Tap(FireCentre);
        Assert.False(t.Input.TouchControls.IsShown);
        Assert.False(t.Input.TouchControls.GetButtonUp("Fire"));
        layer.SetActive(true);
        t.Tap(FireCentre);
        Assert.True(t.Input.TouchControls.IsShown);
        Assert.True(t.Input.TouchControls.GetButtonUp("Fire"));
    }

    [Fact]
    public void A_pad_binding_reaches_the_pads_sensitivity()
    {
        var t = Make();
        // The object's own name does not matter here: the value set on the binding arrives at
        // LookPad at once, with no step between.
        var binding = t.World.CreateObject("Touchpad").AddComponent<TouchPadBinding>();
        binding.Sensitivity = 0.5f;
        Assert.Equal(0.5f, t.Input.TouchControls.GetSensitivity("LookPad"));
        Assert.Equal(0.5f, binding.Sensitivity);
    }

    [Theory]
    [InlineData("""{ "controls": [ { "kind": "knob", "name": "A", "area": [0,0,1,1] } ] }""", "\"kind\" must be pad, button or slider")]
    [InlineData("""{ "controls": [ { "kind": "button", "name": "A", "anchor": "Left", "area": [0,0,1,1] } ] }""", "\"anchor\" must be one of")]
    [InlineData("""{ "controls": [ { "kind": "button", "name": "A", "area": [0,0,1] } ] }""", "\"area\" must be [x, y, width, height]")]
    [InlineData("""{ "pads": [] }""", "\"controls\" array")]
    public void Broken_layouts_name_the_file_and_the_fault(string json, string expected)
    {
        // Make is not used, because the broken text must be the first layout this world is given.
        var t = new InputTestWorld();
        var e = Assert.Throws<InvalidDataException>(() => t.Input.TouchControls.LoadLayoutJson(json, "content/ui/touch_layout.json"));
        Assert.Contains("content/ui/touch_layout.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_shipped_layout_has_the_controls_the_game_reads()
    {
        // Starts without the shared test layout, so a control that is found can only come from the
        // shipped file. Assert.IsType also fails on null, which covers a missing name.
        var t = new InputTestWorld();
        t.Input.TouchControls.LoadLayout(ContentPaths.File("ui/touch_layout.json"));
        Assert.IsType<TouchPad>(t.Input.TouchControls.Find("LookPad"));
        Assert.IsType<TouchSlider>(t.Input.TouchControls.Find("ZoomSlider"));
        foreach (var name in new[] { "Fire", "Zoom", "Reload" }) Assert.IsType<TouchButton>(t.Input.TouchControls.Find(name));
    }
}
