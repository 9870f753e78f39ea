using Longshot.Engine;

namespace Longshot.Game.Shooting;

/// <summary>The bullet body the rifle clones for every shot.</summary>
public class AS_Bullet : Component
{
    /// <summary>1 + 5 × the bullets created so far in this run; never reset.</summary>
    public static int shotCounter = 1;
}
