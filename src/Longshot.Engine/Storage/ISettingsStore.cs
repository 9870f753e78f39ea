namespace Longshot.Engine.Storage;

/// <summary>
/// Named integers, floats and strings that outlive the process. A key holds one value of one type; reading it as
/// another type, or reading a key never written, gives the default. Writes are visible to reads at once; saving to
/// disk happens at the end of a frame that changed something, and on quit.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Something changed since the last save attempt.</summary>
    bool IsDirty { get; }

    /// <summary>Writes the values out now; a failure is logged and the values stay in memory.</summary>
    void Save();
}
