/*
 * Checks the retained UI's layout, drawing, hit testing and handler calls. Apart from the fill
 * amount test, each test builds a canvas with UiTestScene, adds elements at reference rectangles
 * and steps the world. Touches go in through the input source and are acted on in the next Step,
 * so a press, a move and a release each need a step of their own. Results are read from the
 * handler's call list, the component values, the screen rectangles or the draw list. Coordinates
 * start at the top left and y grows downwards.
 */
using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.Tests.Support;
using Longshot.Engine.Ui;

namespace Longshot.Engine.Tests.Ui;

public class RetainedUiTests
{
    /// <summary>
    /// NaN has its own row because it fails every ordered comparison and Math.Clamp would return it
    /// unchanged; it must read back as 0.
    /// </summary>
    [Theory]
    [InlineData(0.37f, 0.37f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_and_reads_back_exactly(float set, float expected)
    {
        var world = new GameWorld(1);
        var image = world.CreateObject("HealthBar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Button_calls_a_parameterless_handler_by_name()
    {
        var ui = new UiTestScene();
        ui.Button("Play", new Rect(100, 100, 200, 80), "Play");
        ui.Test.Step();
        ui.Test.Tap(new Vector2(150, 120));
        Assert.Equal(["Play"], ui.Handlers.Calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Button_passes_its_int_argument(int argument)
    {
        var ui = new UiTestScene();
        ui.Button("Mission", new Rect(100, 100, 200, 80), "Pick", argument);
        ui.Test.Step();
        ui.Test.Tap(new Vector2(150, 120));
        Assert.Equal([$"Pick({argument})"], ui.Handlers.Calls);
    }

    [Fact]
    public void Only_a_release_on_the_same_button_clicks()
    {
        var ui = new UiTestScene();
        ui.Button("Play", new Rect(100, 100, 200, 80), "Play");
        ui.Test.Step();
        ui.Test.Source.TouchDown(0, new Vector2(150, 120));
        ui.Test.Step();
        Assert.Empty(ui.Handlers.Calls);
        // The button spans x 100 to 300 and y 100 to 180, so the finger has left it before it
        // lifts.
        ui.Test.Source.TouchMove(0, new Vector2(600, 600));
        ui.Test.Step();
        ui.Test.Source.TouchUp(0);
        ui.Test.Step();
        Assert.Empty(ui.Handlers.Calls);
    }

    [Theory]
    [InlineData("hidden object")]
    [InlineData("hidden parent")]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    public void Hidden_or_disabled_buttons_do_not_fire(string how)
    {
        var ui = new UiTestScene();
        // The panel fills the canvas from its top left corner, so the button keeps the same screen
        // rectangle as it would without a parent.
        var panel = ui.Element("Panel", new Rect(0, 0, 1280, 720));
        var button = ui.Button("Play", new Rect(100, 100, 200, 80), "Play", parent: panel);
        // One step runs while the button is still live, so the change below must also win over
        // what that frame set up.
        ui.Test.Step();
        switch (how)
        {
            case "hidden object": button.GameObject.SetActive(false); break;
            case "hidden parent": panel.SetActive(false); break;
            case "disabled": button.Enabled = false; break;
            default: button.interactable = false; break;
        }
        ui.Test.Tap(new Vector2(150, 120));
        // A direct call skips the hit test, so the button must check its own state as well.
        button.Click();
        Assert.Empty(ui.Handlers.Calls);
    }

    [Fact]
    public void A_binding_to_a_missing_method_logs_once_and_calls_nothing()
    {
        var ui = new UiTestScene();
        // MenuHandlers has no method of this name. Bindings find their method by its text, so the
        // mistake shows only at run time.
        ui.Button("Play", new Rect(100, 100, 200, 80), "Pley");
        ui.Test.Step();
        ui.Test.Tap(new Vector2(150, 120));
        ui.Test.Tap(new Vector2(150, 120));
        // Two taps but one log entry: a failed binding must not fill the log with each press.
        Assert.Equal(1, ui.Test.LogCount("Pley()"));
    }

    [Fact]
    public void The_topmost_button_takes_the_click()
    {
        var ui = new UiTestScene();
        ui.Button("Under", new Rect(100, 100, 200, 80), "Pick", 1);
        ui.Button("Over", new Rect(150, 100, 200, 80), "Pick", 2);
        ui.Test.Step();
        // Under spans x 100 to 300 and Over 150 to 350. Both hold x = 200, where the later sibling
        // wins; only Under holds x = 120.
        ui.Test.Tap(new Vector2(200, 120));
        ui.Test.Tap(new Vector2(120, 120));
        Assert.Equal(["Pick(2)", "Pick(1)"], ui.Handlers.Calls);
    }

    [Fact]
    public void A_finger_on_a_buttons_label_presses_the_button()
    {
        var ui = new UiTestScene();
        var button = ui.Button("Play", new Rect(100, 100, 200, 80), "Play");
        var label = ui.Element("Label", new Rect(10, 10, 100, 40), button.GameObject);
        // As a raycast target the label, which spans (110, 110) to (210, 150), can catch the
        // finger itself, so the press has to pass up to the button that is its parent.
        label.AddComponent<Text>().raycastTarget = true;
        ui.Test.Step();
        ui.Test.Tap(new Vector2(120, 120));
        Assert.Equal(["Play"], ui.Handlers.Calls);
    }

    /// <summary>
    /// The reference layout is 1280 x 720. A window of 2560 x 1440 doubles each number, so x = 100
    /// becomes 200, and 640 x 360 halves it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100, 100, 200, 80)]
    [InlineData(2560, 1440, 200, 200, 400, 160)]
    [InlineData(640, 360, 50, 50, 100, 40)]
    public void The_canvas_scales_the_reference_layout_to_the_window(int w, int h, float x, float y, float rw, float rh)
    {
        var ui = new UiTestScene(w, h);
        var button = ui.Button("Play", new Rect(100, 100, 200, 80), "Play");
        ui.Test.Step();
        Assert.Equal(new Rect(x, y, rw, rh), button.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void Anchors_and_pivot_place_an_element_from_the_bottom_right()
    {
        var ui = new UiTestScene();
        var go = ui.World.CreateObject("Pause", ui.CanvasObject.Transform);
        var rt = go.AddComponent<RectTransform>();
        // Anchor and pivot (1, 1) both mean the bottom right, so negative offsets move the element
        // inwards: its left edge is 1280 - 20 - 64 = 1196 and its top is 720 - 10 - 32 = 678.
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(1, 1);
        rt.anchoredPosition = new Vector2(-20, -10);
        rt.sizeDelta = new Vector2(64, 32);
        go.AddComponent<Image>();
        ui.Test.Step();
        Assert.Equal(new Rect(1280 - 20 - 64, 720 - 10 - 32, 64, 32), rt.ScreenRect);
        // The single entry is the element's own image, so the canvas adds nothing to the draw
        // list.
        Assert.Equal(UiDrawKind.Image, Assert.Single(ui.World.Ui.DrawList).Kind);
    }

    [Fact]
    public void Local_scale_grows_an_element_about_its_pivot()
    {
        var ui = new UiTestScene();
        var go = ui.Element("Badge", new Rect(100, 100, 100, 50));
        var rt = go.GetComponent<RectTransform>()!;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre needs a new position to keep the rectangle: (150, 125) is
        // the middle of 100 x 50 at (100, 100). Doubled about that point, it starts at 150 - 100 =
        // 50 and 125 - 50 = 75.
        rt.anchoredPosition = new Vector2(150, 125);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Test.Step();
        Assert.Equal(new Rect(50, 75, 200, 100), rt.ScreenRect);
    }

    [Fact]
    public void A_scrollbar_follows_the_finger_and_reports_its_value()
    {
        var ui = new UiTestScene();
        var go = ui.Element("Volume", new Rect(100, 100, 400, 40));
        go.AddComponent<Image>();
        var bar = go.AddComponent<Scrollbar>();
        // The handle takes 0.25 * 400 = 100 px, which leaves 300 px of travel, and its centre
        // starts 50 px into the track. The touch below is 150 px further on, and 150 / 300 = 0.5.
        bar.size = 0.25f;
        bar.onValueChanged.Add(new UiBinding { target = ui.Handlers.GameObject, method = "Volume" });
        ui.Test.Step();
        ui.Test.Source.TouchDown(0, new Vector2(100 + 50 + 150, 120));
        ui.Test.Step();
        Assert.Equal(0.5f, bar.Value, 4);
        // Far beyond the track's end, the value stops at 1 and the drag still holds the bar.
        ui.Test.Source.TouchMove(0, new Vector2(2000, 120));
        ui.Test.Step();
        Assert.Equal(1f, bar.Value);
        Assert.Equal(["Volume(0.5)", "Volume(1)"], ui.Handlers.Calls);
    }

    [Fact]
    public void A_scrollbar_with_its_track_image_disabled_is_neither_drawn_nor_dragged()
    {
        var ui = new UiTestScene();
        var go = ui.Element("Zoom", new Rect(40, 160, 60, 400));
        var track = go.AddComponent<Image>();
        var bar = go.AddComponent<Scrollbar>();
        bar.direction = ScrollbarDirection.BottomToTop;
        track.Enabled = false;
        ui.Test.Tap(new Vector2(70, 170));
        Assert.Equal(0f, bar.Value);
        Assert.Empty(ui.World.Ui.DrawList);
        track.Enabled = true;
        // The track runs from y = 160 to 560, and a bottom-to-top bar has its 1 at the top, so a
        // tap 10 px below the top edge gives the full value.
        ui.Test.Tap(new Vector2(70, 170));
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_and_stops_when_switched_off()
    {
        var ui = new UiTestScene();
        var view = ui.Element("List", new Rect(100, 100, 300, 200));
        var scroll = view.AddComponent<ScrollRect>();
        // The content is 800 px taller than the view, so a drag of 100 px stays clear of the
        // scroll limit.
        var content = ui.Element("Content", new Rect(0, 0, 300, 1000), view);
        content.AddComponent<Image>();
        scroll.content = content.GetComponent<RectTransform>();
        ui.Test.Step();
        var s = ui.Test.Source;
        s.TouchDown(0, new Vector2(200, 250));
        ui.Test.Step();
        s.TouchMove(0, new Vector2(200, 150));
        ui.Test.Step();
        s.TouchUp(0);
        ui.Test.Step();
        // The content follows the finger one to one: 150 - 250 = -100.
        Assert.Equal(-100f, scroll.content!.anchoredPosition.Y, 3);
        scroll.Enabled = false;
        s.TouchDown(0, new Vector2(200, 250));
        ui.Test.Step();
        s.TouchMove(0, new Vector2(200, 150));
        ui.Test.Step();
        Assert.Equal(-100f, scroll.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void The_retained_ui_keeps_fingers_from_the_touch_controls_beneath()
    {
        var ui = new UiTestScene();
        ui.Test.Input.TouchControls.Add(new TouchButton("Fire") { Anchor = PadAnchor.TopLeft, Area = new Rect(100, 100, 200, 200) });
        ui.Button("Pause", new Rect(150, 150, 100, 100), "Play");
        ui.Test.Step();
        // The point lies in both the Pause button and the Fire area beneath it, and only the upper
        // one may react.
        ui.Test.Tap(new Vector2(200, 200));
        Assert.Equal(["Play"], ui.Handlers.Calls);
        Assert.False(ui.Test.Input.TouchControls.GetButtonUp("Fire"));
        // This point is in the Fire area but left of Pause, which shows that the control works
        // where nothing covers it.
        ui.Test.Source.TouchDown(0, new Vector2(120, 200));
        ui.Test.Step();
        Assert.True(ui.Test.Input.TouchControls.GetButtonDown("Fire"));
    }
}

public class TouchSliderStandInTests
{
    [Fact]
    public void A_bar_and_its_touch_slider_share_one_value_and_visibility()
    {
        var ui = new UiTestScene();
        ui.Test.Input.TouchControls.Add(new TouchSlider("ZoomSlider") { Anchor = PadAnchor.MiddleLeft, Area = new Rect(40, 0, 60, 400), HandleSize = 0.2f });
        var go = ui.Element("ZoomBar", new Rect(1000, 100, 40, 400));
        var track = go.AddComponent<Image>();
        var bar = go.AddComponent<Scrollbar>();
        bar.direction = ScrollbarDirection.BottomToTop;
        bar.touchSlider = "ZoomSlider";
        bar.Value = 0.5f;
        ui.Test.Step();
        var slider = (TouchSlider)ui.Test.Input.TouchControls.Find("ZoomSlider")!;
        Assert.Equal(0.5f, slider.Value);
        // While a touch slider represents the bar, the bar's own image must not be drawn as well.
        Assert.Empty(ui.World.Ui.DrawList);

        // The slider is centred on the left edge, from y = (720 - 400) / 2 = 160 to 560, so this
        // touch is near its top. The bar lies at x = 1000, so its new value can only come through
        // the slider. The second step gives the value a frame to pass across.
        ui.Test.Source.TouchDown(0, new Vector2(70, 170));
        ui.Test.Step(2);
        Assert.Equal(1f, bar.Value);

        track.Enabled = false;
        ui.Test.Source.TouchUp(0);
        ui.Test.Step(2);
        Assert.False(slider.Visible);
        // The object goes inactive before its image is enabled again, so inactivity alone must
        // keep the slider hidden.
        bar.GameObject.SetActive(false);
        track.Enabled = true;
        ui.Test.Step();
        Assert.False(slider.Visible);
    }
}
