using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Weapons;

/// <summary>
/// Holds the rig's rifles, keeps exactly one equipped, hands each the view camera and forwards the player's weapon
/// commands to the equipped one. The input components talk to the rifles only through it.
/// </summary>
public sealed class GunHanddle : Component
{
    /// <summary>The rig's view camera; rifles can be switched only while it is enabled.</summary>
    public Camera? viewCamera;

    /// <summary>The rifles in switching order; when empty at start, every rifle on this object and below.</summary>
    public List<Gun> guns = [];

    public int currentIndex;

    [NonSerialized] public Gun? currentGun;

    protected override void Start()
    {
        if (guns.Count == 0) guns.AddRange(GetComponentsInChildren<Gun>());
        foreach (var gun in guns)
        {
            if (!gun.Alive() || !viewCamera.Alive()) continue;
            gun.viewCamera = viewCamera;
            gun.originalFov = viewCamera.FieldOfView;
        }
        SwitchGun(0);
    }

    /// <summary>
    /// Puts every rifle away and equips the one at <paramref name="index"/>. An index outside the list leaves all of
    /// them put away and <see cref="currentGun"/> on the old one, which then does nothing until a valid switch.
    /// Nothing happens while the view camera is switched off.
    /// </summary>
    public void SwitchGun(int index)
    {
        if (viewCamera.Alive() && !viewCamera.IsActiveAndEnabled) return;
        foreach (var gun in guns)
            if (gun.Alive()) gun.SetEquipped(false);
        if (index < 0 || index >= guns.Count) return;
        currentIndex = index;
        currentGun = guns[index];
        if (currentGun.Alive()) currentGun.SetEquipped(true);
    }

    /// <summary>The next rifle in the list, round to the first after the last.</summary>
    public void NextGun() => SwitchGun(currentIndex + 1 >= guns.Count ? 0 : currentIndex + 1);

    public void Shoot()
    {
        if (currentGun.Alive()) currentGun.Shoot();
    }

    public void ToggleZoom()
    {
        if (currentGun.Alive()) currentGun.ToggleZoom();
    }

    public void Reload()
    {
        if (currentGun.Alive()) currentGun.Reload();
    }

    public void StepZoom(int direction)
    {
        if (currentGun.Alive()) currentGun.StepZoom(direction);
    }

    public void AdjustAimOffset(Vector2 delta)
    {
        if (currentGun.Alive()) currentGun.AdjustAimOffset(delta);
    }
}
