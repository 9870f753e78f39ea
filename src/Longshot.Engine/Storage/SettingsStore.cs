/*
 * Keeps named int, float and string values in one dictionary and tracks whether they have changed
 * since they were last saved or restored. The setters go through Put, which raises IsDirty only
 * for a real change; the deletes raise it only when something was removed. A subclass supplies
 * Save and lowers the flag there, while Restore swaps in a saved set and leaves the flag down.
 */
namespace Longshot.Engine.Storage;

/// <summary>The in-memory half every store shares: typed values by key and the dirty flag.</summary>
public abstract class SettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    internal IReadOnlyDictionary<string, SettingValue> Values => _values;

    /// <summary>
    /// The kind must match, with no conversion between types: after SetFloat("x", 2f), GetInt("x",
    /// 5) returns 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        // GetString hands out a String-kind value as non-null, so null is refused before it is
        // stored.
        ArgumentNullException.ThrowIfNull(value);
        Put(key, SettingValue.Of(value));
    }

    /// <summary>
    /// True for a value of any kind, so a typed read of the same key can still give its default.
    /// </summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    public abstract void Save();

    /// <summary>Fills the store from a saved copy without marking it changed.</summary>
    internal void Restore(IEnumerable<KeyValuePair<string, SettingValue>> values)
    {
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = value;
        IsDirty = false;
    }

    private void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Rewriting an equal value leaves IsDirty as it was; a different kind is a change, so
        // float 1 replaces int 1.
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        IsDirty = true;
    }
}

internal enum SettingKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>
/// Kind tells which field carries the data; the Of factories set the other fields to 0 or null, so
/// SameAs can compare them all whatever the kind.
/// </summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);

    /// <summary>Equal bit for bit, so writing -0 over 0 or one NaN over another still counts as a change.</summary>
    public bool SameAs(SettingValue other) =>
        Kind == other.Kind && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(String, other.String, StringComparison.Ordinal);
}
