using Longshot.Engine.Storage;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    /// <summary>The persistent settings; an in-memory store until a host installs a file-backed one.</summary>
    public ISettingsStore Settings => SettingsSystem.Store;

    public SettingsSystem SettingsSystem => GetOrAddSystem(static () => new SettingsSystem(new MemorySettingsStore()));

    /// <summary>Replaces the settings store (a host does this once, before the first scene).</summary>
    public void UseSettings(ISettingsStore store) => SettingsSystem.Store = store;
}
