using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Cameras;

namespace Longshot.Game.Combat;

/// <summary>
/// The bullet body the rifle clones for every shot. It leaves the aim point at <see cref="speed"/> along its forward
/// axis and finds what it hits by scanning the stretch it has just flown (see AS_Bullet.HitScan.cs). Before it flies
/// it predicts its path to tell the action camera's preset what lies ahead; with gravity it locks onto the first hit
/// receiver on that path and homes on it.
/// </summary>
[RequireComponent(typeof(Rigidbody))]
public partial class AS_Bullet : Component
{
    /// <summary>1 + 5 × the bullets created so far in this run; never reset.</summary>
    public static int shotCounter = 1;

    public GameObject? hitEffect;
    public bool stickEffect;
    public bool homing = true;
    public int damage = 10;
    public string damageMessage = "ApplyDamage";
    public string hitMessage = "DoHit";
    public float speed = 790f;
    public float lifetime = 3f;
    public float destroyDelayAfterHit = 2f;
    public int impactForce = 3000;
    public int maxHits = 10;
    public bool destroyOnHit = true;
    public float lookAheadDistance = 40f;
    public float firstScanDistance = 20f;
    public float traceLimit = 2000f;
    public List<string> ignoreTags = ["Player"];
    public List<string> stopTags = ["scene"];
    public GameObject? debugTracer;
    public bool hitInFlight;
    public bool hitOnFirstScan;
    public bool finished;
    public AS_ActionPreset? preset;
    public Vector3 startPosition;
    public Vector3 spawnPosition;
    public Vector3 initialVelocity;
    public Vector3 initialDirection;
    public List<Collider> hitColliders = [];
    public GameObject? lockedTarget;
    public Vector3 lockOffset;
    public float lastStepDistance;
    public Vector3 lastPosition;
    public int hitCount;
    public bool targetNearSent;

    // Nearest hits of one cast; a ray through a crowd keeps the nearest this many.
    private const int HitBufferSize = 64;

    [NonSerialized] private RaycastHit[]? _hits;
    [NonSerialized] private Rigidbody? _body;

    private Rigidbody? Body => _body.Alive() ? _body : _body = GetComponent<Rigidbody>();

    private RaycastHit[] Hits => _hits ??= new RaycastHit[HitBufferSize];

    /// <summary>Whether the preset is there to be told about this bullet.</summary>
    private bool PresetAlive => preset.Alive() && preset.GameObject.IsAlive;

    /// <summary>Colliders with one of <see cref="ignoreTags"/> are never hit and never reported.</summary>
    public bool IsHittableTag(string tag) => !ignoreTags.Contains(tag);

    protected override void Awake()
    {
        shotCounter += 5;
        lockedTarget = null;
        spawnPosition = Transform.Position;
        var actionCamera = FindObjectOfType<AS_ActionCamera>();
        if (actionCamera is not null)
        {
            preset = actionCamera.PickPreset();
            if (preset is not null) preset.OnBulletSpawned(GameObject);
        }
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = true;
        else if (GetComponent<LineRenderer>() is { } line) line.Enabled = true;
    }

    protected override void Start()
    {
        var forward = Transform.Forward;
        initialVelocity = forward * speed;
        initialDirection = forward;
        startPosition = Transform.Position;
        lastPosition = startPosition;

        var body = Body;
        if (body is not null)
        {
            body.mass = 1f;
            body.drag = 0f;
            body.angularDrag = 0f;
        }

        hitInFlight = false;
        hitOnFirstScan = false;
        finished = false;

        // A bullet that does not move forward has no path to predict (and the gravity steps would divide by zero).
        if (!ScanHits(startScan: true) && speed > 0f)
        {
            if (body is { useGravity: true }) PredictTrajectory();
            else PredictStraight();
        }

        Destroy(GameObject, lifetime);

        if (body is not null) body.Velocity = initialVelocity;
        Transform.SetForward(initialVelocity);
    }

    protected override void Update()
    {
        lastStepDistance = Vector3.Distance(Transform.Position, lastPosition);
        if (lastStepDistance == 0f) lastStepDistance = 0.2f;
    }

    protected override void FixedUpdate()
    {
        var body = Body;
        if (body is not null)
        {
            if (lockedTarget.Alive() && homing)
            {
                var toAim = lockedTarget.Transform.Position + lockOffset - Transform.Position;
                // A step carries the bullet past its aim point before the scan that registers the hit; steering
                // then would turn it round and send it back at the shooter, so passing the point ends homing.
                if (Vector3.Dot(toAim, body.Velocity) < 0f) lockedTarget = null;
                else body.Velocity = toAim.Normalized() * speed;
            }
            Transform.SetForward(body.Velocity);
        }
        if (!finished)
        {
            ScanHits(startScan: false);
            if (!hitInFlight) LookAhead();
        }
        lastPosition = Transform.Position;
    }

    /// <summary>
    /// Steps the launch velocity under gravity, one unit of flight at a time, and locks onto the first hit receiver
    /// the path meets.
    /// </summary>
    public void PredictTrajectory()
    {
        var body = Body;
        var gravity = body is { useGravity: true } ? World.Physics.Gravity : Vector3.Zero;
        var steps = (int)traceLimit;
        if (steps < 1) return;
        var launchSpeed = initialVelocity.Length();
        if (!(launchSpeed > 0f)) return;
        var dt = 1f / launchSpeed;
        var halfGravityStep = gravity * (dt * dt / 2f);
        var p = spawnPosition;
        var v = initialVelocity;
        for (var k = 1; k <= steps; k++)
        {
            var next = p + v * dt + halfGravityStep;
            if (TraceSegment(p, next)) return;
            v += gravity * dt;
            p = next;
        }
    }

    /// <summary>
    /// Casts one unit along the segment; the first hit receiver met becomes the lock, and the preset (when alive) is
    /// told it lies ahead. True when a receiver was met, which ends the prediction.
    /// </summary>
    public bool TraceSegment(Vector3 a, Vector3 b)
    {
        var direction = (b - a).Normalized();
        var hits = Hits;
        var count = World.Physics.RaycastAll(a, direction, hits, 1f);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            var receiver = hit.Collider.GetComponent<AS_BulletHiter>();
            if (receiver is null) continue;
            lockedTarget = receiver.GameObject;
            lockOffset = hit.Point - lockedTarget.Transform.Position;
            if (PresetAlive && !hitOnFirstScan) preset!.OnTargetAhead(this, receiver, hit.Point);
            return true;
        }
        return false;
    }

    /// <summary>Reports every hit receiver on the straight line ahead to the preset; nothing is locked.</summary>
    public void PredictStraight()
    {
        var hits = Hits;
        var count = World.Physics.RaycastAll(Transform.Position, Transform.Forward, hits, traceLimit);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            var receiver = QualifyingReceiver(hit);
            if (receiver is null) continue;
            if (PresetAlive && !hitOnFirstScan) preset!.OnTargetAhead(this, receiver, hit.Point);
        }
    }

    /// <summary>Tells the preset once that a receiver is coming near, which also ends homing.</summary>
    public void LookAhead()
    {
        var hits = Hits;
        var count = World.Physics.RaycastAll(Transform.Position, Transform.Forward, hits, lookAheadDistance);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            var receiver = QualifyingReceiver(hit);
            if (receiver is null) continue;
            if (PresetAlive && !hitOnFirstScan && !targetNearSent)
            {
                preset!.OnTargetNear(this, receiver, hit.Point);
                targetNearSent = true;
                lockedTarget = null;
            }
        }
    }

    private AS_BulletHiter? QualifyingReceiver(in RaycastHit hit)
    {
        var collider = hit.Collider;
        if (!collider.Alive() || !IsHittableTag(collider.Tag) || collider.Tag == Tag) return null;
        return collider.GetComponent<AS_BulletHiter>();
    }
}
