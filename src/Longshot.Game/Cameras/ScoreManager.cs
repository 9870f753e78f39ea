using Longshot.Engine;
using Longshot.Engine.Gui;

namespace Longshot.Game.Cameras;

/// <summary>A score overlay: the total, the longest shot and a short popup for every scored shot.</summary>
public class ScoreManager : Component
{
    /// <summary>Seconds of game time a popup stays up.</summary>
    public const float PopupSeconds = 3f;

    public GuiSkin? skin;
    public int totalScore;
    public float longestDistance;
    public float lastDistance;
    public float popupTime;
    public bool showPopup;
    public int lastPoints;

    // Without a skin of its own the overlay styles a private copy, so other overlays keep the shared look.
    [NonSerialized] private GuiStyle? _ownLabel;

    // The texts change only when a shot is scored, not every frame.
    [NonSerialized] private string _scoreText = "";
    [NonSerialized] private string _longestText = "";
    [NonSerialized] private string _popupText = "";

    protected override void Start()
    {
        totalScore = 0;
        longestDistance = 0f;
        UpdateTexts();
    }

    protected override void Update()
    {
        if (showPopup && Time.Time >= popupTime + PopupSeconds) showPopup = false;
    }

    /// <summary>Scores a shot: longer shots multiply the points, and every 10 units of distance add the points once more.</summary>
    public void AddScore(int points, float distance)
    {
        var multiplier = distance > 1500f ? 10 : distance > 1000f ? 5 : distance > 500f ? 2 : 1;
        lastPoints = points * multiplier * ((int)(distance * 0.1f) + 1);
        totalScore += lastPoints;
        lastDistance = distance;
        if (distance > longestDistance) longestDistance = distance;
        showPopup = true;
        popupTime = Time.Time;
        UpdateTexts();
    }

    private void UpdateTexts()
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        _scoreText = "Score: " + totalScore.ToString(culture);
        _longestText = "Longest shot: " + ((int)longestDistance).ToString(culture) + " m";
        _popupText = ((int)lastDistance).ToString(culture) + " m  +" + lastPoints.ToString(culture);
    }

    protected override void OnGUI()
    {
        var label = skin is not null ? skin.label : _ownLabel ??= Gui.Skin.label.Clone();
        label.fontSize = 35;
        label.textColor = Color.Black;
        label.alignment = TextAnchor.MiddleLeft;
        var gui = Gui;
        gui.Label(new Rect(20, 20, 300, 40), _scoreText, label);
        label.fontSize = 20;
        gui.Label(new Rect(20, 60, 300, 40), _longestText, label);
        if (!showPopup) return;
        label.fontSize = 35;
        label.alignment = TextAnchor.MiddleCenter;
        var popup = new Rect(0.8f * gui.ScreenWidth - 150f, 0.5f * gui.ScreenHeight - 50f, 300, 100);
        gui.Label(popup, _popupText, label);
    }
}
