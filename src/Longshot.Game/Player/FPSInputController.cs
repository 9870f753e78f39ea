using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Game.Weapons;

namespace Longshot.Game.Player;

/// <summary>
/// Keyboard and mouse for the rig on the desktop: mouse look from a locked cursor, walking, sprint with held breath,
/// fire while the button is held, scope, zoom steps from the wheel, reload, next rifle and aim-offset keys. Switches
/// itself off when the touch controls drive the rig (<see cref="InputMode"/>).
/// </summary>
public sealed class FPSInputController : Component
{
    public const float SprintFactor = 1.7f;
    public const int TargetFrameRate = 60;

    public GunHanddle? weaponHolder;
    public FPSController? controller;

    public string lookAxisX = "Mouse X";
    public string lookAxisY = "Mouse Y";
    public string moveAxisX = "Horizontal";
    public string moveAxisZ = "Vertical";
    public string jumpButton = "Jump";
    public string fireButton = "Fire1";
    public string zoomButton = "Fire2";
    public string zoomStepAxis = "Mouse ScrollWheel";

    /// <summary>The scope's mask beside the scope picture, shown while the equipped rifle is scoped, as the touch input does.</summary>
    public GameObject? scopeOverlay;

    /// <summary>
    /// On-screen buttons only the touch scheme needs (the next-rifle button: Q does it here); hidden at start, since a
    /// locked cursor still clicks wherever its hidden pointer has wandered.
    /// </summary>
    public GameObject? touchOnlyControls;

    protected override void Awake()
    {
        controller = GetComponent<FPSController>();
        weaponHolder = GetComponent<GunHanddle>();
    }

    protected override void Start()
    {
        if (!InputMode.keyboardAndMouse)
        {
            Enabled = false;
            return;
        }
        Time.TargetFrameRate = TargetFrameRate;
        if (touchOnlyControls.Alive()) touchOnlyControls.SetActive(false);
        CursorLockRules.For(World);
        CursorLock.SetCursorLocked(true);
    }

    protected override void Update()
    {
        var input = Input;
        // With the cursor free (a panel, or after Escape) the mouse belongs to the menus: it neither turns the view
        // nor fires, so the click that takes the cursor back does not shoot.
        var mouseLook = CursorLock.cursorLocked;
        if (controller is not null)
        {
            controller.lookInput = mouseLook ? new Vector2(input.GetAxis(lookAxisX), input.GetAxis(lookAxisY)) : Vector2.Zero;
            controller.Move(new Vector3(input.GetAxis(moveAxisX), 0f, input.GetAxis(moveAxisZ)));
            controller.SetJump(input.GetButton(jumpButton));
            if (input.GetKey(KeyCode.LeftShift)) controller.SetSpeedFactor(SprintFactor);
            controller.breathTarget = input.GetKey(KeyCode.LeftShift) ? 0f : 1f;
        }
        var holder = weaponHolder;
        if (holder is null) return;
        var scoped = holder.currentGun.Alive() && holder.currentGun.zoomed;
        if (scopeOverlay.Alive() && scopeOverlay.ActiveSelf != scoped) scopeOverlay.SetActive(scoped);
        if (mouseLook && input.GetButton(fireButton)) holder.Shoot();
        if (input.GetButtonDown(zoomButton)) holder.ToggleZoom();
        if (input.GetAxis(zoomStepAxis) < 0f) holder.StepZoom(-1);
        if (input.GetAxis(zoomStepAxis) > 0f) holder.StepZoom(1);
        if (input.GetKeyDown(KeyCode.R)) holder.Reload();
        if (input.GetKeyDown(KeyCode.Q)) holder.NextGun();
        if (input.GetKeyDown(KeyCode.Z)) holder.AdjustAimOffset(new Vector2(0f, -1f));
        if (input.GetKeyDown(KeyCode.X)) holder.AdjustAimOffset(new Vector2(0f, 1f));
        if (input.GetKeyDown(KeyCode.C)) holder.AdjustAimOffset(new Vector2(-1f, 0f));
        if (input.GetKeyDown(KeyCode.V)) holder.AdjustAimOffset(new Vector2(1f, 0f));
    }
}
