#pragma warning disable CS8981 // the class keeps the name scenes bind it by
namespace Longshot.Game.Characters.Spawners;

/// <summary>A timed spawner (see <see cref="TimedSpawner"/>).</summary>
public class spawner : TimedSpawner
{
}
