using Longshot.Engine;

namespace Longshot.Game.Diagnostics;

/// <summary>
/// Shows in the log that a scene's hooks run: one line at wake and start, then one with the counts once
/// <see cref="reportAfterFrames"/> frames have passed. Test beds carry it until real content replaces them.
/// </summary>
public sealed class HookProbe : Component
{
    public string label = "";
    public int reportAfterFrames = 60;

    [NonSerialized] public bool awoke;
    [NonSerialized] public bool started;
    [NonSerialized] public int enables;
    [NonSerialized] public int fixedUpdates;
    [NonSerialized] public int updates;
    [NonSerialized] public int lateUpdates;

    private string Label => label.Length > 0 ? label : GameObject.Path;

    protected override void Awake()
    {
        awoke = true;
        Log.Info($"HookProbe '{Label}': awake");
    }

    protected override void OnEnable() => enables++;

    protected override void Start()
    {
        started = true;
        Log.Info($"HookProbe '{Label}': start");
    }

    protected override void FixedUpdate() => fixedUpdates++;

    protected override void Update()
    {
        if (++updates == reportAfterFrames)
            Log.Info($"HookProbe '{Label}': {updates} updates, {fixedUpdates} physics steps, {lateUpdates} late updates");
    }

    protected override void LateUpdate() => lateUpdates++;
}
