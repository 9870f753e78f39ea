/*
 * Turns one raw input snapshot per frame into key edges, touch phases and smoothed axis values.
 * OnFrameBegin drives it all: it samples the source, derives the touches, moves the axes, then
 * routes fingers to layers. The query methods only read the state left by that pass, so their
 * answers hold until the next one. Key edges come from comparing two key arrays, while touch
 * phases come from comparing the new contacts with the touches kept from the frame before.
 */
using System.Numerics;

namespace Longshot.Engine.Input;

public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}

/// <summary>
/// Keys, named axes, the pointer and the touches of this frame, sampled from the source at the start of every frame.
/// With no source every key reads up and every axis 0. Positions are screen pixels with the origin at the top left.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _held = new bool[InputFrame.KeyCount];
    private readonly bool[] _previous = new bool[InputFrame.KeyCount];
    private readonly List<Touch> _touches = [];
    /// <summary>
    /// Tracked touches by finger id, carried from frame to frame; a finished one stays for the
    /// frame that reports it. _touches is the sorted list rebuilt from this.
    /// </summary>
    private readonly Dictionary<int, Touch> _live = [];
    private readonly List<int> _scratchIds = [];
    private readonly Dictionary<string, float> _axisValues = new(StringComparer.Ordinal);
    private TouchControls? _touchControls;

    public override int Order => -1000;

    public IInputSource? Source { get; set; }

    /// <summary>
    /// Smoothed values are stored by name apart from the table, so after a swap an axis with the
    /// same name carries on from its current value.
    /// </summary>
    public InputAxes Axes { get; set; } = new();

    public PointerRouter Pointers { get; } = new();

    /// <summary>The on-screen touch controls (pads, buttons, sliders), laid out from content.</summary>
    public TouchControls TouchControls => _touchControls ??= new TouchControls(this);

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public bool CursorVisible { get; set; } = true;

    public CursorLockMode CursorLockState { get; set; }

    /// <summary>
    /// The same list is refilled every frame, so a caller that keeps it sees later touches, not a
    /// snapshot.
    /// </summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(KeyCode key) => _held[(int)key];

    public bool GetKeyDown(KeyCode key) => _held[(int)key] && !_previous[(int)key];

    public bool GetKeyUp(KeyCode key) => !_held[(int)key] && _previous[(int)key];

    /// <summary>A named axis with its smoothing; an unknown name reads 0 and is logged once.</summary>
    public float GetAxis(string name)
    {
        if (!Known(name, out _)) return 0f;
        // An axis added since the last frame update has no stored value yet and reads 0.
        return _axisValues.TryGetValue(name, out var v) ? v : 0f;
    }

    /// <summary>A named axis without smoothing: -1, 0 or 1 for keys, the scaled movement for the mouse.</summary>
    public float GetAxisRaw(string name) => Known(name, out var def) ? Raw(def) : 0f;

    /// <summary>
    /// Only the positive keys make a button; the negative ones are ignored here.
    /// </summary>
    public bool GetButton(string name) => Known(name, out var def) && (Held(def.Positive) || Held(def.AltPositive));

    public bool GetButtonDown(string name) => Known(name, out var def) && (GetKeyDown(def.Positive) || GetKeyDown(def.AltPositive));

    public bool GetButtonUp(string name) => Known(name, out var def) && (GetKeyUp(def.Positive) || GetKeyUp(def.AltPositive));

    /// <summary>Loads the axis table; a missing or broken file throws with the file named.</summary>
    public void LoadAxes(string path) => Axes = InputAxes.LoadFile(path);

    /// <summary>Loads input/axes.json and ui/touch_layout.json from a content folder.</summary>
    public void LoadContent(string contentRoot)
    {
        LoadAxes(Path.Combine(contentRoot, "input", "axes.json"));
        TouchControls.LoadLayout(Path.Combine(contentRoot, "ui", "touch_layout.json"));
    }

    protected internal override void OnFrameBegin()
    {
        // Must run before _held is overwritten, or both arrays would match and no key would ever
        // read as just pressed or released.
        Array.Copy(_held, _previous, _held.Length);
        _frame.Reset();
        // Without a source the frame stays as Reset left it: no keys, contacts or movement, but
        // the last pointer position and screen size remain.
        Source?.Sample(_frame);
        Array.Copy(_frame.KeysHeld, _held, _held.Length);
        ScreenWidth = Math.Max(1, _frame.ScreenWidth);
        ScreenHeight = Math.Max(1, _frame.ScreenHeight);
        MousePosition = _frame.PointerPosition;
        MouseDelta = _frame.MouseDelta;
        ScrollDelta = _frame.ScrollDelta;
        TypedText = _frame.TypedText;
        UpdateTouches();
        UpdateAxes(World.Time.UnscaledDeltaTime);
        // Reads the field, not the property, so a game that never asks for touch controls does not
        // create them here. Routing comes before ApplyTouches, so the owner of a newly landed
        // finger is already decided there.
        _touchControls?.BeginFrame();
        Pointers.Route(_touches);
        _touchControls?.ApplyTouches();
    }

    private void UpdateTouches()
    {
        // Fingers reported as finished last frame are gone now.
        _scratchIds.Clear();
        foreach (var (id, t) in _live)
            if (t.IsFinished) _scratchIds.Add(id);
        foreach (var id in _scratchIds) _live.Remove(id);

        _touches.Clear();
        foreach (var c in _frame.Contacts)
        {
            if (_frame.CancelContacts) break;
            // Ids must be unique within a frame: a repeated id would count as movement of the
            // first contact and replace its Began phase.
            if (_live.TryGetValue(c.Id, out var old))
            {
                // A finger going from (100, 50) to (103, 50) gets delta (3, 0) and Moved, and
                // keeps its StartPosition.
                var delta = c.Position - old.Position;
                var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                _live[c.Id] = new Touch(c.Id, c.Position, delta, phase, old.StartPosition);
            }
            else
            {
                _live[c.Id] = new Touch(c.Id, c.Position, Vector2.Zero, TouchPhase.Began, c.Position);
            }
        }
        _scratchIds.Clear();
        foreach (var (id, t) in _live)
        {
            if (t.IsFinished) continue;
            if (!_frame.CancelContacts && ContainsContact(id)) continue;
            _scratchIds.Add(id);
        }
        foreach (var id in _scratchIds)
        {
            var t = _live[id];
            // Position stays at the last known point, so a GUI button can still test where the
            // finger lifted.
            _live[id] = t with { DeltaPosition = Vector2.Zero, Phase = _frame.CancelContacts ? TouchPhase.Canceled : TouchPhase.Ended };
        }
        foreach (var t in _live.Values) _touches.Add(t);
        // Orders by finger id, so an index into the list is not itself a finger id.
        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    private bool ContainsContact(int id)
    {
        foreach (var c in _frame.Contacts)
            if (c.Id == id) return true;
        return false;
    }

    private void UpdateAxes(float dt)
    {
        foreach (var def in Axes.Definitions)
        {
            if (def.Source != AxisSource.Keys)
            {
                // Mouse and wheel values already cover this whole frame, so they are neither
                // smoothed nor multiplied by dt.
                _axisValues[def.Name] = Raw(def);
                continue;
            }
            var target = Raw(def);
            var current = _axisValues.TryGetValue(def.Name, out var v) ? v : 0f;
            // With sensitivity 3 and dt 0.1, an axis at -0.6 pushed toward 1 becomes 0.3 with
            // Snap, but -0.3 without it.
            if (def.Snap && target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
            current = target == 0f
                ? Mathf.MoveTowards(current, 0f, def.Gravity * dt)
                : Mathf.MoveTowards(current, target, def.Sensitivity * dt);
            _axisValues[def.Name] = current;
        }
    }

    private float Raw(AxisDefinition def)
    {
        var sign = def.Invert ? -1f : 1f;
        switch (def.Source)
        {
            case AxisSource.MouseX:
                return MouseDelta.X * def.Sensitivity * sign;
            case AxisSource.MouseY:
                // Screen y grows downwards; moving the mouse up reads positive, as players expect of a look axis.
                return -MouseDelta.Y * def.Sensitivity * sign;
            case AxisSource.Wheel:
                return ScrollDelta * def.Sensitivity * sign;
            default:
                var value = 0f;
                // Opposite keys held together cancel to 0, which UpdateAxes treats like a release.
                if (Held(def.Positive) || Held(def.AltPositive)) value += 1f;
                if (Held(def.Negative) || Held(def.AltNegative)) value -= 1f;
                return value * sign;
        }
    }

    /// <summary>
    /// Unbound key slots default to None, which must never count as pressed.
    /// </summary>
    private bool Held(KeyCode key) => key != KeyCode.None && _held[(int)key];

    private bool Known(string name, out AxisDefinition def)
    {
        // On false, def is null, so callers must check the result before using it.
        if (Axes.TryGet(name, out def)) return true;
        World.Log.Once(LogLevel.Error, "input-axis:" + name,
            $"Input: no axis or button named '{name}' in the input table; it reads as 0 / not pressed.");
        return false;
    }
}
