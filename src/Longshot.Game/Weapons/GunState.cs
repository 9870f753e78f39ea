
namespace Longshot.Game.Weapons;

/// <summary>Where a rifle is in its bolt and reload cycle.</summary>
public enum GunState
{
    /// <summary>May fire if a cartridge is chambered.</summary>
    Ready = 0,

    /// <summary>A bolt-action rifle has just fired.</summary>
    Recovering = 1,

    /// <summary>The bolt clip plays and chambers the next cartridge.</summary>
    Bolting = 2,

    /// <summary>A reload is wanted.</summary>
    ReloadPending = 3,

    /// <summary>The reload clip plays.</summary>
    Reloading = 4,
}
