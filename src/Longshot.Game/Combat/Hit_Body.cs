
namespace Longshot.Game.Combat;

/// <summary>A hit box on the torso or a limb; a kill through it leaves dead body 2 by default.</summary>
public class Hit_Body : HitBox
{
    public Hit_Body() : base(defaultDeadPrefabIndex: 2) { }
}
