using System.Collections.Concurrent;

namespace Longshot.Engine.Animations;

/// <summary>
/// Animation clips by asset name (the file name without ".json"). Clips are immutable, so one library per content
/// folder is shared by every world that loads from it (<see cref="ForFolder"/>).
/// </summary>
public sealed class ClipLibrary
{
    private static readonly ConcurrentDictionary<string, ClipLibrary> s_byFolder = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public IEnumerable<AnimationClip> Clips => _clips.Values;

    /// <summary>The library of a clip folder, loaded on first use and kept for the process.</summary>
    public static ClipLibrary ForFolder(string folder) =>
        s_byFolder.GetOrAdd(System.IO.Path.GetFullPath(folder), static f =>
        {
            var library = new ClipLibrary();
            library.Load(f);
            return library;
        });

    /// <summary>Loads every *.json clip of a folder; a broken file throws with its name.</summary>
    public void Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"{folder}: the clip folder does not exist.");
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            Add(AnimationClipReader.Load(file));
    }

    public void Add(AnimationClip clip) => _clips[clip.AssetName] = clip;

    public bool TryGet(string assetName, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimationClip? clip) =>
        _clips.TryGetValue(assetName, out clip);

    /// <summary>The clip of that asset name; an unknown name throws listing the known ones.</summary>
    public AnimationClip Get(string assetName) =>
        _clips.TryGetValue(assetName, out var clip)
            ? clip
            : throw new KeyNotFoundException(
                $"No animation clip named \"{assetName}\" (known: {string.Join(", ", _clips.Keys.Order(StringComparer.Ordinal))}).");
}
