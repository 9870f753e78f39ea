using System.Numerics;
using System.Text;
using Longshot.Engine.Input;
using Raylib_cs;

namespace Longshot.Desktop.Ui;

/// <summary>
/// Reads the window's keyboard and mouse for the engine. The held left mouse button is finger 0, so the mouse
/// works the on-screen touch controls and the UI as a finger would on the phone.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyCode Key, int Code)[] s_keys = BuildKeyTable();
    private readonly StringBuilder _typed = new();
    private bool _wasFocused;

    public void Sample(InputFrame frame)
    {
        foreach (var (key, code) in s_keys) frame.SetKey(key, Raylib.IsKeyDown((KeyboardKey)code));
        frame.SetKey(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.SetKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetKey(KeyCode.Mouse2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var pointer = Raylib.GetMousePosition();
        frame.PointerPosition = pointer;
        frame.MouseDelta = Raylib.GetMouseDelta();
        frame.ScrollDelta = Raylib.GetMouseWheelMove();
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) frame.Contacts.Add(new Contact(0, pointer));
        // Losing the focus takes the finger away, as a call coming in does on the phone; some window managers never
        // report focus at all, so only the moment it is lost counts.
        var focused = Raylib.IsWindowFocused();
        frame.CancelContacts = _wasFocused && !focused;
        _wasFocused = focused;
        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(c));
        frame.TypedText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private static (KeyCode, int)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, int)>();
        for (var i = 0; i < 26; i++) table.Add((KeyCode.A + i, (int)KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, (int)KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, (int)KeyboardKey.F1 + i));
        table.AddRange(new (KeyCode, int)[]
        {
            (KeyCode.Space, (int)KeyboardKey.Space), (KeyCode.Return, (int)KeyboardKey.Enter),
            (KeyCode.Escape, (int)KeyboardKey.Escape), (KeyCode.Backspace, (int)KeyboardKey.Backspace),
            (KeyCode.Tab, (int)KeyboardKey.Tab), (KeyCode.LeftShift, (int)KeyboardKey.LeftShift),
            (KeyCode.RightShift, (int)KeyboardKey.RightShift), (KeyCode.LeftControl, (int)KeyboardKey.LeftControl),
            (KeyCode.RightControl, (int)KeyboardKey.RightControl), (KeyCode.LeftAlt, (int)KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, (int)KeyboardKey.RightAlt), (KeyCode.UpArrow, (int)KeyboardKey.Up),
            (KeyCode.DownArrow, (int)KeyboardKey.Down), (KeyCode.LeftArrow, (int)KeyboardKey.Left),
            (KeyCode.RightArrow, (int)KeyboardKey.Right),
        });
        return [.. table];
    }
}
