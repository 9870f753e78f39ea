using System.Collections;
using System.Numerics;
using Longshot.Engine.Physics;

namespace Longshot.Engine;

/// <summary>
/// A behaviour attached to an object. Every hook is a virtual with an empty body; the world calls only the hooks a
/// type overrides, only while the component is enabled and its object is active in the hierarchy (wake and destroy
/// excepted, see each). Plain methods can be called on any living component.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnableCalled;
    internal int CreationOrder;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public GameWorld World => GameObject.World;

    public GameTime Time => GameObject.World.Time;

    public EngineLog Log => GameObject.World.Log;

    public GameRandom Random => GameObject.World.Random;

    public string Name => GameObject.Name;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Switches the hooks of this component on or off; enable and disable hooks follow.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.RefreshComponentState(this);
        }
    }

    public bool IsActiveAndEnabled => IsAlive && _enabled && GameObject.ActiveInHierarchy;

    internal bool CanRunHooks => Started && EnableCalled && IsAlive;

    internal void SetEnabledWithoutNotify(bool value) => _enabled = value;

    // ---- Hooks: the one list of them. ----

    /// <summary>Once, when the object is first active in the hierarchy (inside the clone call for clones), even if this component is disabled.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an active object; after wake.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first physics-step or per-frame hook, at the next start point after first being enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every physics step (Time.FixedDeltaTime apart in game time); none run at time scale 0.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Once per frame, after the physics steps.</summary>
    protected internal virtual void Update() { }

    /// <summary>Once per frame, after animation has been applied.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>When another collider starts overlapping a trigger on this object (or this object's collider enters a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while such an overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>When such an overlap ends (also when either collider is disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>On each new contact of a rigid body or collider on this object with a solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>For each contact a character controller on this object makes during a move.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    /// <summary>Once per frame in the GUI pass, after the scene is drawn; draw immediate-mode GUI here.</summary>
    protected internal virtual void OnGUI() { }

    /// <summary>When the component stops being enabled on an active object, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, when the component or its object is destroyed (only if it woke).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>When the application loses (true) or regains (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    // ---- Conveniences that forward to the object and the world. ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);

    public void SendMessageUpwards(string methodName, object? argument = null) =>
        GameObject.SendMessageUpwards(methodName, argument);

    public GameObject Instantiate(GameObject original) => World.Instantiate(original);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        World.Instantiate(original, position, rotation);

    public GameObject Instantiate(GameObject original, Transform parent) => World.Instantiate(original, parent);

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component =>
        World.Instantiate(original, position, rotation);

    public void Destroy(EngineObject target, float delay = 0f) => World.Destroy(target, delay);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.FindObjectOfType<T>(includeInactive);

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.FindObjectsOfType<T>(includeInactive);

    /// <summary>Calls the named parameterless method of this component after a delay in game time.</summary>
    public void Invoke(string methodName, float delay) => World.Calls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay, then every period, in game time, until cancelled or destroyed.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        World.Calls.Schedule(this, methodName, delay, period);

    public void CancelInvoke() => World.Calls.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Calls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Calls.IsScheduled(this, methodName);

    public bool IsInvoking() => World.Calls.IsScheduled(this, null);

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes as each wait is met.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on '{(GameObject is null ? "?" : GameObject.Path)}'";
}
