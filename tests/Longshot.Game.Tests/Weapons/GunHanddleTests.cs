/*
 * Tests the holder that keeps a list of rifles and passes commands to the current one, using a
 * RifleRig with one to three rifles. Stepping the rig once lets the holder collect its rifles and
 * equip the first. A switch changes three things that the tests compare: currentGun, currentIndex
 * and the active flag of the rifles. Shots are counted through the static SpawnCounter.spawned and
 * Gun.shotFired.
 */
using Longshot.Game.Weapons;


namespace Longshot.Game.Tests.Weapons;

public class GunHanddleTests
{
    [Fact]
    public void The_first_rifle_is_equipped_at_start_and_the_others_put_away()
    {
        var rig = new RifleRig(rifles: 3);
        rig.Step();
        Assert.Equal(rig.Guns, rig.Holder.guns);
        Assert.Same(rig.Guns[0], rig.Holder.currentGun);
        Assert.Equal([true, false, false], rig.Guns.Select(g => g.GameObject.ActiveSelf));
        Assert.Equal([true, false, false], rig.Guns.Select(g => g.active));
        Assert.All(rig.Guns, g => Assert.Equal(60f, g.originalFov));
        Assert.All(rig.Guns, g => Assert.Same(rig.ViewCamera, g.viewCamera));
    }

    [Fact]
    public void NextGun_goes_round_the_list()
    {
        // With three rifles the index goes 0, 1, 2 and back to 0, so the third call has to wrap.
        var rig = new RifleRig(rifles: 3);
        rig.Step();
        rig.Holder.NextGun();
        Assert.Same(rig.Guns[1], rig.Holder.currentGun);
        rig.Holder.NextGun();
        rig.Holder.NextGun();
        Assert.Same(rig.Guns[0], rig.Holder.currentGun);
        Assert.Equal(0, rig.Holder.currentIndex);
        Assert.Equal([true, false, false], rig.Guns.Select(g => g.GameObject.ActiveSelf));
    }

    [Fact]
    public void NextGun_with_one_rifle_re_equips_it_unscoped_and_lowered()
    {
        var rig = new RifleRig();
        // Two seconds let the model rise to its rest place, so the drop of 1 checked at the end
        // comes from equipping it again.
        rig.StepSeconds(2f);
        rig.Gun.zoomed = true;
        rig.Gun.zoomLevel = 3;
        rig.Holder.NextGun();
        Assert.Same(rig.Gun, rig.Holder.currentGun);
        Assert.True(rig.Gun.active);
        Assert.False(rig.Gun.zoomed);
        Assert.Equal(0, rig.Gun.zoomLevel);
        Assert.Equal(rig.Gun.initialPosition.Y - 1f, rig.Gun.Transform.LocalPosition.Y, 5);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_out_of_range_puts_every_rifle_away_and_keeps_the_old_one_current(int index)
    {
        var rig = new RifleRig(rifles: 3);
        rig.Step(20);
        // Rifle 1 is chosen first, so that keeping the old one current cannot be mistaken for
        // falling back to index 0.
        rig.Holder.SwitchGun(1);
        rig.Holder.SwitchGun(index);
        Assert.Same(rig.Guns[1], rig.Holder.currentGun);
        Assert.Equal(1, rig.Holder.currentIndex);
        Assert.All(rig.Guns, g => Assert.False(g.active));

        // currentGun still points at rifle 1, but that rifle is inactive, so the command fires
        // nothing.
        rig.Holder.Shoot();
        Assert.False(Gun.shotFired);
        Assert.Equal(0, SpawnCounter.spawned);
    }

    [Fact]
    public void Switching_waits_for_the_view_camera()
    {
        var rig = new RifleRig(rifles: 2);
        rig.Step();
        rig.ViewCamera.Enabled = false;
        // The request is dropped, not remembered: rifle 0 stays current until SwitchGun is called
        // again with the camera on.
        rig.Holder.SwitchGun(1);
        Assert.Same(rig.Guns[0], rig.Holder.currentGun);
        Assert.True(rig.Guns[0].active);
        rig.ViewCamera.Enabled = true;
        rig.Holder.SwitchGun(1);
        Assert.Same(rig.Guns[1], rig.Holder.currentGun);
    }

    [Fact]
    public void A_view_camera_switched_off_at_start_leaves_every_rifle_put_away()
    {
        var rig = new RifleRig(rifles: 2);
        rig.ViewCamera.Enabled = false;
        rig.Step();
        Assert.Null(rig.Holder.currentGun);
        // Nothing has been equipped, so currentGun is null, yet the rifles' own active flags still
        // read true. A shot sent to the holder must cope with the null.
        Assert.All(rig.Guns, g => Assert.True(g.active));
        rig.Holder.Shoot();
        Assert.Equal(0, SpawnCounter.spawned);
    }

    [Fact]
    public void Commands_reach_the_equipped_rifle()
    {
        var rig = new RifleRig(rifles: 2);
        rig.Step(20);
        rig.Holder.SwitchGun(1);
        rig.Holder.ToggleZoom();
        rig.Holder.StepZoom(1);
        rig.Holder.AdjustAimOffset(new System.Numerics.Vector2(0f, -1f));
        rig.Holder.Shoot();
        Assert.True(rig.Guns[1].zoomed);
        Assert.Equal(1, rig.Guns[1].zoomLevel);
        Assert.Equal(new System.Numerics.Vector2(0f, -1f), rig.Guns[1].aimOffset);
        Assert.Equal(GunState.Recovering, rig.Guns[1].state);
        // Rifle 0 stays Ready, so the shot went to the equipped rifle alone.
        Assert.Equal(GunState.Ready, rig.Guns[0].state);
    }
}
