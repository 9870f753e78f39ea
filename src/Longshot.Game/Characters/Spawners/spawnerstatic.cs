#pragma warning disable CS8981 // the class keeps the name scenes bind it by
namespace Longshot.Game.Characters.Spawners;

/// <summary>A second timed spawner class, the same as <see cref="spawner"/>; scenes give it its own clip.</summary>
public class spawnerstatic : TimedSpawner
{
}
