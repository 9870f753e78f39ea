using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Ui;
using Longshot.Game.Weapons;

namespace Longshot.Game.Player;

/// <summary>
/// The phone's controls for the rig: the scope button toggles the scope, the fire button shoots when it is
/// released, the zoom slider picks the zoom level, and the scope overlay and slider show only while scoped. The
/// view itself is turned by the controller from the look pad. Switches itself off when the keyboard and mouse drive
/// the rig (<see cref="InputMode"/>).
/// </summary>
public sealed class FPSInputControllerMobile : Component
{
    /// <summary>Zoom levels of the slider: each fifth of its travel is one level, the top end included in the last.</summary>
    public const int SliderLevels = 5;

    public GunHanddle? weaponHolder;
    public FPSController? controller;

    public TouchScreenVal touchPad1 = new();
    public TouchScreenVal touchPad2 = new();
    public TouchScreenVal touchPad3 = new();
    public TouchScreenVal touchPad4 = new();
    public TouchScreenVal touchPad5 = new();

    /// <summary>The object carrying the rifle whose scope and zoom level this component reads and writes; unset, the equipped one.</summary>
    public GameObject? gunObject;

    /// <summary>The zoom slider; its track image is shown only while scoped, its value counts all the time.</summary>
    public Scrollbar? zoomSlider;

    /// <summary>Shown while the rifle is scoped.</summary>
    public GameObject? scopeOverlay;

    /// <summary>Touch button that toggles the scope when it goes down.</summary>
    public string zoomButton = "Zoom";

    /// <summary>Touch button that fires when it comes up.</summary>
    public string fireButton = "Fire";

    /// <summary>Touch button that starts a reload when it goes down; empty when the layout has none.</summary>
    public string reloadButton = "Reload";

    /// <summary>The input table's jump button.</summary>
    public string jumpButton = "Jump";

    [NonSerialized] private int _scopeLevelAtStart = -1;

    protected override void Awake()
    {
        controller = GetComponent<FPSController>();
        weaponHolder = GetComponent<GunHanddle>();
    }

    protected override void Start()
    {
        if (InputMode.keyboardAndMouse)
        {
            Enabled = false;
            return;
        }
        SetSliderShown(false);
        if (scopeOverlay.Alive()) scopeOverlay.SetActive(false);
        Time.TimeScale = 1f;
        _scopeLevelAtStart = InputMode.scopeLevelAtStart;
    }

    protected override void Update()
    {
        var gun = Rifle;
        if (gun is null) return;
        if (_scopeLevelAtStart >= 0) RaiseScopeAtStart(gun);
        var input = Input;
        var touch = input.TouchControls;

        if (scopeOverlay.Alive() && scopeOverlay.ActiveSelf != gun.zoomed) scopeOverlay.SetActive(gun.zoomed);
        SetSliderShown(gun.zoomed);

        if (input.GetKeyDown(KeyCode.Z)) gun.zoomed = true;
        if (touch.GetButtonDown(zoomButton)) weaponHolder?.ToggleZoom();
        // A shot is fired when the finger lifts, so the thumb resting on the button does not shoot.
        if (touch.GetButtonUp(fireButton)) weaponHolder?.Shoot();
        if (reloadButton.Length > 0 && touch.GetButtonDown(reloadButton)) weaponHolder?.Reload();
        controller?.SetJump(input.GetButton(jumpButton));

        if (zoomSlider.Alive()) ApplySlider(gun, zoomSlider.Value);
    }

    protected override void OnGUI() => touchPad4.Draw(Input, Gui);

    /// <summary>The zoom level for a slider value: 0 below 0.2, one more per 0.2, 4 from 0.8 to 1; anything else keeps the current one.</summary>
    public static int ZoomLevelFor(float value, int current)
    {
        if (!InSliderRange(value)) return current;
        return value >= 0.8f ? 4 : value >= 0.6f ? 3 : value >= 0.4f ? 2 : value >= 0.2f ? 1 : 0;
    }

    /// <summary>Writes the slider's zoom level into the rifle; a value outside the slider's range leaves it and is logged.</summary>
    public void ApplySlider(Gun gun, float value)
    {
        if (InSliderRange(value)) gun.zoomLevel = ZoomLevelFor(value, gun.zoomLevel);
        else Log.Warning($"{this}: zoom slider value {value} is outside 0..1; the zoom level stays {gun.zoomLevel}.");
    }

    private static bool InSliderRange(float value) => value is >= 0f and <= 1f;

    /// <summary>The rifle on <see cref="gunObject"/>; without one, the holder's equipped rifle, so a rig that switches rifles zooms the one in hand.</summary>
    private Gun? Rifle
    {
        get
        {
            if (gunObject.Alive()) return gunObject.GetComponent<Gun>();
            return weaponHolder.Alive() && weaponHolder.currentGun.Alive() ? weaponHolder.currentGun : null;
        }
    }

    // On the first frame, once the rifles' own starts have put their scopes down; the slider's value goes to the
    // middle of the level's band, so the level holds while the slider decides it.
    private void RaiseScopeAtStart(Gun gun)
    {
        if (_scopeLevelAtStart is >= 0 and < SliderLevels)
        {
            gun.zoomed = true;
            // Shown before its value changes, so a listener on the bar sees it as the player would.
            SetSliderShown(true);
            if (zoomSlider.Alive()) zoomSlider.Value = (_scopeLevelAtStart + 0.5f) / SliderLevels;
        }
        _scopeLevelAtStart = -1;
    }

    private void SetSliderShown(bool shown)
    {
        if (zoomSlider.Alive() && zoomSlider.GetComponent<Image>() is { } track) track.Enabled = shown;
    }
}
