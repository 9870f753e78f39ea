using Longshot.Engine;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Core;

/// <summary>Writes every lifecycle hook it receives into a shared journal, as "name:Hook".</summary>
public class HookRecorder : Component
{
    public List<string>? journal;
    public string label = "";
    public HookRecorder? partner;

    public float startTime = -1f;

    private void Note(string hook) => journal?.Add($"{label}:{hook}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        startTime = Time.Time;
        Note("Start");
    }

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnGUI() => Note("OnGUI");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}

internal static class TestWorlds
{
    /// <summary>A seeded world with one physics step per frame of the harness's 1/64 s, and an empty journal.</summary>
    public static (GameWorld World, List<string> Journal) WithJournal() => (new TestScene().World, []);

    public static HookRecorder Recorder(this GameWorld world, string label, List<string> journal, Transform? parent = null)
    {
        // Built inactive so the fields are set before the first hook runs.
        var go = world.CreateObject(label, parent);
        go.SetActive(false);
        var r = go.AddComponent<HookRecorder>();
        r.label = label;
        r.journal = journal;
        go.SetActive(true);
        return r;
    }
}
