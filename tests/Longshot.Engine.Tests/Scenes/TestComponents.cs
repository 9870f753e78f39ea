using System.Numerics;

namespace Longshot.Engine.Tests.Scenes;

public sealed record TestClip(string Name);

public enum Mode
{
    Walk,
    Run,
    Crawl,
}

[Serializable]
public sealed class Settings
{
    public float range;
    public string label = "";
    public GameObject? target;
}

/// <summary>One field of every type scene files can set.</summary>
public sealed class AllFields : Component
{
    public int count;
    public long big;
    public float speed;
    public double precise;
    public bool flag;
    public string text = "";
    public Mode mode;
    public Vector2 size2;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public Color tintArray;
    public int[] numbers = [];
    public List<Vector3> points = [];
    public Settings settings = new();
    public Settings[] settingsList = [];
    public GameObject? other;
    public Transform? otherTransform;
    public Probe? otherProbe;
    public List<GameObject?> group = [];
    public GameObject? prefab;
    public Probe? prefabProbe;
    public TestClip? clip;
    public TestClip[] clips = [];
    public float? maybe;
    [SerializeField] private int hidden = -1;

    public int Hidden => hidden;

    public float Power { get; set; }
}

/// <summary>Writes its hooks to the world's log, so tests read the order without shared state.</summary>
public sealed class Probe : Component
{
    public string id = "";
    public int count;
    public Transform? part;
    public GameObject? spawn;

    protected internal override void Awake() => Log.Info($"awake {id}");

    protected internal override void OnEnable() => Log.Info($"enable {id}");

    protected internal override void Start() => Log.Info($"start {id}");

    protected internal override void OnDestroy() => Log.Info($"destroy {id}");

    public void Ping() => Log.Info($"ping {id}");
}

/// <summary>Starts a delayed call and a routine at start, to show a load ends both.</summary>
public sealed class Scheduler : Component
{
    protected internal override void Start()
    {
        Invoke(nameof(Late), 1f);
        StartCoroutine(Tick());
    }

    public void Late() => Log.Info("late call ran");

    private System.Collections.IEnumerator Tick()
    {
        while (true)
        {
            Log.Info("routine ran");
            yield return null;
        }
    }
}

/// <summary>Asks for a scene every frame, as a loading screen does once its timer runs out.</summary>
public sealed class Requester : Component
{
    public int scene;

    protected internal override void Update() => World.Scenes.LoadScene(scene);
}

[RequireComponent(typeof(Probe))]
public sealed class NeedsProbe : Component
{
    public int level;
}

/// <summary>A static that outlives scene loads, as game statics do; only its own test touches it.</summary>
public sealed class StaticCounter : Component
{
    public static int Wakes;

    protected internal override void Awake() => Wakes++;
}

public sealed class SettingsWriter : Component
{
    public string key = "k";

    protected internal override void Update() => World.Settings.SetInt(key, Time.FrameCount);
}

/// <summary>A field no scene file can set.</summary>
public sealed class Unsettable : Component
{
    public Action? handler;
}

/// <summary>Logs the scene the manager calls active while this component wakes.</summary>
public sealed class SceneNameReader : Component
{
    protected internal override void Awake() => Log.Info($"woke in {World.Scenes.ActiveSceneName} #{World.Scenes.ActiveSceneIndex}");
}
