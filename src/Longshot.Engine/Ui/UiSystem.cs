/*
 * Walks the canvas hierarchy twice per frame. The pass at frame begin rebuilds the node list,
 * syncs bars with their touch sliders and then handles the fingers, so hits are judged on fresh
 * rectangles; the pass after the late updates rebuilds the nodes again and fills the draw list.
 * Visit appends a parent before its children and TopmostAt reads the list backwards, so what is
 * laid out last is hit first. A press, kept by finger id, links a landing to its later drags and
 * its click.
 */
using System.Numerics;
using Longshot.Engine.Input;

namespace Longshot.Engine.Ui;

/// <summary>
/// Lays out every canvas, turns fingers given to the retained-UI layer into clicks, drags and scrolls, and builds the
/// list the host draws (after the late per-frame hooks, so the frame's changes show). Elements draw in hierarchy order,
/// parents under children, canvases by sorting order; fingers go to the topmost element under them.
/// </summary>
public sealed class UiSystem : EngineSystem, IPointerTarget
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiDrawCommand> _draw = [];
    private readonly List<Node> _nodes = [];
    private readonly Dictionary<int, Press> _presses = [];
    /// <summary>
    /// Fingers that finished in the last HandleFingers call; their presses are dropped at the start
    /// of the next one.
    /// </summary>
    private readonly List<int> _ended = [];
    private readonly List<TouchSlider> _mirrored = [];
    private bool _registered;

    private readonly record struct Node(GameObject Object, Rect Screen, Rect Clip, float Scale, bool HitCapable);

    private sealed class Press
    {
        public Selectable? Target;
        public ScrollRect? Scroll;
        public Rect TargetRect;
        public float Scale;
        public bool Dragging;
    }

    public override int Order => -900;

    public PointerLayer Layer => PointerLayer.RetainedUi;

    public IReadOnlyList<UiDrawCommand> DrawList => _draw;

    public bool HitTest(Vector2 screenPoint) => TopmostAt(screenPoint) >= 0;

    protected internal override void OnFrameBegin()
    {
        if (!_registered)
        {
            World.Input.Pointers.Register(this);
            _registered = true;
        }
        Layout(buildDrawList: false);
        HandleFingers();
    }

    protected internal override void OnAfterLateUpdate() => Layout(buildDrawList: true);

    protected internal override void OnSceneUnloaded()
    {
        _presses.Clear();
        _nodes.Clear();
        _draw.Clear();
    }

    // ---- Layout ----

    private void Layout(bool buildDrawList)
    {
        _nodes.Clear();
        if (!buildDrawList)
        {
            // Sliders stood in for by bars that are not visited this frame (hidden panels) are hidden too.
            foreach (var slider in _mirrored) slider.Visible = false;
            _mirrored.Clear();
        }
        if (buildDrawList) _draw.Clear();
        var input = World.Input;
        var (w, h) = (input.ScreenWidth, input.ScreenHeight);
        World.FindObjectsOfType(_canvases);
        _canvases.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var k = canvas.ScaleFor(w, h);
            var screen = new Rect(0, 0, w, h);
            // Dividing by k gives the root in canvas units: a screen 1920 pixels wide at k = 2 is
            // 960 units wide.
            var root = new Rect(0, 0, w / k, h / k);
            Visit(canvas.GameObject, root, Vector2.Zero, new Vector2(k, k), screen, buildDrawList, isCanvas: true);
        }
    }

    /// <summary>
    /// Lays out one object. <paramref name="parentRect"/> is in unscaled canvas units; a canvas point p lands on the
    /// screen at origin + p × k.
    /// </summary>
    private void Visit(GameObject go, Rect parentRect, Vector2 origin, Vector2 k, Rect clip, bool draw, bool isCanvas)
    {
        if (!go.ActiveInHierarchy) return;
        var rt = isCanvas ? null : go.GetComponent<RectTransform>();
        var local = rt?.LocalRect(parentRect) ?? parentRect;
        if (!isCanvas)
        {
            var pivot = rt?.pivot ?? new Vector2(0.5f, 0.5f);
            var pivotPoint = local.Position + local.Size * pivot;
            var s = go.Transform.LocalScale;
            var ls = new Vector2(s.X, s.Y);
            // Moves the origin so that scaling leaves the pivot where it was on screen; k must
            // still be the parent's here. With origin 0, k = 2, pivot point 100 and scale 0.5, the
            // origin becomes 2 × (100 - 50) = 100 and k becomes 1, so the pivot still lands on 100
            // + 100 × 1 = 200.
            origin += k * (pivotPoint - pivotPoint * ls);
            k *= ls;
        }
        var screen = ToScreen(local, origin, k);
        // ScrollRect.Clamp and the finger code read this rectangle after the pass.
        if (rt is not null) rt.ScreenRect = screen;

        var hitCapable = false;
        var standIn = go.GetComponent<Scrollbar>() is { touchSlider.Length: > 0 };
        var rotation = isCanvas ? 0f : go.Transform.LocalEulerAngles.Z;
        var pivotScreen = screen.Position + screen.Size * (rt?.pivot ?? new Vector2(0.5f, 0.5f));
        var cs = go.Components;
        for (var ci = 0; ci < cs.Count; ci++)
        {
            var c = cs[ci];
            if (!c.IsAlive || !c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Image when standIn:
                    // The touch layer draws and drags the slider that stands in for this bar; its track is not ours.
                    break;
                case UiGraphic g:
                    hitCapable |= g.raycastTarget;
                    if (draw) _draw.Add(new UiDrawCommand(KindOf(g), g, screen, clip, rotation, pivotScreen, k.Y));
                    break;
                case Scrollbar { touchSlider.Length: > 0 } mirrored:
                    if (!draw) Mirror(mirrored);
                    break;
                case Scrollbar bar when bar.IsShown:
                    hitCapable = true;
                    if (draw) _draw.Add(new UiDrawCommand(UiDrawKind.ScrollbarHandle, bar, bar.HandleRect(screen), clip, 0f, pivotScreen, k.Y));
                    break;
                case Selectable:
                    hitCapable = true;
                    break;
            }
        }
        // The canvas object gets no node, so it cannot be hit itself. Adding the node before the
        // children are visited keeps a parent below them in TopmostAt.
        if (!isCanvas) _nodes.Add(new Node(go, screen, clip, k.Y, hitCapable));

        // The viewport cuts the children, while the object's own graphics keep the outer clip. A
        // disabled ScrollRect still clips, since only IsAlive is checked.
        var childClip = go.GetComponent<ScrollRect>() is { } sr && sr.IsAlive ? clip.Intersect(screen) : clip;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, local, origin, k, childClip, draw, isCanvas: false);
    }

    /// <summary>
    /// MirroredValue is the bar's value after the last sync. It starts as NaN, which equals
    /// nothing, so the first sync pushes the bar's value to the slider. Later, with bar and mirror
    /// at 0.5 and the slider dragged to 0.7, the bar takes 0.7 and its onValueChanged handlers run.
    /// If both moved, the bar wins.
    /// </summary>
    private void Mirror(Scrollbar bar)
    {
        if (World.Input.TouchControls.Find(bar.touchSlider) is not TouchSlider slider)
        {
            World.Log.Once(LogLevel.Error, "ui-touch-slider:" + bar.touchSlider,
                $"UI: {bar} stands for touch slider '{bar.touchSlider}', which the touch layout does not have.");
            return;
        }
        _mirrored.Add(slider);
        slider.Visible = bar.IsShown;
        // Whichever side changed since the last frame wins: code setting the bar, or a finger moving the slider.
        if (bar.Value != bar.MirroredValue) slider.Value = bar.Value;
        else if (slider.Value != bar.Value) bar.Value = slider.Value;
        bar.MirroredValue = bar.Value;
    }

    private static UiDrawKind KindOf(UiGraphic g) => g switch
    {
        Text => UiDrawKind.Text,
        ModelView => UiDrawKind.ModelView,
        _ => UiDrawKind.Image,
    };

    private static Rect ToScreen(Rect r, Vector2 origin, Vector2 k)
    {
        var a = origin + r.Position * k;
        var b = origin + (r.Position + r.Size) * k;
        // A negative scale swaps the two corners, so they are sorted to keep width and height from
        // going negative.
        return Rect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    // ---- Fingers ----

    private int TopmostAt(Vector2 p)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            // An object can be destroyed between the layout and this test, and a point on a part
            // scrolled out of its viewport fails on Clip.
            if (n.HitCapable && n.Object.IsAlive && n.Screen.Contains(p) && n.Clip.Contains(p)) return i;
        }
        return -1;
    }

    private void HandleFingers()
    {
        var input = World.Input;
        foreach (var id in _ended) _presses.Remove(id);
        _ended.Clear();
        var ts = input.Touches;
        for (var ti = 0; ti < ts.Count; ti++)
        {
            var t = ts[ti];
            if (t.Phase == TouchPhase.Began)
            {
                if (input.Pointers.Owns(PointerLayer.RetainedUi, t.FingerId)) Begin(t);
                continue;
            }
            if (!_presses.TryGetValue(t.FingerId, out var press)) continue;
            if (t.IsFinished)
            {
                _ended.Add(t.FingerId);
                if (press.Target is not null) press.Target.IsPressed = false;
                // A click needs a finger that was lifted, not cancelled, that never became a drag,
                // and whose topmost handler is still the same button; sliding off before lifting
                // calls it off.
                if (t.Phase == TouchPhase.Ended && !press.Dragging && press.Target is Button button && button.IsAlive)
                {
                    var at = TopmostAt(t.Position);
                    if (at >= 0 && HandlerOf(_nodes[at].Object) == button) button.Click();
                }
                continue;
            }
            Drag(t, press);
        }
    }

    private void Begin(Touch t)
    {
        var at = TopmostAt(t.Position);
        if (at < 0) return;
        var node = _nodes[at];
        var press = new Press { Target = HandlerOf(node.Object), Scroll = ScrollOf(node.Object), Scale = node.Scale };
        if (press.Target is { } target)
        {
            press.TargetRect = target.GetComponent<RectTransform>()?.ScreenRect ?? node.Screen;
            // A handler that is not interactable is dropped, but the press is kept, so a swipe
            // that starts on such a button can still scroll the list around it.
            if (!target.IsInteractable) press.Target = null;
            else target.IsPressed = true;
        }
        if (press.Target is Scrollbar bar) bar.DragTo(press.TargetRect, t.Position);
        _presses[t.FingerId] = press;
    }

    private static void Drag(Touch t, Press press)
    {
        if (t.Phase != TouchPhase.Moved) return;
        if (press.Target is Scrollbar bar && bar.IsAlive)
        {
            bar.DragTo(bar.GetComponent<RectTransform>()?.ScreenRect ?? press.TargetRect, t.Position);
            return;
        }
        if (press.Scroll is not { } scroll || !scroll.IsAlive || !scroll.IsActiveAndEnabled) return;
        if (!press.Dragging && Vector2.Distance(t.Position, t.StartPosition) < ScrollRect.DragThreshold) return;
        if (!press.Dragging)
        {
            press.Dragging = true;
            if (press.Target is not null) press.Target.IsPressed = false;
            // The first step covers the whole way from the landing point, so the content catches
            // up with the finger: a move of (6, 8) pixels has length 10, reaches the threshold and
            // scrolls by all of it. Later steps add just the latest delta.
            scroll.DragBy(t.Position - t.StartPosition, press.Scale);
            return;
        }
        scroll.DragBy(t.DeltaPosition, press.Scale);
    }

    /// <summary>The selectable on the object or its nearest ancestor that has one, as a finger on a button's label presses the button.</summary>
    private static Selectable? HandlerOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            // Enabled is asked for, not IsInteractable: a button with interactable off still ends
            // the climb, and Begin then drops it instead of pressing a selectable further up.
            foreach (var c in t.GameObject.Components)
                if (c is Selectable s && s.IsAlive && s.Enabled) return s;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static ScrollRect? ScrollOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            // The nearest ScrollRect is returned even when switched off; Drag then ignores it, so
            // an outer one does not scroll in its place.
            if (t.GameObject.GetComponent<ScrollRect>() is { IsAlive: true } s) return s;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
