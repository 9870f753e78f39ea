using System.Text;
using System.Text.Json;

namespace Longshot.Engine.Scenes;

/// <summary>File names and JSON parsing shared by the build list, scenes and templates.</summary>
internal static class ContentPaths
{
    /// <summary>How deep arrays and objects may nest in one file; deeper text is refused before it is parsed.</summary>
    public const int MaxJsonDepth = 64;

    public static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        MaxDepth = MaxJsonDepth,
    };

    private static readonly JsonReaderOptions s_readerOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxJsonDepth,
    };

    /// <summary>The path as error messages show it: from the content folder's parent ("content/scenes/range.json").</summary>
    public static string Label(string contentRoot, string path)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar)) ?? "";
        return Path.GetRelativePath(parent, Path.GetFullPath(path)).Replace('\\', '/');
    }

    /// <summary>A relative path that stays inside its folder: no rooted paths, no "..".</summary>
    public static bool IsSafeRelative(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Replace('\\', '/').Split('/').Any(static s => s is ".." or "");

    public static JsonDocument ParseJson(string path, string label)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException($"{label}: cannot be read: {e.Message}");
        }
        return ParseJson(bytes, label);
    }

    /// <summary>
    /// Parses content JSON; throws <see cref="SceneLoadException"/> naming the file, the line and the place in the
    /// document for malformed JSON, text that is not UTF-8 (or an escape that is no character) and a key given twice.
    /// </summary>
    public static JsonDocument ParseJson(ReadOnlyMemory<byte> bytes, string label)
    {
        // Editors on some systems start the file with a byte-order mark, which the parser refuses.
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            CheckText(bytes.Span, label);
            return JsonDocument.Parse(bytes, JsonOptions);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is long l ? $" at line {l + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new SceneLoadException($"{label}: malformed JSON{line}: {FirstSentence(e.Message)}");
        }
    }

    public static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// One pass of the reader over the whole text before the document is built, so that every string the loaders
    /// later read is known to decode: the document itself only finds bad text when a string is first read, far from
    /// the file. The pass also finds keys given twice, which the document reports with neither line nor place.
    /// </summary>
    private static void CheckText(ReadOnlySpan<byte> json, string label)
    {
        var reader = new Utf8JsonReader(json, s_readerOptions);
        var levels = new List<Level>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    {
                        var level = levels[^1];
                        var name = ReadText(ref reader, json, label, levels, "a key");
                        level.Keys ??= new HashSet<string>(StringComparer.Ordinal);
                        if (!level.Keys.Add(name))
                            throw At(json, reader.TokenStartIndex, label, PathOf(levels, includeLast: false), $"the key '{name}' is given twice");
                        level.Key = name;
                        break;
                    }
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    if (levels.Count > 0) levels[^1].Index++;
                    levels.Add(new Level(reader.TokenType == JsonTokenType.StartObject));
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    levels.RemoveAt(levels.Count - 1);
                    break;
                case JsonTokenType.String:
                    if (levels.Count > 0) levels[^1].Index++;
                    ReadText(ref reader, json, label, levels, "the text");
                    break;
                default:
                    if (levels.Count > 0) levels[^1].Index++;
                    break;
            }
        }
    }

    private static string ReadText(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, string label, List<Level> levels, string what)
    {
        if (!reader.ValueIsEscaped)
        {
            var raw = reader.ValueSpan;
            var bad = FirstInvalidUtf8(raw);
            if (bad >= 0)
            {
                // The token starts at its opening quote.
                var offset = (int)reader.TokenStartIndex + 1 + bad;
                throw At(json, offset, label, PathOf(levels, includeLast: reader.TokenType != JsonTokenType.PropertyName),
                    $"{what} is not valid UTF-8 (byte 0x{raw[bad]:X2}); save the file as UTF-8");
            }
        }
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw At(json, reader.TokenStartIndex, label, PathOf(levels, includeLast: reader.TokenType != JsonTokenType.PropertyName),
                $"{what} has a \\u escape that is not a character (a lone surrogate)");
        }
    }

    private static int FirstInvalidUtf8(ReadOnlySpan<byte> text)
    {
        for (var i = 0; i < text.Length;)
        {
            if (System.Buffers.OperationStatus.Done != Rune.DecodeFromUtf8(text[i..], out _, out var consumed)) return i;
            i += consumed;
        }
        return -1;
    }

    private static SceneLoadException At(ReadOnlySpan<byte> json, long offset, string label, string path, string message)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < offset && i < json.Length; i++)
        {
            if (json[i] != (byte)'\n') continue;
            line++;
            lineStart = i + 1;
        }
        var where = path.Length == 0 ? "the top level" : path;
        return new SceneLoadException($"{label}: {where} at line {line}, column {offset - lineStart + 1}: {message}");
    }

    /// <summary>The place in the document: "objects[2].children[0].name".</summary>
    private static string PathOf(List<Level> levels, bool includeLast)
    {
        var text = new StringBuilder();
        var count = includeLast ? levels.Count : levels.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var level = levels[i];
            if (!level.IsObject) text.Append('[').Append(level.Index).Append(']');
            else if (level.Key is not null) text.Append(text.Length == 0 ? "" : ".").Append(level.Key);
        }
        return text.ToString();
    }

    private sealed class Level(bool isObject)
    {
        public bool IsObject { get; } = isObject;

        /// <summary>The key read last in an object.</summary>
        public string? Key { get; set; }

        /// <summary>The element read last in an array (-1 before the first).</summary>
        public int Index { get; set; } = -1;

        public HashSet<string>? Keys { get; set; }
    }

    private static string FirstSentence(string message)
    {
        foreach (var marker in (ReadOnlySpan<string>)[" LineNumber:", " Path:"])
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
        }
        return message;
    }
}
