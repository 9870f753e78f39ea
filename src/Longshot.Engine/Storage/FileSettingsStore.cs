using System.Globalization;
using System.Text.Json;
using Longshot.Engine.Services;

namespace Longshot.Engine.Storage;

/// <summary>
/// The settings store kept in <c>settings.json</c> in the user's data folder. Saving writes a temporary file, flushes
/// it to disk and renames it over the old one, so a crash leaves either the old file or the new one. A file that
/// cannot be read is moved aside (never overwritten) and the store starts from defaults. A folder that cannot be
/// written is reported once at start and the store keeps its values in memory for the run.
/// </summary>
public sealed class FileSettingsStore : SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>A save buffer grown past this by one very large value is let go after the save.</summary>
    private const int KeptBufferBytes = 1 << 20;

    private readonly EngineLog _log;
    private readonly ILocalClock _clock;
    private MemoryStream _buffer = new();
    private bool _saveFailing;

    /// <param name="clock">Stamps the name of a file moved aside; the machine's clock by default.</param>
    public FileSettingsStore(string directory, EngineLog log, ILocalClock? clock = null)
    {
        _log = log;
        _clock = clock ?? SystemLocalClock.Instance;
        string? problem = null;
        try
        {
            Directory = Path.GetFullPath(directory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Directory = directory;
            problem = directory.Length == 0 ? "no folder was given" : $"it is not a usable path ({e.Message})";
        }
        FilePath = Path.Combine(Directory, FileName);
        var usablePath = problem is null;
        problem ??= WriteProblem();
        if (problem is null)
        {
            Load();
            return;
        }
        CanSave = false;
        var kept = usablePath && TryLoadWithoutWriting();
        _log.Error($"Settings cannot be saved in '{directory}': {problem}. This run keeps them in memory{(kept ? ", starting from the file there," : "")} and nothing is saved when it ends.");
    }

    public string Directory { get; }

    public string FilePath { get; }

    /// <summary>
    /// False when the folder cannot be written, or an unreadable file could not be moved aside: the store then keeps
    /// its values in memory and never writes.
    /// </summary>
    public bool CanSave { get; private set; } = true;

    private string TempPath => FilePath + ".tmp";

    /// <summary>Called with the temporary file's path once it is written and flushed, just before the rename.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>$XDG_DATA_HOME/longshot, else ~/.local/share/longshot (the platform's local data folder elsewhere).</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "longshot");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "longshot");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "longshot");
    }

    public override void Save()
    {
        if (!CanSave)
        {
            IsDirty = false;
            return;
        }
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            _buffer.SetLength(0);
            WriteJson(_buffer);
            using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                file.Write(_buffer.GetBuffer(), 0, (int)_buffer.Length);
                file.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(TempPath);
            File.Move(TempPath, FilePath, overwrite: true);
            _saveFailing = false;
        }
        catch (Exception e)
        {
            // A save runs at the end of a frame and on quit: whatever it meets (a full disk, a folder gone, a value
            // too large to write) must not end the game. The last good file stays; the values stay in memory.
            // One line per run of failures; the next change (or quit) tries again.
            if (!_saveFailing) _log.Error($"Could not save settings to '{FilePath}': {e.GetType().Name}: {e.Message}");
            _saveFailing = true;
            TryDelete(TempPath);
        }
        finally
        {
            if (_buffer.Capacity > KeptBufferBytes) _buffer = new MemoryStream();
        }
        IsDirty = false;
    }

    /// <summary>Why the folder cannot hold the settings file (made if missing, written to as a save would), or null.</summary>
    private string? WriteProblem()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return File.Exists(Directory) ? "it is a file, not a folder" : $"the folder cannot be made ({e.Message})";
        }
        if (System.IO.Directory.Exists(FilePath)) return $"'{FileName}' there is a folder, not a file";
        try
        {
            using (new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder cannot be written ({e.Message})";
        }
        return null;
    }

    /// <summary>Reads the file of a folder that cannot be written, leaving it as it is whatever it holds.</summary>
    private bool TryLoadWithoutWriting()
    {
        try
        {
            if (!File.Exists(FilePath)) return false;
            Restore(ReadJson(File.ReadAllBytes(FilePath)));
            return true;
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return false;
        }
    }

    private void Load()
    {
        TryDelete(TempPath); // left by a save that never reached its rename: the real file is still whole
        if (!File.Exists(FilePath)) return;
        try
        {
            Restore(ReadJson(File.ReadAllBytes(FilePath)));
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            KeepAside(e switch
            {
                JsonException { LineNumber: long line } => $"malformed at line {line + 1}: {e.Message}",
                // Reading a string of bytes that are not UTF-8 (or an escape that is no character).
                InvalidOperationException => $"its text is not valid UTF-8: {e.Message}",
                _ => e.Message,
            });
        }
    }

    private static bool IsUnreadable(Exception e) =>
        e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException;

    private void KeepAside(string reason)
    {
        var stamp = _clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            // Recovered: the run goes on normally, from defaults.
            _log.Warning($"Settings file '{FilePath}' could not be read ({reason}); kept it as '{Path.GetFileName(aside)}' and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            _log.Error($"Settings file '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}); started from defaults and will not write over it.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save replaces it.
        }
    }

    // The layout: { "ints": { k: n }, "floats": { k: { "bits": "0x........", "value": x } }, "strings": { k: s } }.
    // Floats are kept as their bit pattern so every value (negative zero, NaN payloads) comes back exactly; the
    // decimal value is there for people reading the file.
    private void WriteJson(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        var keys = new List<string>(Values.Keys);
        keys.Sort(StringComparer.Ordinal);
        w.WriteStartObject();
        w.WriteStartObject("ints");
        foreach (var k in keys)
            if (Values[k] is { Kind: SettingKind.Int } v) w.WriteNumber(k, v.Int);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var k in keys)
        {
            if (Values[k] is not { Kind: SettingKind.Float } v) continue;
            w.WriteStartObject(k);
            w.WriteString("bits", "0x" + BitConverter.SingleToUInt32Bits(v.Float).ToString("X8", CultureInfo.InvariantCulture));
            if (float.IsFinite(v.Float)) w.WriteNumber("value", v.Float);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var k in keys)
            if (Values[k] is { Kind: SettingKind.String } v) w.WriteString(k, v.String);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static List<KeyValuePair<string, SettingValue>> ReadJson(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        using var doc = JsonDocument.Parse(bytes.AsMemory(start));
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not a JSON object");
        var values = new List<KeyValuePair<string, SettingValue>>();
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not ("ints" or "floats" or "strings"))
                throw new FormatException($"unknown section '{section.Name}'");
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"section '{section.Name}' is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                var value = section.Name switch
                {
                    "ints" => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) ? SettingValue.Of(i) : throw Bad(entry.Name, "a whole number"),
                    "floats" => SettingValue.Of(ReadFloat(entry)),
                    "strings" => entry.Value.ValueKind == JsonValueKind.String ? SettingValue.Of(entry.Value.GetString()!) : throw Bad(entry.Name, "a string"),
                    _ => throw new FormatException($"unknown section '{section.Name}'"), // checked above
                };
                values.Add(new(entry.Name, value));
            }
        }
        return values;
    }

    private static float ReadFloat(JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.Object
            && entry.Value.TryGetProperty("bits", out var bits) && bits.ValueKind == JsonValueKind.String
            && bits.GetString() is { Length: 10 } text && text.StartsWith("0x", StringComparison.Ordinal)
            && uint.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var pattern))
            return BitConverter.UInt32BitsToSingle(pattern);
        throw Bad(entry.Name, "a float with its \"bits\"");
    }

    private static FormatException Bad(string key, string expected) => new($"'{key}' is not {expected}");
}
