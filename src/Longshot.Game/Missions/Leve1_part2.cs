namespace Longshot.Game.Missions;

/// <summary>The first mission's shot-distance counter: the scene opens in slow motion and the count starts at the shot.</summary>
public class Leve1_part2 : ShotDistanceCounter
{
    public const float OpeningTimeScale = 0.05f;

    protected override int WinScore => 10;

    protected override bool LogsCount => false;

    protected override void Start()
    {
        Time.TimeScale = OpeningTimeScale;
        MeasureDistance();
    }
}
