namespace Longshot.Game.Characters;

/// <summary>A wanderer (see <see cref="Wanderer"/>).</summary>
public class Enemy : Wanderer
{
}
