/*
 * Exercises the immediate-mode GUI, where controls are redrawn by code each frame and report
 * clicks or new values as return values. A test puts its drawing code into a GuiProbe, feeds
 * touches, keys or scrolling to the fake input source, and calls Step to let the world process
 * them. Results are read either from variables captured by the drawing code or from the GUI's draw
 * list. Input set on the source has effect only in a following Step, so the order of the two
 * matters.
 */
using System.Numerics;
using Longshot.Engine.Gui;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tests.Input;
using Longshot.Engine.Tests.Support;
using Longshot.Engine.Tests.Ui;

namespace Longshot.Engine.Tests.Gui;

/// <summary>Runs whatever the test puts in <see cref="Draw"/> in its GUI hook.</summary>
internal sealed class GuiProbe : Component
{
    /// <summary>
    /// May be replaced at any time; while it is null the hook draws nothing.
    /// </summary>
    public Action<ImmediateGui>? Draw;

    protected internal override void OnGUI() => Draw?.Invoke(Gui);
}

/// <summary>An advert overlay stand-in: takes every finger inside its rectangle.</summary>
internal sealed class OverlayStub(Rect area) : IPointerTarget
{
    public PointerLayer Layer => PointerLayer.AdvertOverlay;

    /// <summary>
    /// Claims a point by its rectangle alone, whether or not anything is drawn there.
    /// </summary>
    public bool HitTest(Vector2 screenPoint) => area.Contains(screenPoint);
}

public class ImmediateGuiTests
{
    /// <summary>
    /// Gives each test its own world with one probe that has nothing to draw yet.
    /// </summary>
    private static (InputTestWorld Test, GuiProbe Probe) Make()
    {
        var t = new InputTestWorld();
        // The value is discarded, so the read counts only for what the getter does.
        _ = t.World.GuiSystem;
        var probe = t.World.CreateObject("Hud").AddComponent<GuiProbe>();
        return (t, probe);
    }

    [Fact]
    public void A_button_clicks_on_release_inside_and_not_on_press()
    {
        var (t, probe) = Make();
        var clicks = new List<int>();
        probe.Draw = gui =>
        {
            if (gui.Button(new Rect(10, 10, 100, 40), "Pause")) clicks.Add(t.World.Time.FrameCount);
        };
        // A first step with no touch lets the button be drawn once before a finger lands on it.
        t.Step();
        t.Source.TouchDown(0, new Vector2(50, 30));
        t.Step(2);
        Assert.Empty(clicks);
        t.Source.TouchUp(0);
        t.Step(2);
        // One step, then two with the finger held, make three frames; the release is seen in frame
        // 4. Frame 5 draws the button again without a second click.
        Assert.Equal([4], clicks);
    }

    [Fact]
    public void Lifting_outside_the_button_is_no_click()
    {
        var (t, probe) = Make();
        var clicked = false;
        // The compound assignment evaluates its right side even when clicked is already true, so
        // the button is drawn in each frame, and one click would stay recorded.
        probe.Draw = gui => clicked |= gui.Button(new Rect(10, 10, 100, 40), "Pause");
        t.Step();
        t.Source.TouchDown(0, new Vector2(50, 30));
        t.Step();
        // The button ends at x 110 and y 50, so the finger is well outside when it lifts.
        t.Source.TouchMove(0, new Vector2(500, 300));
        t.Step();
        t.Source.TouchUp(0);
        t.Step();
        Assert.False(clicked);
    }

    [Fact]
    public void Areas_offset_and_clip_what_is_drawn_in_them()
    {
        var (t, probe) = Make();
        probe.Draw = gui =>
        {
            gui.BeginArea(new Rect(100, 50, 200, 100));
            gui.Box(new Rect(10, 10, 50, 20));
            gui.EndArea();
            gui.Box(new Rect(10, 10, 50, 20));
        };
        t.Step();
        var boxes = t.World.Gui.DrawList.Where(c => c.Kind == GuiDrawKind.Fill).ToList();
        // The area's origin is added to the box, 100 + 10 and 50 + 10, and the area itself becomes
        // the clip rectangle.
        Assert.Equal(new Rect(110, 60, 50, 20), boxes[0].Rect);
        Assert.Equal(new Rect(100, 50, 200, 100), boxes[0].Clip);
        // After EndArea the same coordinates are screen coordinates again.
        Assert.Equal(new Rect(10, 10, 50, 20), boxes[1].Rect);
    }

    [Fact]
    public void Empty_areas_let_fingers_through_to_the_layers_below()
    {
        var (t, probe) = Make();
        // The touch button covers the top left 400 by 400, so it lies beneath the GUI button drawn
        // at 300 to 380.
        t.Input.TouchControls.Add(new TouchButton("Fire") { Anchor = PadAnchor.TopLeft, Area = new Rect(0, 0, 400, 400) });
        var guiClicks = 0;
        probe.Draw = gui =>
        {
            gui.BeginArea(new Rect(0, 0, 1280, 720));
            gui.Label(new Rect(10, 10, 300, 30), "Score 10");
            if (gui.Button(new Rect(300, 300, 80, 80), "||")) guiClicks++;
            gui.EndArea();
        };
        t.Step();
        // This point is inside the full-screen area but on no control; an area must not take the
        // finger merely by covering it.
        t.Tap(new Vector2(200, 200));
        Assert.True(t.Input.TouchControls.GetButtonUp("Fire"));
        Assert.Equal(0, guiClicks);
        // The tap above ends with the release, so a touch held over one step is needed to see the
        // press.
        t.Source.TouchDown(0, new Vector2(200, 200));
        t.Step();
        Assert.True(t.Input.TouchControls.GetButtonDown("Fire"));
        t.Source.TouchUp(0);
        t.Step();
        // Here both buttons lie under the finger, and only the GUI one may react.
        t.Tap(new Vector2(340, 340));
        Assert.Equal(1, guiClicks);
        Assert.False(t.Input.TouchControls.GetButtonDown("Fire"));
    }

    [Fact]
    public void Clicks_go_to_the_topmost_layer_only()
    {
        var ui = new UiTestScene();
        var t = ui.Test;
        _ = t.World.GuiSystem;
        var probe = t.World.CreateObject("Hud").AddComponent<GuiProbe>();
        var guiClicks = 0;
        probe.Draw = gui =>
        {
            if (gui.Button(new Rect(200, 100, 100, 100), "GUI")) guiClicks++;
        };
        // The rectangles are nested so that each point below picks out a layer: the GUI button
        // lies inside the retained one, and the touch button spans both.
        ui.Button("Retained", new Rect(100, 100, 300, 100), "Play");
        t.Input.TouchControls.Add(new TouchButton("Fire") { Anchor = PadAnchor.TopLeft, Area = new Rect(0, 0, 600, 600) });
        t.Input.Pointers.Register(new OverlayStub(new Rect(0, 0, 1280, 50)));
        t.Step();

        // All three buttons cover this point; the GUI button takes the click and the retained
        // handler count stays at 0.
        t.Tap(new Vector2(250, 150));
        Assert.Equal((1, 0), (guiClicks, ui.Handlers.Calls.Count));
        // Left of the GUI button, the retained button is the highest one hit, so it gets the click
        // before the touch button.
        t.Tap(new Vector2(120, 150));
        Assert.Equal((1, 1), (guiClicks, ui.Handlers.Calls.Count));
        t.Source.TouchDown(0, new Vector2(50, 300));
        t.Step();
        Assert.True(t.Input.TouchControls.GetButtonDown("Fire"));
        t.Source.TouchUp(0);
        t.Step();
        // The overlay covers the top 50 pixels, so it owns this finger although the touch button
        // also reaches there.
        t.Source.TouchDown(0, new Vector2(50, 20));
        t.Step();
        Assert.Equal(PointerLayer.AdvertOverlay, t.Input.Pointers.OwnerOf(0));
        Assert.False(t.Input.TouchControls.GetButtonDown("Fire"));
    }

    [Fact]
    public void Skin_changes_persist_into_later_frames_and_later_callers()
    {
        var (t, probe) = Make();
        var changed = false;
        probe.Draw = gui =>
        {
            // The skin is changed only in the first frame, so the second frame shows whether the
            // change lasted.
            if (!changed)
            {
                gui.Label(new Rect(0, 0, 100, 30), "before");
                gui.Skin.label.fontSize = 24;
                gui.Skin.label.textColor = Color.Black;
                changed = true;
            }
            gui.Label(new Rect(0, 40, 100, 30), "after");
        };
        t.Step(2);
        // Two labels were drawn in the first frame and one in the second; a single entry means the
        // draw list holds the latest frame only.
        var label = Assert.Single(t.World.Gui.DrawList);
        Assert.Equal((24, Color.Black), (label.FontSize, label.Color));
    }

    [Fact]
    public void The_tint_colour_multiplies_what_follows_and_resets_each_frame()
    {
        var (t, probe) = Make();
        var tex = new Texture("crosshair", "crosshair.png", 64, 64);
        var first = true;
        probe.Draw = gui =>
        {
            // The tint is set in the first frame only. The second frame's alpha of 1 shows that,
            // unlike the skin, it does not carry over.
            if (first) gui.Color = new Color(1, 1, 1, 0.8f);
            first = false;
            gui.DrawTexture(new Rect(608, 328, 64, 64), tex);
        };
        t.Step();
        Assert.Equal(0.8f, t.World.Gui.DrawList[0].Color.A);
        t.Step();
        Assert.Equal(1f, t.World.Gui.DrawList[0].Color.A);
    }

    [Fact]
    public void A_scroll_view_returns_its_new_position_clamped_to_the_content()
    {
        var (t, probe) = Make();
        var scroll = Vector2.Zero;
        probe.Draw = gui =>
        {
            // The view keeps no position for the caller: the returned value must be stored and
            // passed in again next frame, or scrolling would not add up.
            scroll = gui.BeginScrollView(new Rect(0, 0, 200, 100), scroll, new Rect(0, 0, 200, 300));
            gui.Label(new Rect(0, 250, 200, 20), "last");
            gui.EndScrollView();
        };
        // The pointer is placed over the view so that the wheel applies to it.
        t.Source.PointerPosition = new Vector2(50, 50);
        t.Source.Scroll(-1f);
        t.Step();
        // One notch of -1 moves the content by 40 pixels.
        Assert.Equal(new Vector2(0, 40), scroll);
        t.Source.Scroll(-100f);
        t.Step();
        // Content 300 high in a view of 100 leaves 200 to scroll, so the large turn stops there.
        Assert.Equal(new Vector2(0, 200), scroll);
        // The label at 250 is drawn 200 higher, at 50, in the same frame that applied the scroll.
        Assert.Equal(50f, t.World.Gui.DrawList[0].Rect.Y);
    }

    [Fact]
    public void Layout_labels_stack_downwards_in_their_area()
    {
        var (t, probe) = Make();
        probe.Draw = gui =>
        {
            gui.BeginArea(new Rect(640, 0, 640, 720));
            gui.LayoutLabel("one");
            gui.LayoutLabel("two");
            gui.EndArea();
        };
        t.Step();
        var rows = t.World.Gui.DrawList;
        // Layout rows take no rectangle: the x comes from the area's origin, and each call moves
        // the next row down.
        Assert.Equal(640f, rows[0].Rect.X);
        Assert.True(rows[1].Rect.Y > rows[0].Rect.Y);
    }

    [Fact]
    public void An_unbalanced_end_is_logged_and_ignored()
    {
        var (t, probe) = Make();
        probe.Draw = gui =>
        {
            gui.EndArea();
            gui.Label(new Rect(5, 5, 10, 10), "x");
        };
        t.Step();
        // The label keeps its own coordinates, so the stray call has not disturbed the offset of
        // later drawing.
        Assert.Equal(new Rect(5, 5, 10, 10), Assert.Single(t.World.Gui.DrawList).Rect);
        Assert.Equal(1, t.LogCount("EndArea without"));
    }
}

/// <summary>
/// Follows one text field through gaining focus, editing and losing focus, with the text held by
/// the test and passed in again each frame.
/// </summary>
public class GuiTextFieldTests
{
    [Fact]
    public void A_tapped_field_takes_typed_text_and_backspace_until_a_tap_elsewhere()
    {
        var t = new InputTestWorld();
        _ = t.World.GuiSystem;
        var probe = t.World.CreateObject("Form").AddComponent<GuiProbe>();
        var name = "ab";
        probe.Draw = gui => name = gui.TextField(new Rect(10, 10, 200, 30), name);
        t.Step();
        // Typed before any tap, so the field has no focus and the text must stay as it was.
        t.Source.Type("x");
        t.Step();
        Assert.Equal("ab", name);
        t.Tap(new Vector2(50, 20));
        // Typing adds at the end, giving "abcd", and backspace then removes the last character to
        // leave "abc".
        t.Source.Type("cd");
        t.Step();
        t.Source.Press(Engine.Input.KeyCode.Backspace);
        t.Step();
        Assert.Equal("abc", name);
        t.Source.Release(Engine.Input.KeyCode.Backspace);
        // A tap outside the field ends the editing, so the z that follows is dropped.
        t.Tap(new Vector2(600, 600));
        t.Source.Type("z");
        t.Step();
        Assert.Equal("abc", name);
    }
}
