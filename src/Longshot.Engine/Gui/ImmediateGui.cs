using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Gui;

/// <summary>
/// The immediate-mode GUI of one frame: components call it from their GUI hook; every call adds to the draw list
/// the host paints over the retained UI. Coordinates are screen pixels from the top left, relative to the innermost
/// open area or scroll view. A button reports a click when a finger that landed on it lifts on it.
/// </summary>
public sealed class ImmediateGui
{
    private readonly GuiSystem _system;
    private readonly List<GuiDrawCommand> _draw = [];
    private readonly List<Frame> _frames = [];
    private readonly List<float> _scrollContentHeights = [];
    private readonly List<float> _lastScrollContentHeights = [];
    private readonly HashSet<int> _consumedFingers = [];
    private GuiSkin _skin = new();
    private int _scrollIndex;
    private int _focusedField = -1;
    private int _fieldIndex;

    private struct Frame
    {
        public Vector2 Origin;
        public Rect Clip;
        public Rect Bounds;
        public float CursorY;
        public bool IsScroll;
        public int ScrollIndex;
    }

    internal ImmediateGui(GuiSystem system) => _system = system;

    /// <summary>The shared look. Changing a style changes it for everyone from then on; setting null restores the default.</summary>
    public GuiSkin Skin
    {
        get => _skin;
        set => _skin = value ?? new GuiSkin();
    }

    /// <summary>Tint (with alpha) applied to everything drawn after it is set, until set again.</summary>
    public Color Color { get; set; } = Color.White;

    public int ScreenWidth => _system.Input?.ScreenWidth ?? 1280;

    public int ScreenHeight => _system.Input?.ScreenHeight ?? 720;

    public IReadOnlyList<GuiDrawCommand> DrawList => _draw;

    // ---- Drawing ----

    public void Label(Rect rect, string text, GuiStyle? style = null) => AddText(Place(rect), text, style ?? _skin.label);

    public void Box(Rect rect, string text = "", GuiStyle? style = null)
    {
        style ??= _skin.box;
        var r = Place(rect);
        AddFill(r, style.background);
        if (text.Length > 0) AddText(Inset(r, style.padding), text, style);
    }

    /// <summary>Draws a button; true in the frame a finger that landed on it lifts on it.</summary>
    public bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        style ??= _skin.button;
        var r = Visible(Place(rect));
        _system.AddInteractive(r);
        var held = false;
        var clicked = false;
        if (_system.Input is { } input)
        {
            var ts = input.Touches;
            for (var ti = 0; ti < ts.Count; ti++)
            {
                var t = ts[ti];
                if (!input.Pointers.Owns(PointerLayer.ImmediateGui, t.FingerId) || !r.Contains(t.StartPosition)) continue;
                if (t.Phase == TouchPhase.Ended && r.Contains(t.Position) && _consumedFingers.Add(t.FingerId)) clicked = true;
                else if (!t.IsFinished) held = true;
            }
        }
        AddFill(Place(rect), held ? style.activeBackground : style.background);
        if (text.Length > 0) AddText(Inset(Place(rect), style.padding), text, style);
        return clicked;
    }

    /// <summary>Draws a texture stretched over the rectangle; a missing texture draws nothing.</summary>
    public void DrawTexture(Rect rect, Texture? texture)
    {
        if (texture is null) return;
        Add(new GuiDrawCommand(GuiDrawKind.Texture, Place(rect), CurrentClip, Color, texture));
    }

    public string TextArea(Rect rect, string text, GuiStyle? style = null) => EditableText(rect, text, style ?? _skin.textArea);

    public string TextField(Rect rect, string text, GuiStyle? style = null) => EditableText(rect, text, style ?? _skin.textField);

    // ---- Areas and scroll views ----

    /// <summary>Opens a layout area: later rectangles are relative to it and clipped to it, until EndArea.</summary>
    public void BeginArea(Rect rect)
    {
        var r = Place(rect);
        _frames.Add(new Frame { Origin = r.Position, Clip = CurrentClip.Intersect(r), Bounds = r, CursorY = 0f });
    }

    public void EndArea() => Pop(isScroll: false, nameof(EndArea));

    /// <summary>
    /// Opens a scroll view showing <paramref name="view"/> (content coordinates) through <paramref name="position"/>,
    /// scrolled by <paramref name="scroll"/>; the wheel over it and a finger dragging in it move it. Returns the new
    /// scroll position, clamped to the content. Only a view whose content is larger than it takes fingers.
    /// </summary>
    public Vector2 BeginScrollView(Rect position, Vector2 scroll, Rect view)
    {
        var r = Place(position);
        var max = new Vector2(MathF.Max(0f, view.Width - r.Width), MathF.Max(0f, view.Height - r.Height));
        // A view with nothing to scroll lets fingers through to the layers behind it.
        if (max != Vector2.Zero) _system.AddInteractive(Visible(r));
        scroll = Scrolled(r, scroll);
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);
        _frames.Add(new Frame
        {
            Origin = r.Position - scroll + view.Position,
            Clip = CurrentClip.Intersect(r),
            Bounds = r,
            IsScroll = true,
            ScrollIndex = -1,
        });
        return scroll;
    }

    public void EndScrollView() => Pop(isScroll: true, nameof(EndScrollView));

    // ---- Automatic layout: controls stacked downwards in the current area ----

    public void LayoutLabel(string text, GuiStyle? style = null)
    {
        style ??= _skin.label;
        Label(NextRow(LineHeight(style)), text, style);
    }

    public bool LayoutButton(string text, GuiStyle? style = null)
    {
        style ??= _skin.button;
        return Button(NextRow(LineHeight(style) + style.padding * 2f), text, style);
    }

    /// <summary>A scroll view filling the rest of the current area; its content height is learnt from the previous frame.</summary>
    public Vector2 LayoutBeginScrollView(Vector2 scroll)
    {
        var outer = CurrentFrame;
        var position = new Rect(0f, outer.CursorY, outer.Bounds.Width, MathF.Max(0f, outer.Bounds.Height - outer.CursorY));
        var index = _scrollIndex++;
        while (_scrollContentHeights.Count <= index) _scrollContentHeights.Add(0f);
        var contentHeight = index < _lastScrollContentHeights.Count ? _lastScrollContentHeights[index] : 0f;
        var result = BeginScrollView(position, scroll, new Rect(0f, 0f, position.Width, contentHeight));
        var f = _frames[^1];
        f.ScrollIndex = index;
        _frames[^1] = f;
        return result;
    }

    public void LayoutEndScrollView() => EndScrollView();

    // ---- Frame management, called by the GUI system ----

    internal void BeginFrame()
    {
        _draw.Clear();
        _frames.Clear();
        _screenCursorY = 0f;
        _consumedFingers.Clear();
        _lastScrollContentHeights.Clear();
        _lastScrollContentHeights.AddRange(_scrollContentHeights);
        _scrollContentHeights.Clear();
        _scrollIndex = 0;
        _fieldIndex = 0;
        Color = Color.White;
        _frames.Add(new Frame { Clip = new Rect(0, 0, ScreenWidth, ScreenHeight), Bounds = new Rect(0, 0, ScreenWidth, ScreenHeight) });
    }

    /// <summary>Closes whatever a hook left open, so one careless component cannot shift everything after it.</summary>
    internal int EndFrame()
    {
        var unclosed = _frames.Count - 1;
        _frames.Clear();
        return unclosed;
    }

    // ---- Internals ----

    private float _screenCursorY;

    private Frame CurrentFrame => _frames.Count > 0 ? _frames[^1] : default;

    private Rect CurrentClip => _frames.Count > 0 ? _frames[^1].Clip : new Rect(0, 0, ScreenWidth, ScreenHeight);

    private Rect Place(Rect local)
    {
        var o = CurrentFrame.Origin;
        return local.Offset(o.X, o.Y);
    }

    private Rect Visible(Rect screen) => screen.Intersect(CurrentClip);

    private static Rect Inset(Rect r, float p) => new(r.X + p, r.Y + p, MathF.Max(0f, r.Width - 2f * p), MathF.Max(0f, r.Height - 2f * p));

    private static float LineHeight(GuiStyle style) => MathF.Ceiling(style.fontSize * 1.25f);

    private Rect NextRow(float height)
    {
        if (_frames.Count == 0)
        {
            // Outside any area the whole screen is the layout area, stacked from the top left.
            var top = new Rect(0f, _screenCursorY, ScreenWidth, height);
            _screenCursorY += height;
            return top;
        }
        var f = _frames[^1];
        var row = new Rect(0f, f.CursorY, f.Bounds.Width, height);
        f.CursorY += height;
        _frames[^1] = f;
        return row;
    }

    private void Pop(bool isScroll, string call)
    {
        if (_frames.Count <= 1 || _frames[^1].IsScroll != isScroll)
        {
            _system.World.Log.Once(LogLevel.Error, "gui-unbalanced:" + call,
                $"GUI: {call} without a matching Begin{(isScroll ? "ScrollView" : "Area")}; ignored.");
            return;
        }
        var f = _frames[^1];
        if (f.IsScroll && f.ScrollIndex >= 0) _scrollContentHeights[f.ScrollIndex] = f.CursorY;
        _frames.RemoveAt(_frames.Count - 1);
    }

    private Vector2 Scrolled(Rect r, Vector2 scroll)
    {
        if (_system.Input is not { } input) return scroll;
        var visible = Visible(r);
        if (input.ScrollDelta != 0f && visible.Contains(input.MousePosition)) scroll.Y -= input.ScrollDelta * 40f;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i] is var t && t.Phase == TouchPhase.Moved && input.Pointers.Owns(PointerLayer.ImmediateGui, t.FingerId) && visible.Contains(t.StartPosition))
                scroll -= t.DeltaPosition;
        return scroll;
    }

    private string EditableText(Rect rect, string text, GuiStyle style)
    {
        var index = _fieldIndex++;
        var r = Visible(Place(rect));
        _system.AddInteractive(r);
        if (_system.Input is { } input)
        {
            var ts = input.Touches;
            for (var ti = 0; ti < ts.Count; ti++)
            {
                var t = ts[ti];
                if (t.Phase != TouchPhase.Began) continue;
                var onThis = input.Pointers.Owns(PointerLayer.ImmediateGui, t.FingerId) && r.Contains(t.Position);
                _focusedField = onThis ? index : _focusedField == index ? -1 : _focusedField;
            }
            if (_focusedField == index)
            {
                if (input.TypedText.Length > 0) text += input.TypedText;
                if (input.GetKeyDown(KeyCode.Backspace) && text.Length > 0) text = text[..^1];
            }
        }
        var placed = Place(rect);
        AddFill(placed, style.background);
        AddText(Inset(placed, style.padding), _focusedField == index ? text + "|" : text, style);
        return text;
    }

    private void AddFill(Rect r, Color c)
    {
        if (c.A <= 0f) return;
        Add(new GuiDrawCommand(GuiDrawKind.Fill, r, CurrentClip, c * Color));
    }

    private void AddText(Rect r, string text, GuiStyle style)
    {
        if (text.Length == 0) return;
        Add(new GuiDrawCommand(GuiDrawKind.Text, r, CurrentClip, style.textColor * Color, null, text, style.fontSize, style.alignment, style.wordWrap));
    }

    private void Add(GuiDrawCommand command)
    {
        if (command.Clip.Width <= 0f || command.Clip.Height <= 0f) return;
        _draw.Add(command);
    }
}
