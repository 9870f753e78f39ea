using System.Numerics;
using Longshot.Engine.Input;

namespace Longshot.Engine.Gui;

/// <summary>
/// Runs the immediate-mode GUI pass around the GUI hooks. The rectangles of the latest pass's buttons, fields and scroll
/// views are what the GUI layer claims fingers with, so empty parts of the screen let fingers through to the
/// layers below.
/// </summary>
public sealed class GuiSystem : EngineSystem, IPointerTarget
{
    private List<Rect> _building = [];
    private List<Rect> _completed = [];
    private bool _registered;

    public GuiSystem() => Gui = new ImmediateGui(this);

    public ImmediateGui Gui { get; }

    public PointerLayer Layer => PointerLayer.ImmediateGui;

    internal InputSystem? Input => World.GetSystem<InputSystem>();

    public bool HitTest(Vector2 screenPoint)
    {
        foreach (var r in _completed)
            if (r.Contains(screenPoint)) return true;
        return false;
    }

    internal void AddInteractive(Rect r)
    {
        if (r.Width > 0f && r.Height > 0f) _building.Add(r);
    }

    protected internal override void OnGuiBegin()
    {
        if (!_registered)
        {
            World.Input.Pointers.Register(this);
            _registered = true;
        }
        _building.Clear();
        Gui.BeginFrame();
    }

    protected internal override void OnGuiEnd()
    {
        (_completed, _building) = (_building, _completed);
        var unclosed = Gui.EndFrame();
        if (unclosed > 0)
            World.Log.Once(LogLevel.Warning, "gui-unclosed", $"GUI: {unclosed} area(s) or scroll view(s) left open at the end of the GUI pass.");
    }
}
