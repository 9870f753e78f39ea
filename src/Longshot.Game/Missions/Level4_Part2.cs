namespace Longshot.Game.Missions;

/// <summary>A shot-distance counter whose character starts a clip at the scene's start and another at the shot.</summary>
public class Level4_Part2 : ShotDistanceCounter
{
    public Longshot.Engine.GameObject? character;

    /// <summary>Clip names on the character (scene content).</summary>
    public string startClip = "";
    public string shotClip = "";

    public bool oneShotDone;

    protected override int WinScore => 20;

    protected override void Start()
    {
        MeasureDistance();
        PlayClip(character, startClip);
        oneShotDone = false;
    }

    protected override void OnFirstShot()
    {
        if (oneShotDone) return;
        shownDistance = 0f;
        PlayClip(character, shotClip);
        oneShotDone = true;
    }
}
