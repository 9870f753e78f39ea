using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Game.Missions;

namespace Longshot.Game.Characters;

/// <summary>
/// A gunman: faces the player and, while the player is within its engage range, fires enemy bullets at a fixed
/// interval. It also writes the shared in-range flag its chasers read (the last gunman evaluated wins) and, in the
/// scenes where gunmen fight, raises the mission-complete flag at that scene's score.
/// </summary>
public class Attackers : Component
{
    public const int MinEngageRange = 28;
    public const int MaxEngageRange = 32;
    public const int ChaserOffScene = 11;
    public const float FlashSeconds = 0.06f;

    /// <summary>The result of the last in-range test made by any gunman.</summary>
    public static bool targetInRange;

    /// <summary>The gunman's body: it carries the animation and turns to face the player.</summary>
    public GameObject? model;
    public GameObject? aimTarget;
    public Transform? muzzle;
    public GameObject? bulletTemplate;
    /// <summary>Whether the player was in range last frame.</summary>
    public bool attacking;
    public float fireInterval;
    public float fireCountdown;
    public float distance;
    /// <summary>A whole number of units from 28 to 32, drawn at start.</summary>
    public float engageRange;

    /// <summary>Tag of the object the gunman aims at.</summary>
    public string targetTag = "Player";
    public string inRangeClip = "Fire";
    public string outOfRangeClip = "Walk";
    /// <summary>Shown for a moment at each shot; optional.</summary>
    public GameObject? muzzleFlash;

    [NonSerialized] private Animation? _animation;
    [NonSerialized] private float _flashLeft;

    protected override void Start()
    {
        _animation = model.Alive() ? model.GetComponent<Animation>() : null;
        if (World.Scenes.ActiveSceneIndex == ChaserOffScene && model.Alive() && model.GetComponent<Mover>() is { } chaser)
            chaser.Enabled = false;
        targetInRange = false;
        aimTarget = World.FindWithTag(targetTag);
        engageRange = Random.Range(MinEngageRange, MaxEngageRange + 1);
        if (!aimTarget.Alive()) Log.Warning($"{this}: nothing is tagged \"{targetTag}\" to aim at");
        if (!model.Alive() || !muzzle.Alive()) Log.Error($"{this}: the model and the muzzle must be set");
        if (muzzleFlash.Alive()) muzzleFlash.SetActive(false);
    }

    protected override void Update()
    {
        if (_flashLeft > 0f)
        {
            _flashLeft -= Time.DeltaTime;
            if (_flashLeft <= 0f && muzzleFlash.Alive()) muzzleFlash.SetActive(false);
        }
        if (!aimTarget.Alive()) return;
        var target = aimTarget.Transform.Position;
        distance = System.Numerics.Vector3.Distance(target, Transform.Position);

        if (attacking)
        {
            if (fireCountdown >= 0f) fireCountdown -= Time.DeltaTime;
            if (fireCountdown <= 0f)
            {
                fireCountdown = fireInterval;
                Fire();
            }
        }

        targetInRange = distance <= engageRange;
        attacking = targetInRange;
        if (model.Alive()) model.Transform.LookAt(target);
        _animation?.Play(attacking ? inRangeClip : outOfRangeClip);

        if (ScoreToWin(World.Scenes.ActiveSceneIndex) is int needed && General.score >= needed)
            GuiScript.missionComplete = true;
    }

    /// <summary>The score at which gunmen complete a scene's mission, or none.</summary>
    public static int? ScoreToWin(int sceneIndex) => sceneIndex switch
    {
        9 or 14 or 18 => 100,
        11 => 30,
        12 => 200,
        _ => null,
    };

    private void Fire()
    {
        if (!bulletTemplate.Alive() || !muzzle.Alive()) return;
        Instantiate(bulletTemplate, muzzle.Position, muzzle.Rotation);
        if (!muzzleFlash.Alive()) return;
        muzzleFlash.SetActive(true);
        _flashLeft = FlashSeconds;
    }
}
