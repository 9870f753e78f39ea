/*
 * Changes three statics and checks that a reset restores them.
 */
using Longshot.Game;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests;

public class GameStaticsTests
{
    [Fact]
    public void Reset_puts_every_static_back_to_its_start_up_value()
    {
        GameStatics.Reset();
        // Read after a first reset, so the comparison holds whatever number the counter starts
        // from.
        var counter = AS_Bullet.shotCounter;
        Gun.shotFired = true;
        General.score = 40;
        AS_Bullet.shotCounter += 5;

        GameStatics.Reset();

        Assert.False(Gun.shotFired);
        Assert.Equal(0, General.score);
        Assert.Equal(counter, AS_Bullet.shotCounter);
    }
}
