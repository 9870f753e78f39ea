using System.Text.Json;

namespace Longshot.Engine.Scenes;

/// <summary>File names and JSON parsing shared by the build list, scenes and templates.</summary>
internal static class ContentPaths
{
    public static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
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

    public static JsonDocument ParseJson(ReadOnlyMemory<byte> bytes, string label)
    {
        // Editors on some systems start the file with a byte-order mark, which the parser refuses.
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            return JsonDocument.Parse(bytes, JsonOptions);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is long l ? $" at line {l + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new SceneLoadException($"{label}: malformed JSON{line}: {FirstSentence(e.Message)}");
        }
    }

    public static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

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
