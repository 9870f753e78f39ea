namespace Longshot.Engine.Storage;

/// <summary>Owns the world's settings store and saves it at the end of every frame that changed it.</summary>
public sealed class SettingsSystem(ISettingsStore store) : EngineSystem
{
    /// <summary>After scene loads, so values written by the wakes of a new scene go out in the same frame.</summary>
    public override int Order => 1000;

    public ISettingsStore Store { get; set; } = store;

    protected internal override void OnFrameEnd()
    {
        if (Store.IsDirty) Store.Save();
    }
}
