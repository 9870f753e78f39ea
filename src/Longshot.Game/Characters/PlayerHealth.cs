using Longshot.Engine;

namespace Longshot.Game.Characters;

/// <summary>The player's health; <see cref="ApplyDamage"/> is the one way to hurt the player.</summary>
public class PlayerHealth : Component
{
    public static float health = 100f;

    public void ApplyDamage(int damage) => health -= damage;
}
