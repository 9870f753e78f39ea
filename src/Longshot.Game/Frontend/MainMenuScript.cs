using Longshot.Engine;

namespace Longshot.Game.Frontend;

/// <summary>The main menu; its statics carry requests across scene loads.</summary>
public class MainMenuScript : Component
{
    /// <summary>Build index the loading screen opens next.</summary>
    public static int sceneToLoad;

    /// <summary>The player left a mission through "next": the menu reopens on the mission list.</summary>
    public static bool nextPressed;

    /// <summary>Show the splash on the next menu visit.</summary>
    public static bool showSplash = true;

    /// <summary>An interstitial should be shown at the next chance.</summary>
    public static bool interstitialDue;
}
