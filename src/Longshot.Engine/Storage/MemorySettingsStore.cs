namespace Longshot.Engine.Storage;

/// <summary>A store that lives as long as the process: for tests and tools.</summary>
public sealed class MemorySettingsStore : SettingsStore
{
    public int SaveCount { get; private set; }

    public override void Save()
    {
        SaveCount++;
        IsDirty = false;
    }
}
