using System.Collections.Concurrent;

namespace Longshot.Engine.Audio;

/// <summary>
/// Sounds by asset name (the file name without ".wav"). Clips are immutable, so one library per content folder is
/// shared by every world that loads from it (<see cref="ForFolder"/>).
/// </summary>
public sealed class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, SoundLibrary> s_byFolder = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public IEnumerable<AudioClip> Clips => _clips.Values;

    public static SoundLibrary ForFolder(string folder) =>
        s_byFolder.GetOrAdd(Path.GetFullPath(folder), static f =>
        {
            var library = new SoundLibrary();
            library.Load(f);
            return library;
        });

    /// <summary>Loads every *.wav of a folder; a broken file throws with its name.</summary>
    public void Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"{folder}: the sound folder does not exist.");
        foreach (var file in Directory.EnumerateFiles(folder, "*.wav").Order(StringComparer.Ordinal))
            Add(AudioClip.Load(file));
    }

    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) =>
        _clips.TryGetValue(name, out clip);

    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException(
                $"No sound named \"{name}\" (known: {string.Join(", ", _clips.Keys.Order(StringComparer.Ordinal))}).");
}
