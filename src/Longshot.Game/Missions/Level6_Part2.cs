namespace Longshot.Game.Missions;

/// <summary>A shot-distance counter with two characters, each starting a clip at the scene's start and another at the shot.</summary>
public class Level6_Part2 : ShotDistanceCounter
{
    public Longshot.Engine.GameObject? character;
    public Longshot.Engine.GameObject? character2;

    /// <summary>Clip names on the two characters (scene content).</summary>
    public string startClip = "";
    public string shotClip = "";
    public string startClip2 = "";
    public string shotClip2 = "";

    public bool oneShotDone;

    protected override int WinScore => 30;

    protected override void Start()
    {
        MeasureDistance();
        PlayClip(character, startClip);
        PlayClip(character2, startClip2);
        oneShotDone = false;
    }

    protected override void OnFirstShot()
    {
        if (oneShotDone) return;
        shownDistance = 0f;
        PlayClip(character, shotClip);
        PlayClip(character2, shotClip2);
        oneShotDone = true;
    }
}
