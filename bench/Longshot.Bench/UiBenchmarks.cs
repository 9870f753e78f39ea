/*
 * Times one step of a bare world, built without the game's content, while its interface is busy.
 * Setup fills the canvas, starts the tweens, adds HudGuiProbe and puts finger 0 down;
 * InterfaceFrame then moves that finger and steps the world. The finger must be down before the
 * first move, and the frame counter runs on across calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Ui;

namespace Longshot.Bench;

/// <summary>Draws a HUD's worth of labels and buttons in the GUI pass.</summary>
public sealed class HudGuiProbe : Component
{
    /// <summary>
    /// Formatted once, so OnGUI builds no label strings while allocations are measured.
    /// </summary>
    private static readonly string[] s_labels = [.. Enumerable.Range(0, 20).Select(i => $"Line {i}")];

    protected internal override void OnGUI()
    {
        for (var i = 0; i < s_labels.Length; i++)
        {
            Gui.Label(new Rect(20, 20 + i * 22, 300, 20), s_labels[i]);
            // Rows 0, 4, 8, 12 and 16 get a button.
            if (i % 4 == 0) Gui.Button(new Rect(400, 20 + i * 22, 120, 20), s_labels[i]);
        }
    }
}

/// <summary>
/// One frame of the interface layers: a menu-sized canvas (200 elements), the touch layout with a finger dragging
/// the look pad, a GUI pass of 20 labels and 5 buttons, and 50 running scale tweens.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private GameWorld _world = null!;
    private ScriptedInputSource _input = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(1);
        _input = new ScriptedInputSource();
        _world.Input.Source = _input;
        _world.Input.TouchControls.LoadLayoutJson("""
            { "controls": [
              { "kind": "pad", "name": "LookPad", "anchor": "TopRight", "area": [0, 0, 760, 720] },
              { "kind": "slider", "name": "ZoomSlider", "anchor": "MiddleLeft", "area": [48, 10, 64, 380] },
              { "kind": "button", "name": "Fire", "anchor": "BottomRight", "area": [-56, -56, 176, 176] }
            ] }
            """, "bench");
        _ = _world.Ui;
        _ = _world.GuiSystem;
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Ten panels of 19 rows each: 10 + 190 = 200 elements below the canvas.
        for (var p = 0; p < 10; p++)
        {
            var panel = Element(canvas, new Vector2(p * 120, 0), new Vector2(110, 700));
            panel.AddComponent<Image>();
            for (var i = 0; i < 19; i++)
            {
                var row = Element(panel, new Vector2(0, i * 36), new Vector2(110, 32));
                // Even rows, 10 a panel, carry rich text; the 9 odd ones are image buttons.
                if (i % 2 == 0) row.AddComponent<Text>().text = "<color=red>Mission</color> " + i;
                else
                {
                    row.AddComponent<Image>();
                    row.AddComponent<Button>();
                }
                // Five rows in each of ten panels; looping keeps all 50 tweens running however
                // many frames are measured.
                if (i < 5) _world.Tweens.ScaleTo(row, new Vector3(1.1f), 0.6f, loop: true);
            }
        }
        _world.CreateObject("Hud").AddComponent<HudGuiProbe>();
        _input.TouchDown(0, new Vector2(900, 300));
        _world.Step(1f / 60f);
    }

    private GameObject Element(GameObject parent, Vector2 position, Vector2 size)
    {
        var go = _world.CreateObject("Element", parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors at one point nothing stretches with the parent, so sizeDelta is the
        // element's whole size.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    [Benchmark]
    public void InterfaceFrame()
    {
        _frame++;
        // The mask keeps the offset within 0 to 63: x climbs by one a frame to 963, and frame 64
        // returns it to 900. The finger so moves on every frame without drifting away.
        _input.TouchMove(0, new Vector2(900 + (_frame & 63), 300));
        _world.Step(1f / 60f);
    }
}
