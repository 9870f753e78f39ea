/*
 * Provides the shared set-up of the UI tests: a world with simulated input, a canvas and an object
 * whose handlers record their calls. Tests add elements and buttons through the helpers, step or
 * tap through Test, then compare Handlers.Calls with the calls they expect.
 */
using System.Numerics;
using Longshot.Engine.Tests.Input;
using Longshot.Engine.Ui;

namespace Longshot.Engine.Tests.Ui;

/// <summary>A component with handlers to bind buttons to.</summary>
internal sealed class MenuHandlers : Component
{
    /// <summary>
    /// Holds the calls in order; tests compare the whole list, so a call too many fails as well.
    /// </summary>
    public readonly List<string> Calls = [];

    public void Play() => Calls.Add("Play");

    public void Pick(int index) => Calls.Add($"Pick({index})");

    /// <summary>
    /// Two decimals at most, so small float errors do not show in the text.
    /// </summary>
    public void Volume(float v) => Calls.Add($"Volume({v:0.##})");
}

/// <summary>A canvas with helpers to add elements at exact reference rectangles.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(int w = 1280, int h = 720)
    {
        Test = new InputTestWorld(w, h);
        _ = World.Ui;
        CanvasObject = World.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Handlers = World.CreateObject("Menu").AddComponent<MenuHandlers>();
    }

    public InputTestWorld Test { get; }

    public GameWorld World => Test.World;

    public GameObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public MenuHandlers Handlers { get; }

    /// <summary>An element at (x, y, w, h) from the parent's top left.</summary>
    public GameObject Element(string name, Rect r, GameObject? parent = null)
    {
        var go = World.CreateObject(name, (parent ?? CanvasObject).Transform);
        var rt = go.AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position is the plain offset from the parent's
        // corner and the size is used as given.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = r.Position;
        rt.sizeDelta = r.Size;
        return go;
    }

    public Button Button(string name, Rect r, string method, int? argument = null, GameObject? parent = null)
    {
        var go = Element(name, r, parent);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        // passInt follows whether an argument was given, not its value: 0 still calls Pick(0),
        // while null calls a method without parameters.
        button.onClick.Add(new UiBinding
        {
            target = Handlers.GameObject,
            method = method,
            passInt = argument.HasValue,
            intArgument = argument ?? 0,
        });
        return button;
    }
}
