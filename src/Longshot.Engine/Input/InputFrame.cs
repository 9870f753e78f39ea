using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>A finger (or the held mouse) touching the screen at the moment of sampling.</summary>
public readonly record struct Contact(int Id, Vector2 Position);

/// <summary>
/// What an input source reports for one frame: the keys held right now, the fingers on the screen, the pointer,
/// and the mouse movement and wheel since the previous sample. Edges and phases are worked out by the input system.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    public bool[] KeysHeld { get; } = new bool[KeyCount];

    public List<Contact> Contacts { get; } = [];

    /// <summary>Set when the platform took every finger away (focus lost, a call came in): they end as cancelled.</summary>
    public bool CancelContacts { get; set; }

    public Vector2 PointerPosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public float ScrollDelta { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public void SetKey(KeyCode key, bool held) => KeysHeld[(int)key] = held;

    internal void Reset()
    {
        Array.Clear(KeysHeld);
        Contacts.Clear();
        CancelContacts = false;
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        TypedText = "";
    }

    internal void CopyTo(InputFrame other)
    {
        Array.Copy(KeysHeld, other.KeysHeld, KeyCount);
        other.Contacts.Clear();
        other.Contacts.AddRange(Contacts);
        other.CancelContacts = CancelContacts;
        other.PointerPosition = PointerPosition;
        other.MouseDelta = MouseDelta;
        other.ScrollDelta = ScrollDelta;
        other.TypedText = TypedText;
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
    }
}

/// <summary>Where input comes from: the desktop window, a script in a test, or a recording.</summary>
public interface IInputSource
{
    /// <summary>Fills a cleared frame with the current state; called once at the start of every world frame.</summary>
    void Sample(InputFrame frame);
}
