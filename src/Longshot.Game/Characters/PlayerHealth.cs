using Longshot.Engine;
using Longshot.Game.Cameras;
using Longshot.Game.Missions;

namespace Longshot.Game.Characters;

/// <summary>
/// The player's health: enemy bullets take it down, the in-mission display shows it as a bar, and the hit that
/// empties it fails the mission. <see cref="ApplyDamage"/> is the one way to hurt the player.
/// </summary>
public class PlayerHealth : Component
{
    public const float FullHealth = 100f;
    public const float ShakeSeconds = 0.02f;

    /// <summary>Health points of the running scene; not clamped, so it can fall below 0.</summary>
    public static float health = FullHealth;

    /// <summary>Carries the camera shake that every hit restarts.</summary>
    public GameObject? cameraObject;

    protected override void Start() => health = FullHealth;

    public void ApplyDamage(int damage)
    {
        health -= damage;
        if (cameraObject.Alive() && cameraObject.GetComponent<CameraSHake>() is { } shake) shake.shakeTime = ShakeSeconds;
        if (health > 0f) return;
        // Every hit taken at or below 0 reports again; the controller copes with repeats.
        GuiScript.failPending = true;
        if (GuiScript.instance.Alive()) GuiScript.instance.FailFuction();
    }
}
