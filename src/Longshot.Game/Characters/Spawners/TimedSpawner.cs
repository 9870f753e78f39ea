using Longshot.Engine;
using Longshot.Engine.Animations;

namespace Longshot.Game.Characters.Spawners;

/// <summary>
/// Clones a template every 5 s of game time at one of five spawn points, chosen at random. Design note: it keeps
/// at most <see cref="maxAlive"/> live clones (a full house skips the cycle), and a list of fewer than five points
/// is reported once at start and leaves the spawner idle, where an unchecked list would fail every cycle.
/// <see cref="spawner"/> and <see cref="spawnerstatic"/> are the two component classes scenes use.
/// </summary>
public abstract class TimedSpawner : Component
{
    public const float Period = 5f;
    public const int PointsUsed = 5;

    public GameObject? template;
    public float timer;
    /// <summary>The first five are used.</summary>
    public List<GameObject> spawnPoints = [];
    public int spawnIndex;
    public int maxAlive = 30;
    /// <summary>Played every frame on the template's own animation, when set.</summary>
    public string clip = "";

    [NonSerialized] private readonly List<GameObject> _clones = [];
    [NonSerialized] private bool _idle;
    [NonSerialized] private Animation? _templateAnimation;

    /// <summary>Clones of this spawner still in the scene.</summary>
    public int AliveCount
    {
        get
        {
            _clones.RemoveAll(static c => !c.Alive());
            return _clones.Count;
        }
    }

    protected override void Start()
    {
        timer = Period;
        _idle = false;
        if (!template.Alive())
        {
            Log.Error($"{this}: no template is set; the spawner stays idle");
            _idle = true;
        }
        var points = 0;
        for (var i = 0; i < spawnPoints.Count && points < PointsUsed; i++)
        {
            if (spawnPoints[i].Alive()) points++;
        }
        if (spawnPoints.Count < PointsUsed || points < PointsUsed)
        {
            Log.Error($"{this}: needs {PointsUsed} spawn points, has {points}; the spawner stays idle");
            _idle = true;
        }
        _templateAnimation = template.Alive() ? template.GetComponent<Animation>() : null;
    }

    protected override void Update()
    {
        if (_idle) return;
        if (timer > 0f) timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            spawnIndex = Random.Range(0, PointsUsed);
            timer = Period;
            if (AliveCount < maxAlive)
            {
                var point = spawnPoints[spawnIndex].Transform;
                _clones.Add(Instantiate(template!, point.Position, point.Rotation));
            }
        }
        if (_templateAnimation is not null && clip.Length > 0) _templateAnimation.Play(clip);
    }
}
