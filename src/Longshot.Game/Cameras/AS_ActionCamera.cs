using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Combat;
using Longshot.Game.Player;

namespace Longshot.Game.Cameras;

/// <summary>
/// The slow-motion action camera of a shooting scene. It hands every new bullet a preset; the preset's hooks start
/// actions, during which this camera replaces every other camera and listener of the scene, follows or watches the
/// shot, keeps clear of walls and the ground and drives the time scale. Its timers run on real time, so a slow motion
/// of 10 s lasts 10 s on the player's clock whatever the time scale.
/// </summary>
public class AS_ActionCamera : Component
{
    // The ease back to normal speed halves the gap every frame; below this gap it lands on exactly 1.
    private const float EaseBackSnap = 1e-3f;

    public AS_ActionPreset?[] presets = [];
    public float targetFov;
    public GameObject? followTarget;
    public float actionDuration = 2f;
    public float slowMoDuration = 2f;
    public int presetIndex;
    public bool randomPreset = true;
    public bool actionActive;
    public bool targetHit;
    public float actionStartTime;
    public float slowMoStartTime;
    public bool[] savedCameraEnabled = [];
    public bool[] savedListenerEnabled = [];
    public float targetTimeScale = 1f;
    public bool camerasSwitched;
    public bool followFromBehind;
    public float baseDistance = 15f;
    public float distanceScale;
    public float distance;
    public float positionLerp = 10f;
    public int obstacleIgnoreLayer = 11;
    public float obstaclePadding = 1f;
    public Light? linkedLight;
    public Camera? ownCamera;
    public bool slowMoActive;
    public float originalFov;
    public Camera[] allCameras = [];
    public Vector3 offset;
    public Vector3 targetPosition;
    public Vector3 lookOffset;
    public Vector3 lookPoint;
    public bool avoidObstacles = true;
    public bool obstacleHit;
    public bool keepTimeScale;

    // The listeners switched off with the cameras, by the same index, so the very ones come back on.
    [NonSerialized] private AudioListener?[] _savedListeners = [];

    // The time scale this camera last wrote (NaN: never). While it still reads so, nobody else has taken the clock.
    [NonSerialized] private float _writtenTimeScale = float.NaN;

    // A new slow motion claims the clock whatever it reads; until then the camera only follows its own writes.
    [NonSerialized] private bool _claimTimeScale;

    // The slow motion is over and the time scale is on its way back to 1.
    [NonSerialized] private bool _easingBack;

    [NonSerialized] private BasePhysicsStep? _baseStep;

    /// <summary>The physics step at normal speed: read once when the program started.</summary>
    public float baseFixedDeltaTime => (_baseStep ??= BasePhysicsStep.Of(World)).Seconds;

    /// <summary>Whether the time scale currently follows this camera (a slow motion or its ease back is pending).</summary>
    public bool OwnsTimeScale => (slowMoActive || _easingBack) && Time.TimeScale == _writtenTimeScale;

    private float Now => Time.RealtimeSinceStartup;

    protected override void Awake() => _baseStep = BasePhysicsStep.Of(World);

    protected override void Start()
    {
        foreach (var preset in presets)
            if (preset.Alive()) preset.FindCamera();
        var camera = GetComponent<Camera>();
        if (camera is not null) originalFov = camera.FieldOfView;
        ownCamera = camera;
        // Until the first idle frame resets it, a field of view of 0 would be eased to.
        targetFov = originalFov;
        targetPosition = Transform.Position;
    }

    protected override void Update()
    {
        UpdateTimeScale();
        if (Now >= actionStartTime + actionDuration) EndAction();
        if (camerasSwitched)
        {
            foreach (var camera in allCameras)
                if (camera != ownCamera && camera.Alive()) camera.Enabled = false;
        }
        if (ownCamera.Alive() && linkedLight.Alive()) linkedLight.Enabled = ownCamera.Enabled;
    }

    // A camera switched off in the middle of a slow motion would leave the game crawling: it hands the clock back.
    protected override void OnDisable()
    {
        if (!OwnsTimeScale) return;
        Time.TimeScale = 1f;
        _writtenTimeScale = 1f;
        YieldTimeScale();
    }

    protected override void FixedUpdate()
    {
        UpdateView();
        AvoidObstacles();
    }

    // ---- Operations for presets and the bullet ----

    /// <summary>The preset for a new bullet, or null when there is none.</summary>
    public AS_ActionPreset? PickPreset()
    {
        var live = 0;
        foreach (var preset in presets)
            if (preset.Alive()) live++;
        if (live == 0) return null;
        var random = LivePreset(Random.Range(0, live));
        if (randomPreset) return random;
        if (presetIndex >= 0 && presetIndex < presets.Length && presets[presetIndex] is { } chosen && chosen.Alive())
            return chosen;
        return random;
    }

    private AS_ActionPreset LivePreset(int n)
    {
        foreach (var preset in presets)
        {
            if (!preset.Alive()) continue;
            if (n-- == 0) return preset;
        }
        throw new InvalidOperationException("fewer live presets than counted");
    }

    public void StartAction(float duration)
    {
        actionDuration = duration;
        actionStartTime = Now;
        avoidObstacles = true;
        ActivateActionCamera();
    }

    public void EndAction()
    {
        followFromBehind = false;
        actionActive = false;
        targetHit = false;
        followTarget = null;
        distanceScale = 1f;
        distance = 0f;
        lookOffset = Vector3.Zero;
        targetFov = originalFov;
        offset = Vector3.Zero;
        RestoreCameras();
    }

    /// <summary>Slow motion at once: the time scale jumps to <paramref name="scale"/> for <paramref name="duration"/> real seconds.</summary>
    public void SlowMotion(float scale, float duration)
    {
        BeginSlowMotion(scale, duration);
        Time.TimeScale = scale;
        _writtenTimeScale = scale;
        _claimTimeScale = false;
    }

    /// <summary>Slow motion eased into: the time scale goes halfway to <paramref name="scale"/> every frame.</summary>
    public void SlowMotionEased(float scale, float duration)
    {
        BeginSlowMotion(scale, duration);
        _claimTimeScale = true;
    }

    private void BeginSlowMotion(float scale, float duration)
    {
        slowMoActive = true;
        _easingBack = false;
        targetTimeScale = scale;
        slowMoDuration = duration;
        slowMoStartTime = Now;
    }

    /// <summary>
    /// Asks for the way back to normal speed once the running slow motion is over. Only a time scale this camera set
    /// is eased back; one somebody else set since stays as it is.
    /// </summary>
    public void EaseBackTimeScale()
    {
        slowMoActive = true;
        targetTimeScale = 1f;
    }

    public void SetPosition(Vector3 point, bool noSnap)
    {
        targetPosition = point;
        if (!noSnap) Transform.Position = point;
    }

    public void SetPositionBehind(Vector3 point, bool noSnap)
    {
        distance = baseDistance * distanceScale;
        targetPosition = point + (offset - Transform.Forward) * distance;
        if (!noSnap) Transform.Position = targetPosition;
    }

    public void SetFov(float fov, bool noSnap)
    {
        targetFov = fov;
        if (!noSnap && GetComponent<Camera>() is { } camera) camera.FieldOfView = fov;
    }

    public void ResetFov() => targetFov = originalFov;

    // ---- Taking over the view ----

    private void ActivateActionCamera()
    {
        actionActive = true;
        // A shot in the very frame the scene starts comes before this camera's start hook took its camera.
        if (!ownCamera.Alive()) ownCamera = GetComponent<Camera>();
        if (!ownCamera.Alive())
        {
            Log.Once(LogLevel.Warning, $"no-own-camera {InstanceId}", $"{this} has no camera of its own, so its actions leave the scene's view alone.");
            return;
        }
        DisableSceneCameras();
        ownCamera.Enabled = true;
        if (ownCamera.GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
    }

    private void DisableSceneCameras()
    {
        if (camerasSwitched) return;
        allCameras = FindObjectsOfType<Camera>();
        savedCameraEnabled = new bool[allCameras.Length];
        savedListenerEnabled = new bool[allCameras.Length];
        _savedListeners = new AudioListener?[allCameras.Length];
        for (var i = 0; i < allCameras.Length; i++)
        {
            var camera = allCameras[i];
            savedCameraEnabled[i] = camera.Enabled;
            var listener = camera.GetComponent<AudioListener>();
            _savedListeners[i] = listener;
            if (listener is not null) savedListenerEnabled[i] = listener.Enabled;
            camera.Enabled = false;
            if (listener is not null) listener.Enabled = false;
        }
        camerasSwitched = true;
    }

    // Each saved camera and listener that still exists gets its own state back, whatever else the scene did.
    private void RestoreCameras()
    {
        if (!camerasSwitched) return;
        camerasSwitched = false;
        for (var i = 0; i < allCameras.Length; i++)
        {
            if (allCameras[i].Alive()) allCameras[i].Enabled = savedCameraEnabled[i];
            if (i < _savedListeners.Length && _savedListeners[i] is { } listener && listener.Alive())
                listener.Enabled = savedListenerEnabled[i];
        }
    }

    // ---- Time ----

    private void UpdateTimeScale()
    {
        if (!slowMoActive && !_easingBack) return;
        var time = Time;
        var current = time.TimeScale;
        // A frozen game, or a clock somebody else set since this camera's last write, is not pulled back.
        if (current == 0f || (!_claimTimeScale && current != _writtenTimeScale))
        {
            YieldTimeScale();
            return;
        }
        _claimTimeScale = false;
        var next = current + (targetTimeScale - current) * 0.5f;
        if (targetTimeScale == 1f && MathF.Abs(1f - next) < EaseBackSnap) next = 1f;
        time.TimeScale = next;
        _writtenTimeScale = next;
        time.FixedDeltaTime = baseFixedDeltaTime * next;
        if (slowMoActive && Now >= slowMoStartTime + slowMoDuration)
        {
            targetTimeScale = 1f;
            slowMoActive = false;
            _easingBack = !keepTimeScale;
        }
        if (!slowMoActive && (!_easingBack || next == 1f))
        {
            _easingBack = false;
            time.FixedDeltaTime = baseFixedDeltaTime;
        }
    }

    private void YieldTimeScale()
    {
        slowMoActive = false;
        _easingBack = false;
        _claimTimeScale = false;
        targetTimeScale = 1f;
        Time.FixedDeltaTime = baseFixedDeltaTime;
    }

    // ---- Placing and aiming ----

    private void UpdateView()
    {
        var transform = Transform;
        if (obstacleHit)
        {
            transform.Position = lookPoint - transform.Forward * distance;
            targetPosition = transform.Position;
        }
        else
        {
            var p = transform.Position;
            transform.Position = p + Mathf.Clamp01(positionLerp) * (targetPosition - p);
        }
        if (GetComponent<Camera>() is { } camera)
        {
            var fov = camera.FieldOfView;
            camera.FieldOfView = fov + (targetFov - fov) * Mathf.Clamp01(Time.TimeScale * 15f);
        }
        transform.LookAt(lookPoint + lookOffset, Vectors.Up);
        if (followTarget.Alive()) lookPoint = followTarget.Transform.Position;
        if (followFromBehind)
        {
            // Behind the followed object along its own heading. Behind the camera's own view instead, the sideways
            // offset would turn that view a little every step and swing it round to the side within a second.
            var back = followTarget.Alive() ? followTarget.Transform.Forward : transform.Forward;
            targetPosition = offset + lookPoint - back * distance;
        }
        distance = baseDistance * distanceScale;
    }

    private void AvoidObstacles()
    {
        obstacleHit = false;
        var transform = Transform;
        var aim = lookPoint + lookOffset;
        var toAim = Vector3.Distance(transform.Position, aim);
        if (toAim == 0f) toAim = 0.01f;
        var reach = MathF.Min(toAim, baseDistance);
        if (actionActive)
        {
            var physics = World.Physics;
            if (physics.Raycast(aim, -transform.Forward, out var hit, reach + obstaclePadding)
                && IsObstacleCandidate(hit) && hit.Collider.GetComponent<AS_BulletHiter>() is null)
            {
                distance = hit.Distance;
                obstacleHit = true;
            }
            if (physics.Raycast(transform.Position, Vectors.Down, out var ground, 1f) && IsObstacleCandidate(ground))
                targetPosition.Y = ground.Point.Y + 1f;
        }
        if (!avoidObstacles) obstacleHit = false;
    }

    private bool IsObstacleCandidate(in RaycastHit hit)
    {
        var other = hit.Collider.GameObject;
        return other != GameObject && other.Layer != obstacleIgnoreLayer;
    }
}
