using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Ui;
using Longshot.Game.Characters;
using Longshot.Game.Weapons;

namespace Longshot.Game.Missions;

/// <summary>
/// The in-mission display, and holder of the scene's score and of the cash earned in it: distance to the target,
/// score, cash, the per-scene counter, the survival and free-mode clock and the health bar; every 100 points it adds
/// 100 to the cash earned (and a health or time bonus in survival and free mode). It also ties the look pad's
/// sensitivity to the zoom bar and swaps the on-screen controls with the touch-settings panel.
/// </summary>
public class General : Component
{
    public const float PopupSeconds = 2f;

    /// <summary>The free-mode clock at the start of a visit, before any bonus minute.</summary>
    public const float FreeModeSeconds = 120f;
    public const float ZoomedSensitivity = 0.5f;
    public const float NormalSensitivity = 5f;

    /// <summary>The mission score, raised by kills.</summary>
    public static int score;

    /// <summary>Cash earned in this scene, paid into "cash" by the mission controller.</summary>
    public static int cashEarned;

    /// <summary>State of the sensitivity-panel toggle.</summary>
    public static bool sensToggle = true;

    public GameObject? timeBonusPopup;
    public GameObject? healthPopup;
    public Image? healthBar;
    public Text? scoreText;
    public Text? timerText;
    public Text? counterText;
    public Text? cashEarnedText;

    /// <summary>The survival and free-mode clock, in seconds: time alive in survival, time left in free mode.</summary>
    public float timer;

    /// <summary>Seconds on the free-mode clock at the start.</summary>
    public float freeModeSeconds = FreeModeSeconds;

    /// <summary>Shows the stored record of survival (best time) or free mode (best score) at the start of a visit.</summary>
    public Text? bestText;

    /// <summary>Found at start by <see cref="playerTag"/>.</summary>
    public GameObject? player;

    /// <summary>The score the next bonus step must exceed.</summary>
    public int nextBonusAt = 99;

    public float popupTimer = PopupSeconds;

    /// <summary>Rifle objects 1 to 4; the selected one is shown at start.</summary>
    public GameObject?[] weaponObjects = new GameObject?[4];

    /// <summary>Distance to the target times 3, as the range finder reads it.</summary>
    public Text? distanceText;

    public float distance;

    /// <summary>The mission's target; may be absent, or destroyed once killed.</summary>
    public GameObject? target;

    public GameObject? zoomBarObject;

    /// <summary>The zoom bar's track; a <see cref="Scrollbar"/> on the same object holds the value.</summary>
    public Image? zoomBar;

    /// <summary>Stands for the look pad of the on-screen touch controls.</summary>
    public TouchPadBinding? touchpad;

    public GameObject? controlsObject;
    public GameObject? touchPanel;
    public GameObject? gunObject;
    public GameObject? sensPanel;

    /// <summary>The tag of the player's object, from which the distance to the target is measured.</summary>
    public string playerTag = "Player";

    [NonSerialized] private int _scene;
    [NonSerialized] private ShownNumber _shownDistance;
    [NonSerialized] private ShownNumber _shownCounter;
    [NonSerialized] private ShownNumber _shownCash;
    [NonSerialized] private ShownNumber _shownTimer;
    [NonSerialized] private ShownNumber _shownScore;
    [NonSerialized] private bool _freeModeEnded;

    protected override void Start()
    {
        sensToggle = true;
        Time.TimeScale = 1f;
        popupTimer = PopupSeconds;
        cashEarned = 0;
        score = 0;

        player = World.FindWithTag(playerTag);

        _scene = World.Scenes.ActiveSceneIndex;
        var scene = _scene;
        _freeModeEnded = false;
        if (scene == MissionTables.SurvivalScene)
        {
            SetEnabled(healthBar, true);
            SetEnabled(timerText, true);
            timer = 0f;
            ShowBest("BEST TIME " + GameNumbers.Whole(SettingsKeys.Timer.Read(World.Settings)) + " s");
        }
        else if (scene == MissionTables.FreeModeScene)
        {
            SetEnabled(healthBar, false);
            SetEnabled(timerText, true);
            timer = freeModeSeconds;
            ShowBest("BEST SCORE " + GameNumbers.Whole(SettingsKeys.FreeScore.Read(World.Settings)));
        }
        else if (MissionTables.ShowsCounterAtStart(scene))
        {
            SetEnabled(counterText, true);
        }

        // The rifle shop writes the choice; a value outside 1 to 4 leaves the rifles as the scene set them.
        var selected = SettingsKeys.SelectedGun.Read(World.Settings);
        if (selected >= 1 && selected <= weaponObjects.Length)
            for (var i = 0; i < weaponObjects.Length; i++)
                if (weaponObjects[i].Alive()) weaponObjects[i]!.SetActive(i == selected - 1);

        if (ZoomScrollbar is { } bar) bar.Value = 0f;
        SetLookSensitivity(NormalSensitivity);
    }

    protected override void Update()
    {
        var scene = _scene;
        if (MissionTables.ShowsDistance(scene) && target.Alive() && player.Alive())
        {
            distance = Vector3Distance(player.Transform.Position, target.Transform.Position);
            _shownDistance.Show(distanceText, distance * 3f);
        }

        if (MissionTables.EnemiesLeft(scene) is int enemiesLeft) _shownCounter.Show(counterText, enemiesLeft);

        _shownCash.Show(cashEarnedText, cashEarned);

        var popup = scene == MissionTables.SurvivalScene ? healthPopup
            : scene == MissionTables.FreeModeScene ? timeBonusPopup : null;
        if (popup.Alive() && popup.ActiveSelf)
        {
            if (popupTimer > 0f) popupTimer -= Time.DeltaTime;
            if (popupTimer <= 0f)
            {
                popup.SetActive(false);
                popupTimer = PopupSeconds;
            }
        }

        _shownTimer.Show(timerText, timer);

        // The survival clock is the player's time alive: it stops with the last hit point.
        if (scene == MissionTables.SurvivalScene && PlayerHealth.health > 0f) timer += Time.DeltaTime;
        // Design note: the free-mode clock counts down, so the bonus minutes of the score steps buy playing time
        // and the visit ends when it runs out (a clock that only counted up would never end the mode).
        else if (scene == MissionTables.FreeModeScene && !_freeModeEnded) RunFreeModeClock();

        if (score > nextBonusAt)
        {
            cashEarned += 100;
            if (scene == MissionTables.SurvivalScene && PlayerHealth.health < 75f)
            {
                PlayerHealth.health += 25f;
                ShowPopup(healthPopup);
            }
            else if (scene == MissionTables.FreeModeScene && !_freeModeEnded)
            {
                timer += 60f;
                ShowPopup(timeBonusPopup);
            }
            nextBonusAt += 100;
        }

        if (healthBar.Alive()) healthBar.FillAmount = PlayerHealth.health / 100f;
        _shownScore.Show(scoreText, score);
    }

    /// <summary>Counts the free-mode clock down; at 0 it stops there and reports the end to the controller, once.</summary>
    private void RunFreeModeClock()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        timer = 0f;
        _freeModeEnded = true;
        GuiScript.failPending = true;
        if (GuiScript.instance.Alive()) GuiScript.instance.FailFuction();
    }

    private void ShowBest(string text)
    {
        if (!bestText.Alive()) return;
        bestText.Enabled = true;
        bestText.text = text;
    }

    // ---- Buttons ----

    /// <summary>Bound to the zoom bar: a scope zoomed past the first steps slows the look pad down.</summary>
    public void ZoomPanel()
    {
        if (!gunObject.Alive() || gunObject.GetComponent<Gun>() is not { zoomed: true }) return;
        var sensitivity = (ZoomScrollbar?.Value ?? 0f) >= 0.18f ? ZoomedSensitivity : NormalSensitivity;
        SetLookSensitivity(sensitivity);
        Log.Info("TouychpadSensitivity " + GameNumbers.OneDecimal(sensitivity));
        if (zoomBarObject.Alive()) zoomBarObject.SetActive(zoomBar.Alive() && zoomBar.Enabled);
    }

    public void SensbuttonOff()
    {
        if (sensToggle)
        {
            sensToggle = false;
            SetActive(sensPanel, false);
            SetActive(controlsObject, true);
            SetActive(zoomBarObject, true);
        }
        else
        {
            sensToggle = true;
            SetActive(sensPanel, true);
            SetActive(zoomBarObject, false);
        }
    }

    public void OpenTouchPanel()
    {
        SetActive(touchPanel, true);
        SetActive(controlsObject, false);
    }

    public void BackToGp()
    {
        SetActive(touchPanel, false);
        SetActive(controlsObject, true);
    }

    // ---- Helpers ----

    private Scrollbar? ZoomScrollbar => zoomBar.Alive() ? zoomBar.GetComponent<Scrollbar>() : null;

    // A layout without the pad (a headless run that loaded no touch layout) has nothing to slow down.
    private void SetLookSensitivity(float sensitivity)
    {
        if (touchpad.Alive() && World.Input.TouchControls.Find(touchpad.padName) is TouchPad) touchpad.Sensitivity = sensitivity;
    }

    private static void ShowPopup(GameObject? popup)
    {
        if (popup.Alive()) popup.SetActive(true);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector3.Distance(a, b);

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component.Alive()) component.Enabled = enabled;
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.Alive()) go.SetActive(active);
    }
}
