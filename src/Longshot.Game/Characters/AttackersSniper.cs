using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;
using Longshot.Game.Missions;

namespace Longshot.Game.Characters;

/// <summary>
/// The enemy sniper in its nest: the first thing that enters its trigger alerts it; it fires a volley of bullets
/// at once, marks its mission lost and fails it 3 s later. Later contacts only turn it to fire again.
/// </summary>
public class AttackersSniper : Component
{
    public const int VolleySize = 21;
    public const float FailDelay = 3f;
    public const string FireClip = "FireGun";
    public const string NotHitTag = "NotHit";

    /// <summary>Set at start, cleared by the first trigger contact.</summary>
    public static bool firstContact;

    /// <summary>
    /// Set when the sniper is alerted. Design note: the start hook clears it, as every lost flag is cleared at the
    /// start of a visit, so a lost visit does not leave the next one lost.
    /// </summary>
    public static bool missionLost;

    public GameObject? model;
    public GameObject? aimTarget;
    public Transform? muzzle;
    public GameObject? bulletTemplate;
    /// <summary>Distance to the player, measured once at the first contact.</summary>
    public float distance;
    public float engageRange;
    public string targetTag = "Player";

    [NonSerialized] private Animation? _animation;

    protected override void Start()
    {
        firstContact = true;
        missionLost = false;
        aimTarget = World.FindWithTag(targetTag);
        engageRange = Random.Range(Attackers.MinEngageRange, Attackers.MaxEngageRange + 1);
        _animation = model.Alive() ? model.GetComponent<Animation>() : null;
        if (!aimTarget.Alive()) Log.Warning($"{this}: nothing is tagged \"{targetTag}\" to aim at");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(NotHitTag)) Log.Info("NOT HIT");
        if (firstContact)
        {
            firstContact = false;
            if (aimTarget.Alive()) distance = System.Numerics.Vector3.Distance(aimTarget.Transform.Position, Transform.Position);
            if (bulletTemplate.Alive() && muzzle.Alive())
            {
                for (var i = 0; i < VolleySize; i++) Instantiate(bulletTemplate, muzzle.Position, muzzle.Rotation);
            }
            missionLost = true;
            Invoke(nameof(LevelFailed), FailDelay);
        }
        if (distance > engageRange || !aimTarget.Alive()) return;
        if (model.Alive()) model.Transform.LookAt(aimTarget.Transform.Position);
        _animation?.Play(FireClip);
    }

    public void LevelFailed()
    {
        GuiScript.failPending = true;
        if (GuiScript.instance.Alive()) GuiScript.instance.FailFuction();
    }
}
