/*
 * Each F press raises the action camera's presetIndex in place and rebuilds the cached text that
 * OnGUI draws; with no live camera the key does nothing, but the panel still shows.
 */
using Longshot.Engine;
using Longshot.Engine.Gui;
using Longshot.Engine.Input;

namespace Longshot.Game.Cameras;

/// <summary>A help panel; the F key steps the action camera through its presets, then back to random choice.</summary>
public class HowTo : Component
{
    public const string HelpText = "Drag to aim, zoom in with the slider, release the fire button to shoot.\nF: next action camera preset\n";
    public const string PresetPrefix = "Preset ";
    public const string RandomLabel = "Random Presets";

    private static readonly Rect s_panel = new(20, 20, 300, 170);

    public string presetLabel = RandomLabel;
    public AS_ActionCamera? actionCamera;

    [NonSerialized] private string _shownText = HelpText + RandomLabel;

    protected override void Start()
    {
        actionCamera = FindObjectOfType<AS_ActionCamera>();
        _shownText = HelpText + presetLabel;
    }

    protected override void Update()
    {
        if (!actionCamera.Alive() || !Input.GetKeyDown(KeyCode.F)) return;
        actionCamera.presetIndex += 1;
        presetLabel = PresetPrefix + actionCamera.presetIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With three presets, presses starting from -1 give 0, 1, 2 and then 3, which is past the
        // last index, so it becomes -1 and the random label returns; with no presets, the first
        // press already wraps.
        if (actionCamera.presetIndex >= actionCamera.presets.Length)
        {
            actionCamera.presetIndex = -1;
            presetLabel = RandomLabel;
        }
        _shownText = HelpText + presetLabel;
    }

    protected override void OnGUI() => Gui.TextArea(s_panel, _shownText);
}
