/*
 * Turns the JSON text of a clip into an AnimationClip. Load reads the file and hands its text to
 * Parse, which opens the JSON document and passes its root to Read; Read collects the header
 * values and calls ReadBone for each bone, and the key readers below that turn number arrays into
 * typed keys. The checks are split: this code judges the JSON's shape, while the BoneCurve and
 * AnimationClip constructors judge key order, key times, length and repeated bones. Faults from
 * both are rethrown as InvalidDataException with the source in front. No state is kept between
 * calls.
 */
using System.Numerics;
using System.Text.Json;

namespace Longshot.Engine.Animations;

/// <summary>
/// Reads the clip files under content/clips (format in docs/animation-and-audio.md). Every error names the file and
/// what is wrong.
/// </summary>
public static class AnimationClipReader
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static AnimationClip Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read failures take the same exception type as bad content, so a caller has one type
            // to catch; the cause stays as the inner exception.
            throw new InvalidDataException($"{path}: cannot read the clip file: {e.Message}", e);
        }
        return Parse(text, path, System.IO.Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Parses clip JSON; <paramref name="source"/> names the file in errors.</summary>
    public static AnimationClip Parse(string json, string source, string assetName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: malformed JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
        // Elements are views into the document and stop working once it is disposed, so the clip
        // must be complete, holding only its own strings and arrays, before this block ends.
        using (document)
        {
            try
            {
                return Read(document.RootElement, assetName);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
            {
                // The messages thrown further down name only the bone or key; the source is added
                // here, once. ArgumentException is in the filter because the curve and clip
                // constructors throw it.
                throw new InvalidDataException($"{source}: {e.Message}", e);
            }
        }
    }

    private static AnimationClip Read(JsonElement root, string assetName)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object.");
        string? name = null;
        float? length = null;
        var wrap = WrapMode.Once;
        var curves = new List<BoneCurve>();
        // Keys may come in any order, so whatever depends on several of them waits until after the
        // loop.
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                    name = property.Value.ValueKind == JsonValueKind.String
                        ? property.Value.GetString()
                        : throw new FormatException("\"name\" must be a string.");
                    break;
                case "length":
                    length = property.Value.ValueKind == JsonValueKind.Number
                        ? property.Value.GetSingle()
                        : throw new FormatException("\"length\" must be a number of seconds.");
                    break;
                case "wrapMode":
                    var text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : property.Value.GetRawText();
                    // TryParse also accepts numbers: 1 gives Loop, but 7 would parse to a value
                    // with no name, which IsDefined turns away.
                    if (!Enum.TryParse(text, ignoreCase: false, out wrap) || !Enum.IsDefined(wrap))
                        throw new FormatException($"wrapMode \"{text}\" is not one of {string.Join(", ", Enum.GetNames<WrapMode>())}.");
                    break;
                case "bones":
                    if (property.Value.ValueKind != JsonValueKind.Object)
                        throw new FormatException("\"bones\" must be an object from child path to curves.");
                    foreach (var bone in property.Value.EnumerateObject()) curves.Add(ReadBone(bone.Name, bone.Value));
                    break;
                default:
                    throw new FormatException($"unknown key \"{property.Name}\" (known: name, length, wrapMode, bones).");
            }
        }
        if (string.IsNullOrEmpty(name)) throw new FormatException("the clip has no \"name\".");
        // Without a "length" the clip ends at its latest key: bones ending at 0.8 and 1.2 give
        // 1.2. DefaultIfEmpty makes a clip without bones 0 long, since Max throws on an empty
        // sequence.
        var clipLength = length ?? curves.Select(c => c.LastKeyTime).DefaultIfEmpty(0f).Max();
        return new AnimationClip(name, clipLength, wrap, curves, assetName);
    }

    private static BoneCurve ReadBone(string path, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException($"bone \"{path}\" must be an object.");
        VectorKey[]? position = null, scale = null;
        RotationKey[]? rotation = null;
        foreach (var channel in value.EnumerateObject())
        {
            switch (channel.Name)
            {
                case "position":
                    position = ReadVectorKeys(path, channel);
                    break;
                case "scale":
                    scale = ReadVectorKeys(path, channel);
                    break;
                case "rotation":
                    // The count of numbers, time included, picks the form: [0.5, 0, 90, 0] is
                    // Euler degrees at 0.5 s, and a fifth number makes it a quaternion, which
                    // BoneCurve normalises.
                    rotation = ReadKeys(path, channel, static (n, bone) => n.Length switch
                    {
                        4 => new RotationKey(n[0], Rotations.Euler(n[1], n[2], n[3])),
                        5 => new RotationKey(n[0], new Quaternion(n[1], n[2], n[3], n[4])),
                        _ => throw new FormatException(
                            $"bone \"{bone}\": a rotation key is [time, x, y, z] in Euler degrees or [time, x, y, z, w], not {n.Length} numbers."),
                    });
                    break;
                default:
                    throw new FormatException($"bone \"{path}\": unknown channel \"{channel.Name}\" (known: position, rotation, scale).");
            }
        }
        // A channel that was not listed is still null here, and BoneCurve stores it as an empty
        // array.
        return new BoneCurve(path, position, rotation, scale);
    }

    private static VectorKey[] ReadVectorKeys(string path, JsonProperty channel) =>
        ReadKeys(path, channel, static (n, bone) => n.Length == 4
            ? new VectorKey(n[0], new Vector3(n[1], n[2], n[3]))
            : throw new FormatException($"bone \"{bone}\": a position or scale key is [time, x, y, z], not {n.Length} numbers."));

    /// <summary>
    /// Shared by all channels: it checks that keys are arrays of numbers, and make checks their
    /// count and builds the key, with the time at index 0.
    /// </summary>
    private static T[] ReadKeys<T>(string path, JsonProperty channel, Func<float[], string, T> make)
    {
        if (channel.Value.ValueKind != JsonValueKind.Array)
            throw new FormatException($"bone \"{path}\": \"{channel.Name}\" must be an array of keys.");
        var keys = new List<T>();
        foreach (var key in channel.Value.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Array)
                throw new FormatException($"bone \"{path}\": each \"{channel.Name}\" key must be an array of numbers.");
            var numbers = key.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.Number
                ? n.GetSingle()
                : throw new FormatException($"bone \"{path}\": \"{channel.Name}\" keys hold numbers only.")).ToArray();
            keys.Add(make(numbers, path));
        }
        // An empty array is refused; to leave a channel unanimated, the file omits it.
        if (keys.Count == 0) throw new FormatException($"bone \"{path}\": \"{channel.Name}\" has no keys.");
        return keys.ToArray();
    }
}
