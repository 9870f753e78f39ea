using System.Text.Json;

namespace Longshot.Engine.Input;

public enum AxisSource
{
    Keys,
    MouseX,
    MouseY,
    Wheel,
}

/// <summary>
/// One named entry of the input table. A key axis moves toward -1, 0 or +1 by <see cref="Sensitivity"/> per second
/// and falls back to 0 by <see cref="Gravity"/> per second; a mouse or wheel axis reads the movement of this frame
/// times <see cref="Sensitivity"/>. A named button is a key axis read as held or not.
/// </summary>
public sealed class AxisDefinition
{
    public required string Name { get; init; }
    public AxisSource Source { get; init; }
    public KeyCode Positive { get; init; }
    public KeyCode Negative { get; init; }
    public KeyCode AltPositive { get; init; }
    public KeyCode AltNegative { get; init; }
    public float Gravity { get; init; } = 3f;
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Pressing the opposite direction jumps to 0 first instead of sliding through it.</summary>
    public bool Snap { get; init; }

    public bool Invert { get; init; }
}

/// <summary>The named axes and buttons, read from content/input/axes.json.</summary>
public sealed class InputAxes
{
    private readonly Dictionary<string, AxisDefinition> _byName = new(StringComparer.Ordinal);

    // The concrete collection keeps the per-frame axis walk free of a boxed enumerator.
    public Dictionary<string, AxisDefinition>.ValueCollection Definitions => _byName.Values;

    public void Add(AxisDefinition definition) => _byName[definition.Name] = definition;

    public bool TryGet(string name, out AxisDefinition definition) => _byName.TryGetValue(name, out definition!);

    public static InputAxes LoadFile(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the input table: {e.Message}", e);
        }
        return Parse(json, path);
    }

    /// <summary>Reads a table like <c>{ "axes": [ { "name": "Horizontal", "positive": "D", "negative": "A" } ] }</c>.</summary>
    public static InputAxes Parse(string json, string sourceName)
    {
        var axes = new InputAxes();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("axes", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{sourceName}: expected an object with an \"axes\" array.");
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var where = $"{sourceName}: axes[{index++}]";
                if (entry.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: expected an object.");
                var name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                    ? n.GetString()!
                    : throw new InvalidDataException($"{where}: every axis needs a \"name\".");
                axes.Add(new AxisDefinition
                {
                    Name = name,
                    Source = Enum(entry, "source", AxisSource.Keys, $"{where} ({name})"),
                    Positive = Enum(entry, "positive", KeyCode.None, $"{where} ({name})"),
                    Negative = Enum(entry, "negative", KeyCode.None, $"{where} ({name})"),
                    AltPositive = Enum(entry, "altPositive", KeyCode.None, $"{where} ({name})"),
                    AltNegative = Enum(entry, "altNegative", KeyCode.None, $"{where} ({name})"),
                    Gravity = Number(entry, "gravity", 3f, $"{where} ({name})"),
                    Sensitivity = Number(entry, "sensitivity", 3f, $"{where} ({name})"),
                    Snap = entry.TryGetProperty("snap", out var s) && s.ValueKind == JsonValueKind.True,
                    Invert = entry.TryGetProperty("invert", out var inv) && inv.ValueKind == JsonValueKind.True,
                });
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{sourceName}: malformed JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // Reading a string whose \u escape is no character (a lone surrogate).
            throw new InvalidDataException($"{sourceName}: a string cannot be read: {e.Message}", e);
        }
        return axes;
    }

    private static T Enum<T>(JsonElement entry, string key, T fallback, string where) where T : struct, System.Enum
    {
        if (!entry.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var parsed)) return parsed;
        throw new InvalidDataException(
            $"{where}: \"{key}\" must be one of {string.Join(", ", System.Enum.GetNames<T>())}, not {v}.");
    }

    private static float Number(JsonElement entry, string key, float fallback, string where)
    {
        if (!entry.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number) return v.GetSingle();
        throw new InvalidDataException($"{where}: \"{key}\" must be a number, not {v}.");
    }
}
