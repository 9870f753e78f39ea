/*
 * Writes a small menu scene to a temporary folder, loads it by index and taps its button, so that
 * JSON names, component fields, object references and handler bindings are tested together. The
 * order matters: component types, content root and UI are set up before the load, and a step comes
 * before the tap.
 */
using Longshot.Engine.Tests.Input;
using Longshot.Engine.Ui;

namespace Longshot.Engine.Tests.Ui;

/// <summary>The UI components as a scene file writes them, through the real loader.</summary>
public sealed class UiSceneFileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "longshot-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_menu_written_in_a_scene_file_loads_and_its_button_calls_the_bound_handler()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        // The build list maps index 0, which the load below asks for, to a file in the same scenes
        // folder.
        File.WriteAllText(Path.Combine(_root, "scenes", "build.json"),
            """{ "scenes": [ { "index": 0, "name": "Menu", "file": "menu.json" } ], "named": [] }""");
        File.WriteAllText(Path.Combine(_root, "scenes", "menu.json"), """
            { "name": "Menu", "objects": [
              { "name": "Handlers", "components": [ { "type": "MenuHandlers" } ] },
              { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Mission3", "components": [
                  { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [100, 100], "sizeDelta": [200, 80] },
                  { "type": "Image", "color": "#FFFFFF", "raycastTarget": true },
                  { "type": "Button", "onClick": [ { "target": { "ref": "Handlers" }, "method": "Pick", "passInt": true, "intArgument": 3 } ] }
                ], "children": [
                  { "name": "Label", "components": [
                    { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                    { "type": "Text", "text": "Mission  3\uFF1A<color=red>Resturant</color>", "fontSize": 24, "alignment": "MiddleCenter" }
                  ] }
                ] },
                { "name": "Health", "components": [ { "type": "Image", "imageType": "Filled", "FillAmount": 0.25, "raycastTarget": false } ] }
              ] }
            ] }
            """);
        var t = new InputTestWorld();
        // The scene names MenuHandlers only as text, and the type lives in the test assembly, so
        // it has to be registered before loading.
        t.World.Scenes.ComponentTypes.Register(typeof(MenuHandlers).Assembly);
        t.World.Scenes.ContentRoot = _root;
        _ = t.World.Ui;
        var loaded = t.World.Scenes.TryLoadNow(0, out var error);
        // The loader's error becomes the failure message.
        Assert.True(loaded, error);

        var label = t.World.FindObjectOfType<Text>()!;
        // The first span ends where the colour tag starts and keeps both blanks.
        Assert.Equal("Mission  3\uFF1A", label.Spans[0].Text);
        Assert.Equal(0.25f, t.World.FindObjectsOfType<Image>().Single(i => i.Name == "Health").FillAmount);
        t.Step();
        // The point lies in the button's rectangle, (100, 100) to (300, 180).
        t.Tap(new System.Numerics.Vector2(150, 120));
        Assert.Equal(["Pick(3)"], t.World.FindObjectOfType<MenuHandlers>()!.Calls);
    }
}
