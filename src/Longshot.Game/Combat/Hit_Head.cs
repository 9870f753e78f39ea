
namespace Longshot.Game.Combat;

/// <summary>The hit box on the head; a kill through it leaves dead body 0 by default.</summary>
public class Hit_Head : HitBox
{
    public Hit_Head() : base(defaultDeadPrefabIndex: 0) { }
}
