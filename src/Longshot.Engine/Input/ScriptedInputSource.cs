/*
 * Collects what a test scripts and hands it over one sample at a time. The scripting calls only
 * change fields; Sample copies those into the frame and then resets the mouse delta, scroll, text
 * and cancel flag, while keys, contacts and pointer position carry over. Script first and sample
 * after: a change made after Sample shows in the next one.
 */
using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>
/// Input written by a test: keys and fingers stay as set until changed; mouse movement, wheel and typed text
/// are delivered with the next sample only.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] _held = new bool[InputFrame.KeyCount];
    private readonly List<Contact> _contacts = [];
    private Vector2 _mouseDelta;
    private float _scroll;
    private string _typed = "";
    private bool _cancel;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public Vector2 PointerPosition { get; set; }

    public void Press(KeyCode key) => _held[(int)key] = true;

    public void Release(KeyCode key) => _held[(int)key] = false;

    public void TouchDown(int id, Vector2 position)
    {
        // Dropping an old contact with this id first keeps one entry per finger, so a repeated
        // down replaces it.
        TouchUp(id);
        _contacts.Add(new Contact(id, position));
        PointerPosition = position;
    }

    public void TouchMove(int id, Vector2 position)
    {
        var index = _contacts.FindIndex(c => c.Id == id);
        if (index < 0) throw new InvalidOperationException($"Finger {id} is not down; call TouchDown first.");
        _contacts[index] = new Contact(id, position);
        PointerPosition = position;
    }

    public void TouchUp(int id) => _contacts.RemoveAll(c => c.Id == id);

    /// <summary>Takes every finger away as the platform does when the game loses focus.</summary>
    public void CancelTouches()
    {
        _contacts.Clear();
        // Contacts added after this call and before the sample are still delivered, together with
        // the cancel flag.
        _cancel = true;
    }

    public void MoveMouse(Vector2 delta) => _mouseDelta += delta;

    public void Scroll(float delta) => _scroll += delta;

    public void Type(string text) => _typed += text;

    public void Sample(InputFrame frame)
    {
        Array.Copy(_held, frame.KeysHeld, _held.Length);
        // Contacts are appended, so the frame must come in with an empty list or earlier fingers
        // stay in it.
        frame.Contacts.AddRange(_contacts);
        frame.CancelContacts = _cancel;
        frame.PointerPosition = PointerPosition;
        frame.MouseDelta = _mouseDelta;
        frame.ScrollDelta = _scroll;
        frame.TypedText = _typed;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        _mouseDelta = Vector2.Zero;
        _scroll = 0f;
        _typed = "";
        _cancel = false;
    }
}
