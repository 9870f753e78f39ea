using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Missions;

namespace Longshot.Game.Combat;

/// <summary>
/// An enemy's hit points and death, shared by <see cref="DamageManager"/> and its two variants, which differ only in
/// the kill report and in removing the enemy. At zero hit points the enemy is replaced by a dead body cloned from one
/// of <see cref="deadBodyPrefabs"/> and posed bone by bone like the character, and the kill is reported once.
/// </summary>
public abstract class DamageManagerBase : Component
{
    /// <summary>Life of the dead body, and its shorter life in the scenes that carry it along.</summary>
    public const float DeadBodyLifetime = 5f;
    public const float CarriedDeadBodyLifetime = 0.5f;

    /// <summary>How long a variant that removes the enemy keeps its hidden object.</summary>
    public const float EnemyRemovalDelay = 1f;

    public List<GameObject> deadBodyPrefabs = [];
    public int hp = 100;
    public float lastShotDistance;
    public GameObject? deadBodyParent;
    public GameObject? lastDeadBody;

    [NonSerialized] private bool _dead;

    /// <summary>The death has run: body made (when there was a template), enemy hidden, kill reported.</summary>
    public bool IsDead => _dead;

    /// <summary>Whether the hidden enemy object is destroyed after <see cref="EnemyRemovalDelay"/>.</summary>
    protected abstract bool RemovesEnemy { get; }

    /// <summary>Takes damage from a hit box; the kill leaves the dead body the box names.</summary>
    public void TakeHit(int damage, Vector3 force, float shotDistance, int deadBodyIndex)
    {
        if (hp < 1) return;
        lastShotDistance = shotDistance;
        hp -= damage;
        if (hp <= 0) Die(deadBodyIndex);
    }

    /// <summary>Takes damage without choosing the dead body; the next per-frame check makes the death.</summary>
    public void TakeHit(int damage, Vector3 force, float shotDistance)
    {
        if (hp < 1) return;
        lastShotDistance = shotDistance;
        hp -= damage;
    }

    protected override void Update()
    {
        if (hp <= 0 && !_dead) Die(Random.Range(0, deadBodyPrefabs.Count));
    }

    /// <summary>
    /// Replaces the enemy with a posed dead body and reports the kill, once. An index outside the list picks a
    /// template at random; an empty list (or a missing template) still hides the enemy and reports the kill.
    /// </summary>
    public void Die(int deadBodyIndex)
    {
        if (_dead) return;
        _dead = true;
        var count = deadBodyPrefabs.Count;
        if (count > 0)
        {
            if ((uint)deadBodyIndex >= (uint)count) deadBodyIndex = Random.Range(0, count);
            if (deadBodyPrefabs[deadBodyIndex] is { IsAlive: true } template) PlaceDeadBody(template);
        }
        if (RemovesEnemy) Destroy(GameObject, EnemyRemovalDelay);
        GameObject.SetActive(false);
        ReportKill();
    }

    private void PlaceDeadBody(GameObject template)
    {
        var body = Instantiate(template, Transform.Position, Transform.Rotation);
        if (MissionTables.CarriesDeadBody(World.Scenes.ActiveSceneIndex))
        {
            // Without a parent to ride on, the body simply stays where the enemy fell.
            if (deadBodyParent.Alive()) body.Transform.SetParent(deadBodyParent.Transform, worldPositionStays: true);
            lastDeadBody = body;
            CopyPose(Transform, body);
            Destroy(body, CarriedDeadBodyLifetime);
        }
        else
        {
            CopyPose(Transform, body);
            Destroy(body, DeadBodyLifetime);
        }
    }

    /// <summary>
    /// Puts the target where the source is, then each child of the target on the source's child of the same name
    /// (the first one), level by level; children without a namesake keep their own pose.
    /// </summary>
    public static void CopyPose(Transform source, GameObject target) => CopyPose(source, target.Transform);

    private static void CopyPose(Transform source, Transform target)
    {
        target.SetPositionAndRotation(source.Position, source.Rotation);
        var children = target.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var namesake = FindDirectChild(source, child.GameObject.Name);
            if (namesake is not null) CopyPose(namesake, child);
        }
    }

    private static Transform? FindDirectChild(Transform parent, string name)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.IsAlive && children[i].GameObject.Name == name) return children[i];
        return null;
    }

    /// <summary>Tells the game about the kill: the score and the mission controller's completion routine.</summary>
    protected abstract void ReportKill();

    /// <summary>Runs the controller's completion routine; a scene without a controller has none to run.</summary>
    protected static void RunCompletion()
    {
        if (Missions.GuiScript.instance.Alive()) Missions.GuiScript.instance.ComlpleteFuction();
    }
}
