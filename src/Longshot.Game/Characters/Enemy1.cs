namespace Longshot.Game.Characters;

/// <summary>A second wanderer class with the same fields and behaviour as <see cref="Enemy"/>.</summary>
public class Enemy1 : Wanderer
{
}
