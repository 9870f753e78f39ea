using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Audio;
using Longshot.Engine.Gui;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Player;

namespace Longshot.Game.Weapons;

/// <summary>
/// One rifle of the player's rig: the scope and its eased field of view, the fire interval, magazine, chamber and
/// reserve, the bolt and reload cycle driven by the rifle's clips, its sounds, the recoil and bolt kicks handed to
/// the controller, ejected shells, the bob and sway of the model, the crosshair or scope overlay, and the shot-fired
/// flag the missions watch. Needs an <see cref="Animation"/> holding its four clips on its own object.
/// </summary>
public sealed class Gun : Component
{
    // The model rests this far above where it is put when equipped; the physics step raises it into place.
    private static readonly Vector3 EquipDrop = new(0f, 1f, 0f);

    /// <summary>Raised by every shot; the mission controller clears it when a mission scene starts.</summary>
    public static bool shotFired;

    /// <summary>The rifle is equipped; zoom stepping, shooting, the per-frame and physics steps and the overlay wait for it.</summary>
    public bool active = true;

    public GameObject? bulletTemplate;
    public float bulletLifetime = 5f;
    public GameObject? shellTemplate;

    /// <summary>Where shells appear; its right axis is the eject direction.</summary>
    public Transform? shellEjectPoint;

    public Camera? viewCamera;

    /// <summary>Least time between two shots, in seconds.</summary>
    public float fireInterval = 0.2f;

    /// <summary>Written into the controller's recoil kick on each shot, in degrees.</summary>
    public float recoil = 10f;

    /// <summary>Field of view of each zoom level, in degrees.</summary>
    public List<float> zoomFovs = [];

    public int zoomLevel;

    /// <summary>Added to every bullet direction along the view's right and up, in thousandths.</summary>
    public Vector2 aimOffset;

    /// <summary>After a bolt-action shot, time until the bolt cycle may start.</summary>
    public float boltDelay = 0.8f;

    /// <summary>Normalised time of the bolt clip at which the shell flies out.</summary>
    public float shellEjectTime = 0.35f;

    public Texture? crosshairTexture;
    public Texture? scopeTexture;

    /// <summary>Switch the controller's weapon camera off while scoped and on otherwise, every frame.</summary>
    public bool drivesWeaponCamera = true;

    public AudioClip? shotSound;
    public AudioClip? boltEndSound;
    public AudioClip? boltSound;
    public AudioClip? reloadSound;
    public AudioClip? reloadEndSound;

    /// <summary>Look scale handed to the controller while not scoped; the base of the scoped sensitivity.</summary>
    public float lookSensitivity = 1f;

    /// <summary>The scope is up.</summary>
    public bool zoomed;

    /// <summary>Self-loading: the shell flies and the next cartridge is chambered within the shot, without a bolt cycle.</summary>
    public bool ejectOnShot;

    /// <summary>A reload always fills the magazine and never takes from the reserve.</summary>
    public bool infiniteAmmo = true;

    public int bulletsPerShot = 1;

    /// <summary>Random spread bound, in thousandths.</summary>
    public int spread;

    /// <summary>Cartridges in the magazine, the chambered one not counted.</summary>
    public int clipAmmo = 30;

    public int clipSize = 30;

    /// <summary>Cartridges in the chamber: 0 or 1.</summary>
    public int chambered = 1;

    /// <summary>Cartridges left for reloads (only without <see cref="infiniteAmmo"/>).</summary>
    public int reserveAmmo = 90;

    /// <summary>Look scale while scoped, recomputed every scoped frame.</summary>
    public float zoomSensitivity = 0.5f;

    /// <summary>The shell of the current bolt cycle has flown.</summary>
    public bool shellEjected;

    /// <summary>Game time of the last shot, for the fire interval.</summary>
    public float lastFireTime;

    public GunState state = GunState.Ready;

    [NonSerialized] public AudioSource? audioSource;

    /// <summary>The view camera's field of view at start: the unscoped target.</summary>
    public float originalFov;

    /// <summary>Game time of the last shot, for the bolt delay.</summary>
    public float shotTime;

    public Quaternion initialRotation = Quaternion.Identity;

    /// <summary>The model's rest position.</summary>
    public Vector3 initialPosition;

    public string idleAnimation = "Idle";
    public string shootAnimation = "Shoot";
    public string reloadAnimation = "Reload";
    public string boltAnimation = "Bolt";

    [NonSerialized] public FPSController? controller;

    [NonSerialized] private Animation? _animation;

    protected override void Awake()
    {
        initialRotation = Transform.LocalRotation;
        initialPosition = Transform.LocalPosition;
        // A rifle on show with its Gun switched off (the shop's turntable) stays where it is placed.
        if (Enabled) Transform.LocalPosition = initialPosition - EquipDrop;
    }

    protected override void Start()
    {
        _animation = GetComponent<Animation>();
        if (_animation is not null) _animation.CullingType = AnimationCullingType.AlwaysAnimate;
        controller = Transform.Root.GameObject.GetComponentInChildren<FPSController>();
        zoomed = false;
        audioSource = GetComponent<AudioSource>();
        if (viewCamera.Alive()) originalFov = viewCamera.FieldOfView;
        if (chambered >= 2) chambered = 1;
    }

    /// <summary>Fires one shot if the rifle is equipped, the fire interval has passed and the cycle is ready.</summary>
    public void Shoot()
    {
        var now = Time.Time;
        if (!active || !(now > lastFireTime + fireInterval) || state != GunState.Ready) return;

        if (chambered >= 1)
        {
            if (controller.Alive()) controller.recoilKick = recoil;
            if (shotSound is not null && audioSource.Alive()) audioSource.PlayOneShot(shotSound);
            shotFired = true;

            for (var i = 0; i < bulletsPerShot; i++)
                if (bulletTemplate is not null) SpawnBullet();

            shellEjected = false;
            if (_animation.Alive())
            {
                _animation.Stop();
                _animation.Play(shootAnimation, PlayMode.StopAll);
            }
            lastFireTime = now;
            shotTime = now;

            if (!ejectOnShot)
            {
                state = GunState.Recovering;
                chambered -= 1;
            }
            else
            {
                if (shellTemplate is not null && shellEjectPoint is not null) EjectShell();
                if (clipAmmo < 1)
                {
                    state = GunState.ReloadPending;
                }
                else
                {
                    chambered = 1;
                    clipAmmo -= 1;
                }
            }
        }

        if (clipAmmo <= 0) state = GunState.ReloadPending;
    }

    public void ToggleZoom() => zoomed = !zoomed;

    /// <summary>One zoom level up for a direction of 1 or more, one down for anything else, within the list.</summary>
    public void StepZoom(int direction)
    {
        if (!active) return;
        if (direction >= 1)
        {
            if (zoomLevel < zoomFovs.Count - 1) zoomLevel++;
        }
        else if (zoomLevel > 0)
        {
            zoomLevel--;
        }
    }

    /// <summary>
    /// Empties magazine and chamber and asks for a reload, only when ready. Without infinite ammunition an empty
    /// reserve refuses it, so a reload can never leave the player with nothing to fire.
    /// </summary>
    public void Reload()
    {
        if (state != GunState.Ready) return;
        if (!infiniteAmmo && reserveAmmo < 1) return;
        chambered = 0;
        clipAmmo = 0;
        state = GunState.ReloadPending;
    }

    public void AdjustAimOffset(Vector2 delta) => aimOffset += delta;

    /// <summary>Equips or puts away the rifle: its object follows, the scope comes down and the model drops out of view.</summary>
    public void SetEquipped(bool on)
    {
        active = on;
        GameObject.SetActive(on);
        zoomed = false;
        zoomLevel = 0;
        Transform.LocalPosition = initialPosition - EquipDrop;
        if (!viewCamera.Alive()) return;
        viewCamera.FieldOfView = originalFov;
        viewCamera.VisibleCircle = 0f;
    }

    protected override void Update()
    {
        if (drivesWeaponCamera && controller.Alive() && viewCamera.Alive() && viewCamera.IsActiveAndEnabled)
            controller.SetWeaponCameraEnabled(!zoomed);

        if (!_animation.Alive() || !active) return;

        StepCycle(_animation);

        if (controller.Alive())
        {
            controller.scoped = zoomed;
            controller.lookScaleX = controller.lookScaleY = zoomed ? zoomSensitivity : lookSensitivity;
        }

        if (viewCamera.Alive())
        {
            if (zoomed)
            {
                if (zoomFovs.Count > 0)
                {
                    // A level past either end of the list keeps to the nearest entry.
                    var target = zoomFovs[Math.Clamp(zoomLevel, 0, zoomFovs.Count - 1)];
                    zoomSensitivity = target * lookSensitivity * 0.16f / 10f;
                    viewCamera.FieldOfView += (target - viewCamera.FieldOfView) / 10f;
                }
            }
            else
            {
                viewCamera.FieldOfView += (originalFov - viewCamera.FieldOfView) / 10f;
            }
        }

        // Shots and the bolt slow down with slow motion, but never below half speed.
        if (audioSource.Alive()) audioSource.Pitch = MathF.Max(Time.TimeScale, 0.5f);
    }

    // One state is handled per frame; a state set here is handled from the next frame on.
    private void StepCycle(Animation animation)
    {
        switch (state)
        {
            case GunState.Ready:
                if (chambered > 0) break;
                if (clipAmmo >= 1)
                {
                    StartClip(animation, boltAnimation);
                    state = GunState.Bolting;
                    if (controller.Alive() && zoomed)
                    {
                        controller.cameraKick = new Vector3(0f, 0f, 20f);
                        controller.recoilKick = 0.2f;
                    }
                    PlaySound(boltSound);
                    clipAmmo -= 1;
                }
                else
                {
                    state = GunState.ReloadPending;
                }
                break;

            case GunState.Recovering:
                if (Time.Time >= shotTime + boltDelay) state = GunState.Ready;
                break;

            case GunState.Bolting:
                {
                    animation.Play();
                    // Without a bolt clip the cycle completes at once instead of leaving the rifle stuck.
                    var progress = animation.HasClip(boltAnimation) ? animation[boltAnimation]!.NormalizedTime : 1f;
                    if (progress > shellEjectTime && shellTemplate is not null && shellEjectPoint is not null && !shellEjected)
                    {
                        EjectShell();
                        shellEjected = true;
                        if (controller.Alive() && zoomed)
                        {
                            controller.cameraKick = new Vector3(0f, 0f, -5f);
                            controller.recoilKick = 0.1f;
                        }
                    }
                    if (progress > 0.9f)
                    {
                        state = GunState.Ready;
                        chambered = 1;
                        if (animation.HasClip(idleAnimation)) animation.CrossFade(idleAnimation);
                        PlaySound(boltEndSound);
                    }
                    break;
                }

            case GunState.ReloadPending:
                if (animation.HasClip(reloadAnimation) && (reserveAmmo >= 1 || infiniteAmmo))
                {
                    StartClip(animation, reloadAnimation);
                    state = GunState.Reloading;
                    zoomed = false;
                    PlaySound(reloadSound);
                }
                else
                {
                    state = GunState.Ready;
                }
                break;

            case GunState.Reloading:
                {
                    var reload = animation.HasClip(reloadAnimation) ? animation[reloadAnimation] : null;
                    if (reload is null)
                    {
                        state = GunState.Ready;
                        break;
                    }
                    if (animation.Clip?.Name != reload.Clip.Name)
                    {
                        animation.Clip = reload.Clip;
                        animation.CrossFade(reloadAnimation, 0.5f, PlayMode.StopAll);
                    }
                    if (reload.NormalizedTime > 0.8f)
                    {
                        state = GunState.Ready;
                        Refill();
                        if (clipAmmo >= 1)
                        {
                            if (animation.HasClip(idleAnimation)) animation.CrossFade(idleAnimation);
                            PlaySound(reloadEndSound);
                        }
                    }
                    break;
                }
        }
    }

    // The cycle's clip becomes the default clip and fades in from its start, whatever was left of its last run.
    private static void StartClip(Animation animation, string name)
    {
        if (!animation.HasClip(name)) return;
        var state = animation[name]!;
        animation.Clip = state.Clip;
        animation.Stop(name);
        animation.CrossFade(name, 0.5f, PlayMode.StopAll);
    }

    private void Refill()
    {
        if (infiniteAmmo)
        {
            clipAmmo = clipSize;
        }
        else if (reserveAmmo < clipSize)
        {
            clipAmmo = reserveAmmo;
            reserveAmmo = 0;
        }
        else
        {
            clipAmmo = clipSize;
            reserveAmmo -= clipSize;
        }
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null && audioSource.Alive()) audioSource.PlayOneShot(clip);
    }

    private void SpawnBullet()
    {
        // Bullets start at the view camera's eye; without one there is nowhere to aim from.
        if (!viewCamera.Alive()) return;
        var eye = viewCamera.Transform;
        var start = viewCamera.ScreenToWorldPoint(new Vector3(viewCamera.PixelWidth / 2, viewCamera.PixelHeight / 2, 0f));
        var bullet = Instantiate(bulletTemplate!, start, eye.Rotation);
        var r1 = Random.Range(-spread, spread);
        var r2 = Random.Range(-spread, spread);
        var r3 = Random.Range(-spread, spread);
        bullet.Transform.Forward = eye.Forward
            + eye.Right * ((aimOffset.X + r1) * 0.001f)
            + eye.Up * ((aimOffset.Y + r2) * 0.001f)
            + eye.Forward * (r3 * 0.001f);
        Destroy(bullet, bulletLifetime);
    }

    private void EjectShell()
    {
        var point = shellEjectPoint!;
        var shell = Instantiate(shellTemplate!, point.Position, point.Rotation);
        if (shell.GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(point.Right * 2f);
            body.AddTorque(Rotations.ToEuler(Random.Rotation) * 10f);
        }
        Destroy(shell, 5f);
    }

    protected override void FixedUpdate()
    {
        if (!controller.Alive() || !active) return;
        var characterController = controller.motor.Alive() ? controller.motor.characterController : null;
        var speed = characterController is null ? 0f : MathF.Min(characterController.Velocity.Length() * 0.5f, 10f);
        var (frequency, amplitude) = speed > 2f ? (1.4f, 0.2f) : speed >= 1f ? (1f, 0.1f) : (0f, 0.05f);

        var step = Time.FixedDeltaTime;
        var k = Mathf.Clamp01(step * 4f);
        var t = Time.Time;
        var bob = new Vector3(
            MathF.Sin(frequency * t * 5f) * 0.2f * amplitude,
            MathF.Cos(frequency * t * 10f) * 0.3f * amplitude,
            0f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, initialPosition + bob, k);

        var sway = new Vector3(controller.cameraTurn.X, controller.cameraTurn.Y, controller.moveInput.X * 7f);
        var target = Rotations.Euler(Rotations.ToEuler(initialRotation) + sway);
        Transform.LocalRotation = Rotations.Lerp(Transform.LocalRotation, target, step * 3f);
    }

    /// <summary>
    /// The clear circle of the scope texture, as a share of the square it is drawn in: outside it the texture is
    /// opaque, so the view camera need not draw what lies there.
    /// </summary>
    public const float ScopeOpening = 0.97f;

    // A rifle put away while scoped must not leave the camera seeing only the circle.
    protected override void OnDisable()
    {
        if (viewCamera.Alive()) viewCamera.VisibleCircle = 0f;
    }

    protected override void OnGUI()
    {
        if (viewCamera.Alive())
            viewCamera.VisibleCircle = active && zoomed && scopeTexture is not null && viewCamera.IsActiveAndEnabled ? ScopeOpening : 0f;
        if (!active || !viewCamera.Alive() || !viewCamera.IsActiveAndEnabled) return;
        var gui = Gui;
        var width = gui.ScreenWidth;
        var height = gui.ScreenHeight;
        if (zoomed)
        {
            if (scopeTexture is null) return;
            gui.DrawTexture(new Rect(width / 2 - height / 2, 0, height, height), scopeTexture);
            // Labels drawn over the scope (the mission display's) read in large black type from here on.
            gui.Skin.label.fontSize = 24;
            gui.Skin.label.textColor = Color.Black;
        }
        else if (crosshairTexture is not null)
        {
            gui.Color = new Color(1f, 1f, 1f, 0.8f);
            gui.DrawTexture(
                new Rect(width * 0.5f - crosshairTexture.Width * 0.5f, height * 0.5f - crosshairTexture.Height * 0.5f,
                    crosshairTexture.Width, crosshairTexture.Height),
                crosshairTexture);
            gui.Color = Color.White;
        }
    }
}
