using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Gui;
using Longshot.Engine.Input;
using Longshot.Engine.Services;

namespace Longshot.Game.Services;

/// <summary>
/// Starts analytics when its scene starts: checks (and repairs) the service, then switches collection on and logs one
/// event named after the scene. Shows a small notice while the service is unavailable. The back key quits the game
/// from here, in the menu only: on the desktop Escape in a mission opens the quit prompt instead.
/// </summary>
public class AnalyticsInit : Component
{
    public const string NoticeText = "Analytics is not available.";
    public const string StatusPrefix = "Analytics status: ";
    public const int MenuSceneIndex = 0;

    public GuiSkin? panelSkin;

    [NonSerialized] public Vector2 logScroll;
    [NonSerialized] public AnalyticsStatus sdkStatus = AnalyticsStatus.UnavailableOther;
    [NonSerialized] public int activeScene = -1;
    [NonSerialized] public string sceneName = "";

    protected override void Start() => World.Analytics.CheckAndFixDependencies(OnDependenciesChecked);

    public void OnDependenciesChecked(AnalyticsStatus status)
    {
        if (!this.Alive()) return;
        sdkStatus = status;
        if (status == AnalyticsStatus.Available) EnableAnalytics();
        else World.Log.Error("Analytics could not start: " + status);
    }

    public void EnableAnalytics()
    {
        World.Analytics.SetCollectionEnabled(true);
        activeScene = World.Scenes.ActiveSceneIndex;
        sceneName = World.Scenes.ActiveSceneName;
        World.Analytics.LogEvent(sceneName);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(KeyCode.Escape) && World.Scenes.ActiveSceneIndex == MenuSceneIndex) World.Quit();
    }

    protected override void OnGUI()
    {
        if (panelSkin is not null) Gui.Skin = panelSkin;
        if (sdkStatus != AnalyticsStatus.Available)
        {
            Gui.LayoutLabel(NoticeText);
            Gui.LayoutLabel(StatusPrefix + sdkStatus);
            return;
        }
        var (a, b) = SplitAreas(Gui.ScreenWidth, Gui.ScreenHeight);
        Gui.BeginArea(b);
        logScroll = Gui.LayoutBeginScrollView(logScroll);
        Gui.LayoutLabel("");
        Gui.LayoutEndScrollView();
        Gui.EndArea();
        Gui.BeginArea(a);
        Gui.EndArea();
    }

    /// <summary>The panel's two halves: stacked on a portrait screen, side by side otherwise (a square one too).</summary>
    public static (Rect A, Rect B) SplitAreas(float width, float height) => width < height
        ? (new Rect(0f, 0f, width, height / 2f), new Rect(0f, height / 2f, width, height / 2f))
        : (new Rect(0f, 0f, width / 2f, height), new Rect(width / 2f, 0f, width / 2f, height));

}
