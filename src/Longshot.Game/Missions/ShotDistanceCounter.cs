using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Weapons;

namespace Longshot.Game.Missions;

/// <summary>
/// What the three shot-distance counters share: the distance from a near point to the target, measured once at
/// start, counted up on screen after the shot (fast in slow motion, slowly at normal speed), and the win flag raised
/// on every frame while the score meets the counter's threshold.
/// </summary>
public abstract class ShotDistanceCounter : Component
{
    public const float SlowMotionRate = 500f;
    public const float NormalRate = 10f;

    public GameObject? target;
    public GameObject? rangeOrigin;

    /// <summary>Straight-line distance from <see cref="rangeOrigin"/> to <see cref="target"/>, taken at start.</summary>
    public float distance;

    /// <summary>The number counted up on screen; not clamped, so it ends up to one frame's step past the distance.</summary>
    public float shownDistance;

    public Text? distanceText;

    [NonSerialized] private ShownNumber _shown;

    // The logged count's text, made again only when the count moves: it stands still before the shot and once counted up.
    [NonSerialized] private string? _loggedText;
    [NonSerialized] private float _loggedValue;

    /// <summary>The score at which the counter raises the win flag.</summary>
    protected abstract int WinScore { get; }

    /// <summary>Whether each frame's count goes to the log.</summary>
    protected virtual bool LogsCount => true;

    /// <summary>The count per second of game time: fast while the action camera has slowed time below half speed.</summary>
    public static float CountRate(float timeScale) => timeScale < 0.5f ? SlowMotionRate : NormalRate;

    protected void MeasureDistance()
    {
        if (target.Alive() && rangeOrigin.Alive())
            distance = System.Numerics.Vector3.Distance(target.Transform.Position, rangeOrigin.Transform.Position);
    }

    /// <summary>The reaction to the first frame on which the shot is seen; the counters with characters start them here.</summary>
    protected virtual void OnFirstShot() { }

    protected override void Update()
    {
        if (Gun.shotFired)
        {
            OnFirstShot();
            if (shownDistance <= distance) shownDistance += Time.DeltaTime * CountRate(Time.TimeScale);
        }
        _shown.Show(distanceText, shownDistance);
        if (LogsCount) Log.Info(CountText());
        if (General.score >= WinScore) GuiScript.missionComplete = true;
    }

    private string CountText()
    {
        if (_loggedText is null || !_loggedValue.Equals(shownDistance))
        {
            _loggedValue = shownDistance;
            _loggedText = GameNumbers.OneDecimal(shownDistance);
        }
        return _loggedText;
    }

    protected static void PlayClip(GameObject? character, string clip)
    {
        if (character.Alive() && clip.Length > 0) character.GetComponent<Longshot.Engine.Animations.Animation>()?.Play(clip);
    }
}
