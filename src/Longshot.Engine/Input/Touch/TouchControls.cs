/*
 * Keeps an ordered list of on-screen controls, turns finger touches into their state and answers
 * queries by control name. BeginFrame must run before fingers are routed, because routing relies
 * on HitTest and that needs the current layout and visibility; ApplyTouches runs after, when each
 * new finger has an owner. A control is tied to a finger from Press to Release through its
 * FingerId, and only a finger that has just begun can press one. List order is stacking order, and
 * the layout loader fills the list only once a whole file has been read.
 */
using System.Numerics;
using System.Text.Json;

namespace Longshot.Engine.Input;

/// <summary>
/// The on-screen controls of the phone layout: named pads, buttons and sliders, laid out from content
/// (content/ui/touch_layout.json) and driven by the fingers the pointer router gives to the touch-control layer.
/// Asking for a name the layout does not have reads as not pressed or 0 and logs one error per name.
/// </summary>
public sealed class TouchControls : IPointerTarget
{
    /// <summary>Layout areas are given for a screen of this height and scale with the real height.</summary>
    public const float ReferenceHeight = 720f;

    private readonly InputSystem _input;
    private readonly List<TouchControl> _controls = [];
    /// <summary>
    /// The host's wish alone; IsShown combines it with the scene's layer objects.
    /// </summary>
    private bool _visible = true;

    internal TouchControls(InputSystem input)
    {
        _input = input;
        // Registered under the TouchControls layer, the same layer ApplyTouches checks before it
        // presses anything.
        input.Pointers.Register(this);
    }

    public PointerLayer Layer => PointerLayer.TouchControls;

    public IReadOnlyList<TouchControl> Controls => _controls;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale => _input.ScreenHeight / ReferenceHeight;

    /// <summary>Shows or hides the whole layer (the host's choice of controls); hiding lets go of every control without firing.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            // Applied at once, so hiding releases held controls now and not at the next
            // BeginFrame.
            RefreshShown();
        }
    }

    /// <summary>Whether the controls are on screen: visible, and the scene's control layer object (if it has one) active.</summary>
    public bool IsShown { get; private set; } = true;

    public T Add<T>(T control) where T : TouchControl
    {
        // Names stay unique: a control of the same name is dropped and the new one goes on top. A
        // finger that held the old one drives nothing until it lands again.
        _controls.RemoveAll(c => c.Name == control.Name);
        _controls.Add(control);
        // Gives the control a screen rectangle right away, so it can be hit before the next
        // BeginFrame.
        Layout(control);
        return control;
    }

    public void Clear() => _controls.Clear();

    public TouchControl? Find(string name)
    {
        foreach (var c in _controls)
            if (c.Name == name) return c;
        return null;
    }

    public bool GetButtonDown(string name) => Lookup<TouchButton>(name)?.WentDown ?? false;

    public bool GetButtonUp(string name) => Lookup<TouchButton>(name)?.CameUp ?? false;

    public bool GetButton(string name) => Lookup<TouchButton>(name)?.IsPressed ?? false;

    /// <summary>A named axis of a named control: a pad's two axes by their names, a slider's "Value".</summary>
    public float GetAxis(string control, string axis)
    {
        switch (Lookup<TouchControl>(control))
        {
            // The X name is tested first, so a pad whose two axes share a name reads X.
            case TouchPad pad when axis == pad.AxisXName:
                return pad.Axes.X;
            case TouchPad pad when axis == pad.AxisYName:
                return pad.Axes.Y;
            case TouchSlider slider when axis == "Value":
                return slider.Value;
            // Lookup has already logged the missing control, so this case adds no second error.
            case null:
                return 0f;
            default:
                // The key holds both control and axis, so each wrong pair is reported separately.
                _input.World.Log.Once(LogLevel.Error, $"touch-axis:{control}/{axis}",
                    $"Touch controls: '{control}' has no axis named '{axis}'; it reads 0.");
                return 0f;
        }
    }

    public float GetSensitivity(string pad) => Lookup<TouchPad>(pad)?.Sensitivity ?? 0f;

    public void SetSensitivity(string pad, float sensitivity)
    {
        if (Lookup<TouchPad>(pad) is { } p) p.Sensitivity = sensitivity;
    }

    public float GetSliderValue(string slider) => Lookup<TouchSlider>(slider)?.Value ?? 0f;

    public void SetSliderValue(string slider, float value)
    {
        if (Lookup<TouchSlider>(slider) is { } s) s.Value = value;
    }

    /// <summary>
    /// A held control does not count as a hit, so a second finger on it reaches the control
    /// beneath, or none.
    /// </summary>
    public bool HitTest(Vector2 screenPoint) => IsShown && TopmostAt(screenPoint) is not null;

    /// <summary>Before fingers are routed: this frame's visibility and layout, last frame's edges cleared.</summary>
    internal void BeginFrame()
    {
        // Visibility is settled first so that HitTest answers for this frame while fingers are
        // being routed.
        RefreshShown();
        foreach (var c in _controls)
        {
            c.ClearFrame();
            // Layout is redone each frame, so a new screen size, anchor or area takes effect
            // without a further call.
            Layout(c);
        }
    }

    /// <summary>
    /// Relies on this frame's touches and their owners being settled. A finger goes through Press
    /// when it begins, Drag while it is down and Release when it ends; its last frame only
    /// releases, so movement in that frame is not added to a pad.
    /// </summary>
    internal void ApplyTouches()
    {
        if (!IsShown) return;
        // Lets a pad turn screen pixels into reference pixels. On a screen 1440 pixels high the
        // scale is 2, so a 20 pixel drag counts as 10 and reads about 1.41 degrees at sensitivity
        // 1.
        var scale = Scale;
        var touches = _input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began)
            {
                // The owner check keeps out fingers that were given to another layer, even if they
                // lie over a control.
                if (_input.Pointers.OwnerOf(t.FingerId) == PointerLayer.TouchControls) TopmostAt(t.Position)?.Press(t, scale);
                continue;
            }
            // Null for a finger that began elsewhere or whose control was released by hiding; such
            // a finger stays without effect until it lifts.
            var control = Holding(t.FingerId);
            if (control is null) continue;
            if (t.IsFinished)
            {
                control.Release(t.Phase == TouchPhase.Canceled);
                continue;
            }
            control.Drag(t, scale);
        }
    }

    private void RefreshShown()
    {
        var shown = _visible && LayerObjectShown();
        // Only a change goes further, so controls are released once, on the way from shown to
        // hidden.
        if (shown == IsShown) return;
        IsShown = shown;
        if (shown) return;
        // ApplyTouches does nothing while hidden and would miss these fingers lifting, so without
        // this release the controls would stay pressed.
        foreach (var c in _controls)
            if (c.IsPressed) c.Release(cancelled: true);
    }

    /// <summary>
    /// True when no live layer object exists or at least one is active and enabled; false only when
    /// every live one is inactive or disabled.
    /// </summary>
    private bool LayerObjectShown()
    {
        var any = false;
        var all = _input.World.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is not TouchControlsLayer || !c.IsAlive) continue;
            if (c.IsActiveAndEnabled) return true;
            any = true;
        }
        return !any;
    }

    private TouchControl? Holding(int finger)
    {
        foreach (var c in _controls)
            if (c.FingerId == finger) return c;
        return null;
    }

    /// <summary>Later entries of the layout sit on top of earlier ones (buttons over the look pad).</summary>
    private TouchControl? TopmostAt(Vector2 p)
    {
        // Walks from the top down and skips held controls, so a control follows one finger at a
        // time.
        for (var i = _controls.Count - 1; i >= 0; i--)
        {
            var c = _controls[i];
            if (c.Visible && !c.IsPressed && c.HitTest(p)) return c;
        }
        return null;
    }

    /// <summary>
    /// Scales the area to the real height, then anchors it. At 1280 × 720 the scale is 1, so a
    /// BottomRight area of [-40, -40, 150, 150] starts at x = 1280 - 150 - 40 = 1090 and y = 720 -
    /// 150 - 40 = 530. The current rectangle is passed as the result for an undefined anchor.
    /// </summary>
    private void Layout(TouchControl c) =>
        c.ScreenRect = PadAnchors.Place(c.Anchor, c.Area.Scaled(Scale), _input.ScreenWidth, _input.ScreenHeight, c.ScreenRect);

    /// <summary>
    /// A control of the wrong kind counts as missing. The log key is the name alone, so asking for
    /// one name as two kinds logs once.
    /// </summary>
    private T? Lookup<T>(string name) where T : TouchControl
    {
        if (Find(name) is T match) return match;
        _input.World.Log.Once(LogLevel.Error, "touch:" + name,
            $"Touch controls: no {KindName(typeof(T))} named '{name}' in the layout; it reads as not pressed / 0.");
        return null;
    }

    private static string KindName(Type t) =>
        t == typeof(TouchButton) ? "button" : t == typeof(TouchPad) ? "touch pad" : t == typeof(TouchSlider) ? "slider" : "control";

    // ---- Layout file ----

    public void LoadLayout(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read failures surface as the same exception type as malformed content, so a caller
            // can handle both in one place.
            throw new InvalidDataException($"{path}: cannot read the touch layout: {e.Message}", e);
        }
        LoadLayoutJson(json, path);
    }

    /// <summary>
    /// Replaces the controls with those of a layout such as
    /// <c>{ "controls": [ { "kind": "button", "name": "Fire", "anchor": "BottomRight", "area": [-40, -40, 150, 150] } ] }</c>.
    /// </summary>
    public void LoadLayoutJson(string json, string sourceName)
    {
        // Built completely before the live list is touched, so a bad layout throws and leaves the
        // current controls in place.
        var loaded = new List<TouchControl>();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("controls", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{sourceName}: expected an object with a \"controls\" array.");
            var index = 0;
            foreach (var e in list.EnumerateArray())
            {
                var where = $"{sourceName}: controls[{index++}]";
                if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: expected an object.");
                loaded.Add(ReadControl(e, where));
            }
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the added 1.
            throw new InvalidDataException($"{sourceName}: malformed JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // Reading a string whose \u escape is no character (a lone surrogate).
            throw new InvalidDataException($"{sourceName}: a string cannot be read: {e.Message}", e);
        }
        // Fingers holding old controls are forgotten with them. Because Add replaces by name, the
        // last of two entries with the same name wins.
        _controls.Clear();
        foreach (var c in loaded) Add(c);
    }

    private static TouchControl ReadControl(JsonElement e, string where)
    {
        // Read before the rest so that later errors can name the control as well as its index.
        var name = Text(e, "name", where) ?? throw new InvalidDataException($"{where}: every control needs a \"name\".");
        where = $"{where} ({name})";
        // A missing kind arrives as null and ends in the error case. A slider is vertical unless
        // "vertical" is exactly false.
        TouchControl control = Text(e, "kind", where) switch
        {
            "pad" => new TouchPad(name)
            {
                Sensitivity = Number(e, "sensitivity", where) ?? 1f,
                AxisXName = Text(e, "axisX", where) ?? "Horizontal",
                AxisYName = Text(e, "axisY", where) ?? "Vertical",
            },
            "button" => new TouchButton(name),
            "slider" => new TouchSlider(name)
            {
                Vertical = !e.TryGetProperty("vertical", out var v) || v.ValueKind != JsonValueKind.False,
                HandleSize = Number(e, "handleSize", where) ?? 0.2f,
                Value = Number(e, "value", where) ?? 0f,
            },
            var other => throw new InvalidDataException($"{where}: \"kind\" must be pad, button or slider, not '{other}'."),
        };
        var anchor = Text(e, "anchor", where) ?? nameof(PadAnchor.MiddleCenter);
        // TryParse also accepts numbers as text: "4" gives TopRight, while "42" parses and is
        // turned away by IsDefined. Names are case-sensitive.
        control.Anchor = Enum.TryParse<PadAnchor>(anchor, out var a) && Enum.IsDefined(a)
            ? a
            : throw new InvalidDataException($"{where}: \"anchor\" must be one of {string.Join(", ", Enum.GetNames<PadAnchor>())}, not '{anchor}'.");
        control.Area = ReadRect(e, where);
        control.Label = Text(e, "label", where) ?? "";
        control.Icon = Text(e, "icon", where) ?? "";
        return control;
    }

    private static Rect ReadRect(JsonElement e, string where)
    {
        if (!e.TryGetProperty("area", out var r) || r.ValueKind != JsonValueKind.Array || r.GetArrayLength() != 4)
            throw new InvalidDataException($"{where}: \"area\" must be [x, y, width, height].");
        var v = new float[4];
        var i = 0;
        foreach (var n in r.EnumerateArray())
            v[i++] = n.ValueKind == JsonValueKind.Number ? n.GetSingle() : throw new InvalidDataException($"{where}: \"area\" must hold numbers.");
        return new Rect(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Null means the key is absent, which leaves the default to the caller. A value of another
    /// type throws, and that includes an explicit JSON null.
    /// </summary>
    private static string? Text(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new InvalidDataException($"{where}: \"{key}\" must be a string.");
    }

    /// <summary>
    /// Same contract as Text: null when absent, an exception for anything but a number.
    /// </summary>
    private static float? Number(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw new InvalidDataException($"{where}: \"{key}\" must be a number.");
    }
}
