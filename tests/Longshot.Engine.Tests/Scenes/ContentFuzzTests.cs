/*
 * Damages copies of the real content files at random and checks that the loaders answer with a
 * load or a proper error, never another exception. The constructor copies scenes and templates
 * into a ContentFolder, stripped of unknown components, and keeps their bytes as originals. Each
 * round picks an original, passes it through Mutate and hands the result to a loader for its kind.
 * Scenes under test go through one file, fuzz.json, which RestoreBuildList puts at build index 0.
 * A fixed seed and sorted file lists make the runs repeatable.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Longshot.Engine.Animations;
using Longshot.Engine.Audio;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;

namespace Longshot.Engine.Tests.Scenes;

/// <summary>
/// Seeded mutations of the game's own scene, template and build-list files: bytes that are not UTF-8, truncation,
/// deep nesting, values of the wrong type, keys given twice, lone surrogates and stray bytes. Every one must end as
/// a load (or a refused load) with a message naming the file; nothing else may escape, and nothing may overflow
/// the stack. The game's own components are taken out of the copies (this assembly knows only the engine's), so
/// what is left is the engine's part of the real content.
/// </summary>
public sealed class ContentFuzzTests : IDisposable
{
    /// <summary>
    /// Keep it fixed: a failure is reported by mutation number, which leads back to the same input
    /// only with the same seed and content.
    /// </summary>
    private const int Seed = 20261231;
    /// <summary>
    /// The floors in the tests scale with this number. At 3000, more than 750 must be refused as
    /// text, more than 150 by the builder, and more than 30 must load.
    /// </summary>
    private const int Mutations = 3000;

    /// <summary>
    /// Lets JsonNode read content that holds comments and trailing commas. What is written back has
    /// neither.
    /// </summary>
    private static readonly JsonDocumentOptions s_lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly ContentFolder _content = new();
    /// <summary>
    /// Unmutated bytes that each mutation starts from, so nothing may write into these arrays.
    /// </summary>
    private readonly List<(string Name, byte[] Text)> _scenes = [];
    private readonly List<(string Name, byte[] Text)> _templates = [];
    private byte[] _buildList = [];

    public ContentFuzzTests()
    {
        var world = _content.World;
        var real = ContentPaths.Root;
        world.Animation.LoadClips(Path.Combine(real, "clips"));
        world.Audio.LoadSounds(Path.Combine(real, "sounds"));
        world.Rendering.Textures.ContentRoot = real;
        // The stripped scenes still name clips, sounds and textures, so the world needs lookups
        // for them. Each gives null for an unknown name, which a mutated file may well contain.
        world.Assets.Register<AnimationClip>(name => world.Animation.Library.TryGet(name, out var clip) ? clip : null);
        world.Assets.Register<AudioClip>(name => world.Audio.Library.TryGet(name, out var clip) ? clip : null);
        world.Assets.Register<Texture>(name => world.Rendering.Textures.TryGet(name, out var texture) ? texture : null);

        var templates = Path.Combine(real, "templates");
        // Sorted because the order of enumeration depends on the file system, and Pick chooses by
        // position in the list.
        foreach (var file in Directory.EnumerateFiles(templates, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The name is the path below templates/ without its extension and with forward
            // slashes, so a/b.json becomes "a/b" on every platform.
            var name = Path.ChangeExtension(Path.GetRelativePath(templates, file), null).Replace('\\', '/');
            var text = EngineOnly(File.ReadAllText(file));
            _templates.Add((name, text));
            var copy = Path.Combine(_content.Root, "templates", name + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.WriteAllBytes(copy, text);
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(real, "scenes"), "*.json").Order(StringComparer.Ordinal))
        {
            // The build list shares the folder with the scenes but is no scene; it is read
            // separately below.
            if (Path.GetFileName(file) == "build.json") continue;
            var text = EngineOnly(File.ReadAllText(file));
            _scenes.Add((Path.GetFileName(file), text));
            File.WriteAllBytes(Path.Combine(_content.Root, "scenes", Path.GetFileName(file)), text);
        }
        // Kept in memory only, since any scene under test is written to fuzz.json before it is
        // loaded.
        _scenes.Add(("fixture.json", Encoding.UTF8.GetBytes(FixtureScene)));
        _buildList = File.ReadAllBytes(Path.Combine(real, BuildList.RelativePath));
        // Needs _buildList, so it must come after the read above.
        RestoreBuildList();
        _content.Scenes.ContentRoot = _content.Root;
    }

    public void Dispose() => _content.Dispose();

    /// <summary>Every field kind the loader reads, with references and templates, in engine and test components.</summary>
    private const string FixtureScene = """
        { "name": "Fixture", "objects": [
          { "name": "Root", "tag": "Player", "layer": 8, "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [1, 1, 1],
            "components": [
              { "type": "AllFields", "count": 3, "big": 9000000000, "speed": 1.5, "precise": 2.25, "flag": true, "text": "héllo",
                "mode": "Run", "size2": [1, 2], "offset": [1, 2, 3], "turn": [0, 45, 0], "tint": "#FF8800", "tintArray": [1, 0, 0, 0.5],
                "numbers": [1, 2, 3], "points": [[0, 0, 0], [1, 1, 1]], "settings": { "range": 4, "label": "a", "target": { "ref": "Root/Child" } },
                "settingsList": [ { "range": 1 } ], "other": { "ref": "Root" }, "otherTransform": { "ref": "Root/Child" },
                "otherProbe": { "ref": "Root/Child" }, "group": [ { "ref": "Root" }, null ], "prefab": { "template": "bullet" },
                "prefabProbe": null, "maybe": null, "hidden": 4, "power": 2 },
              { "type": "BoxCollider", "size": [1, 2, 1] },
              { "type": "MeshRenderer", "mesh": "Box", "material": { "color": "#6B6B6B" } } ],
            "children": [ { "name": "Child", "components": [ { "type": "Probe", "id": "child", "spawn": { "template": "bullet" } } ] } ] },
          { "template": "bullet", "name": "Shot", "position": [0, 1, 0] }
        ] }
        """;

    /// <summary>
    /// The baseline for the fuzz test: if an untouched copy did not load, a refusal of its mutated
    /// form would prove nothing about the mutation.
    /// </summary>
    [Fact]
    public void The_untouched_copies_load()
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            WriteScene(_scenes[i].Text);
            Assert.True(_content.Scenes.TryLoadNow(0, out var error), $"{_scenes[i].Name}: {error}");
        }
        foreach (var (name, _) in _templates) _content.Scenes.GetTemplate(name);
    }

    [Fact]
    public void Thousands_of_mutated_content_files_end_as_clear_load_errors_or_loads()
    {
        var random = new Random(Seed);
        var escaped = new List<string>();
        var refusedByParser = 0;
        var refusedByBuilder = 0;
        var loaded = 0;
        for (var i = 0; i < Mutations; i++)
        {
            var (kind, name, original) = Pick(random);
            // The description in how goes into the report, so an escaped exception can be traced
            // to the damage that caused it.
            var mutated = Mutate(original, random, out var how);
            try
            {
                string? error;
                var ok = kind switch
                {
                    "scene" => LoadScene(mutated, out error),
                    "template" => LoadTemplate(i, mutated, out error),
                    _ => LoadWithBuildList(mutated, random, out error),
                };
                if (ok)
                {
                    loaded++;
                    continue;
                }
                Assert.NotNull(error);
                // A refusal must open with a content path or with the scene it concerns, so a bare
                // parser message does not pass.
                Assert.True(error.StartsWith("content/", StringComparison.Ordinal) || error.StartsWith("Scene ", StringComparison.Ordinal), error);
                // Sorts refusals by their wording: a message with a line number or "malformed
                // JSON" counts as caught in the text, any other as caught while building. Changing
                // those phrases in the loader shifts the counts checked below.
                if (error.Contains("malformed JSON", StringComparison.Ordinal) || error.Contains(" at line ", StringComparison.Ordinal)) refusedByParser++;
                else refusedByBuilder++;
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Escapes are gathered so that one run reports up to ten of them. Failed
                // assertions are left out by the filter above and end the test at once.
                escaped.Add($"mutation {i} ({kind} {name}: {how}): {e.GetType().Name}: {e.Message}");
            }
        }

        Assert.True(escaped.Count == 0, $"{escaped.Count} of {Mutations} mutations escaped the loader:\n{string.Join("\n", escaped.Take(10))}");
        // The mutations reach every stage: the text check, the builder, and loads that go through and run a frame.
        Assert.True(refusedByParser > Mutations / 4, $"only {refusedByParser} of {Mutations} refused as text");
        Assert.True(refusedByBuilder > Mutations / 20, $"only {refusedByBuilder} of {Mutations} refused by the builder");
        Assert.True(loaded > Mutations / 100, $"only {loaded} of {Mutations} loaded");
    }

    /// <summary>Scenes half the time (the large Range a tenth of those, to keep the run short), templates and the build list.</summary>
    private (string Kind, string Name, byte[] Text) Pick(Random random)
    {
        // Of the 20 rolls, 0 is the large scene, 1 to 9 are other scenes, 10 to 17 are templates
        // and 18 to 19 the build list: 50, 40 and 10 percent.
        var roll = random.Next(20);
        if (roll < 10)
        {
            var others = _scenes.FindAll(static s => s.Name != "range.json");
            // range.json has to exist among the real scenes, because Find gives an entry with null
            // text when nothing matches.
            var scene = roll == 0 ? _scenes.Find(static s => s.Name == "range.json") : others[random.Next(others.Count)];
            return ("scene", scene.Name, scene.Text);
        }
        if (roll < 18)
        {
            var template = _templates[random.Next(_templates.Count)];
            return ("template", template.Name, template.Text);
        }
        return ("build", "build.json", _buildList);
    }

    /// <summary>The other content files the engine reads: animation clips, the axis table and the touch layout.</summary>
    [Fact]
    public void Mutated_clip_input_and_layout_files_end_as_invalid_data_errors_naming_the_file()
    {
        var real = ContentPaths.Root;
        var files = Directory.EnumerateFiles(Path.Combine(real, "clips"), "*.json").Order(StringComparer.Ordinal)
            .Append(Path.Combine(real, "input", "axes.json"))
            .Append(Path.Combine(real, "ui", "touch_layout.json"))
            .Select(f => (Path: f, Text: File.ReadAllBytes(f)))
            .ToList();
        // A different seed gives this test its own sequence of damage.
        var random = new Random(Seed + 1);
        var escaped = new List<string>();
        var refused = 0;
        for (var i = 0; i < Mutations / 3; i++)
        {
            var (path, original) = files[random.Next(files.Count)];
            var mutated = Mutate(original, random, out var how);
            // These loaders read text; bytes that are not UTF-8 come to them as replacement characters.
            var json = Encoding.UTF8.GetString(mutated);
            var name = Path.GetFileName(path);
            try
            {
                // The file name decides the loader, and anything that is neither the axis table
                // nor the touch layout is read as a clip.
                if (path.EndsWith("axes.json", StringComparison.Ordinal)) InputAxes.Parse(json, name);
                else if (path.EndsWith("touch_layout.json", StringComparison.Ordinal)) _content.World.Input.TouchControls.LoadLayoutJson(json, name);
                else AnimationClipReader.Parse(json, name, Path.GetFileNameWithoutExtension(name));
            }
            catch (InvalidDataException e)
            {
                // A failed assertion here leaves the test straight away, because the catch below
                // does not cover exceptions thrown inside this one.
                Assert.True(e.Message.StartsWith(name, StringComparison.Ordinal), e.Message);
                refused++;
            }
            catch (Exception e)
            {
                escaped.Add($"mutation {i} ({name}: {how}): {e.GetType().Name}: {e.Message}");
            }
        }

        Assert.True(escaped.Count == 0, $"{escaped.Count} mutations escaped the loaders:\n{string.Join("\n", escaped.Take(10))}");
        // 1000 mutations are tried, and more than 500 must be refused. Otherwise the damage would
        // be too mild to test much.
        Assert.True(refused > Mutations / 6, $"only {refused} refused");
    }

    private bool LoadScene(byte[] text, out string? error)
    {
        WriteScene(text);
        if (!_content.Scenes.TryLoadNow(0, out error)) return false;
        // One step of 1/64 second runs the loaded scene, so bad values that pass the loader but
        // fail in use come out as an exception.
        _content.World.Step(1f / 64f);
        return true;
    }

    private bool LoadTemplate(int iteration, byte[] text, out string? error)
    {
        // A fresh name each time: a template that loads is kept for the life of the world.
        var name = $"fuzz/t{iteration}";
        var path = Path.Combine(_content.Root, "templates", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, text);
        try
        {
            var template = _content.Scenes.GetTemplate(name);
            // Instantiating proves that the template can be built, not only read. The object is
            // destroyed at once so that thousands of rounds do not fill the world.
            _content.World.DestroyImmediate(_content.World.Instantiate(template));
            error = null;
            return true;
        }
        catch (SceneLoadException e)
        {
            // Only SceneLoadException counts as a refusal; anything else goes on to the caller and
            // is recorded as an escape.
            error = e.Message;
            return false;
        }
        finally
        {
            File.Delete(path);
        }
    }

    private bool LoadWithBuildList(byte[] text, Random random, out string? error)
    {
        File.WriteAllBytes(Path.Combine(_content.Root, BuildList.RelativePath), text);
        // Without this the loader could go on using the intact list instead of the mutated one.
        _content.Scenes.ForgetBuildList();
        try
        {
            // One load in four goes by name. The rest use an index from -1 to 24, since the upper
            // bound is exclusive, so a negative index is tried as well.
            return random.Next(4) == 0
                ? _content.Scenes.TryLoadNow("PlayScene", out error)
                : _content.Scenes.TryLoadNow(random.Next(-1, 25), out error);
        }
        finally
        {
            // Restored even when the load throws, because scene rounds rely on index 0 leading to
            // fuzz.json.
            RestoreBuildList();
        }
    }

    private void WriteScene(byte[] text) => File.WriteAllBytes(Path.Combine(_content.Root, "scenes", "fuzz.json"), text);

    /// <summary>The real build list, with build index 0 pointing at the file under test.</summary>
    private void RestoreBuildList()
    {
        // Parsed anew from the kept bytes each time, so no earlier mutation can leak in. Only the
        // entry with index 0 is changed.
        var list = JsonNode.Parse(_buildList, documentOptions: s_lenient)!.AsObject();
        foreach (var entry in list["scenes"]!.AsArray())
            if ((int)entry!["index"]! == 0) entry["file"] = "fuzz.json";
        File.WriteAllText(Path.Combine(_content.Root, BuildList.RelativePath), list.ToJsonString());
        _content.Scenes.ForgetBuildList();
    }

    // ---- Mutations ----

    private static readonly byte[][] s_badUtf8 =
    [
        [0xE9], [0xFF], [0xC3], [0x80], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82],
    ];

    /// <summary>
    /// Each entry must itself be valid JSON. WrongType parses it inside its try block, so a
    /// malformed one would be swallowed and leave the text unchanged without notice.
    /// </summary>
    private static readonly string[] s_wrongValues =
    [
        "0", "-1", "1e400", "-0", "2147483648", "0.5", "\"\"", "\"x\"", "\"#zzz\"", "true", "false", "null", "[]", "[1, 2]", "[[[]]]",
        "{}", "{ \"ref\": \"Nowhere\" }", "{ \"ref\": \"\" }", "{ \"template\": \"nope\" }", "{ \"template\": \"../escape\" }",
        "{ \"template\": \"bullet\" }", "\"\\u0000\"", "[1e39, 0, 0]", "[\"a\", \"b\", \"c\"]", "\"Box\"",
    ];

    /// <summary>
    /// Applies one or two kinds of damage, the second to the result of the first, and lists them in
    /// how. A step is listed even when it found nothing to change.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random, out string how)
    {
        var text = original;
        var steps = new List<string>();
        // The upper bound is exclusive, so this gives 1 or 2.
        var count = random.Next(1, 3);
        for (var n = 0; n < count; n++)
        {
            var kind = random.Next(8);
            // Kinds 3 and 4 share an arm, so wrong types come up twice as often as any other kind.
            // Truncation may leave zero bytes, and a following step must cope: random.Next(0)
            // gives 0, the inserts find no place, WrongType catches the parse error and StrayBytes
            // returns early.
            text = kind switch
            {
                0 => InsertInString(text, random, s_badUtf8[random.Next(s_badUtf8.Length)]),
                1 => text[..random.Next(text.Length)],
                2 => Nest(text, random),
                3 or 4 => WrongType(text, random),
                5 => InsertAfter(text, random, (byte)'{', Encoding.UTF8.GetBytes("\"name\": \"twice\", \"name\": \"again\", ")),
                6 => InsertInString(text, random, Encoding.UTF8.GetBytes("\\uD800")),
                _ => StrayBytes(text, random),
            };
            steps.Add(kind switch
            {
                0 => "not UTF-8",
                1 => "truncated",
                2 => "nested deep",
                3 or 4 => "wrong type",
                5 => "key twice",
                6 => "lone surrogate",
                _ => "stray bytes",
            });
        }
        how = string.Join(", ", steps);
        return text;
    }

    /// <summary>Inside a key or a text value: after an opening quote (one followed by a letter, digit or '#').</summary>
    private static byte[] InsertInString(byte[] text, Random random, byte[] insert) =>
        InsertAfter(text, random, (byte)'"', insert, static next => char.IsAsciiLetterOrDigit((char)next) || next == '#');

    /// <summary>
    /// Inserts the bytes behind a randomly chosen occurrence of one byte, optionally only where the
    /// following byte passes a test.
    /// </summary>
    private static byte[] InsertAfter(byte[] text, Random random, byte after, byte[] insert, Func<byte, bool>? before = null)
    {
        var positions = new List<int>();
        // Stops one short of the end so that there is a following byte to test. In {"a":1} the ':'
        // is at 4, so the insert goes in at 5, before the 1.
        for (var i = 0; i + 1 < text.Length; i++)
            if (text[i] == after && (before is null || before(text[i + 1]))) positions.Add(i + 1);
        // An earlier step may have removed every such place, and the text then passes through
        // unchanged.
        if (positions.Count == 0) return text;
        var at = positions[random.Next(positions.Count)];
        return [.. text.AsSpan(0, at), .. insert, .. text.AsSpan(at)];
    }

    private static byte[] Nest(byte[] text, Random random)
    {
        // Half the time 20 to 79 steps, which lies on both sides of the 64-level object limit, and
        // otherwise 1000 to 19999, enough to strain a recursive reader's stack.
        var depth = random.Next(2) == 0 ? random.Next(20, 80) : random.Next(1000, 20000);
        var open = random.Next(2) == 0 ? "[" : "{\"children\": [{\"name\": \"n\", \"children\": ";
        var close = open == "[" ? "]" : "}]";
        var nested = new StringBuilder();
        for (var i = 0; i < depth; i++) nested.Append(open);
        nested.Append("[]");
        // One time in three no closing text is written, so the nesting runs into the rest of the
        // file unclosed.
        if (random.Next(3) > 0)
            for (var i = 0; i < depth; i++) nested.Append(close);
        // Behind a key's ':' the nested text takes the place of the value. The comma then leaves
        // the old value where the next key belongs, so a parser has to go through the nesting
        // before it meets that error.
        return InsertAfter(text, random, (byte)':', Encoding.UTF8.GetBytes(nested.Append(',').ToString()));
    }

    private static byte[] WrongType(byte[] text, Random random)
    {
        // Covers the walk as well as the parse, because JsonNode expands objects lazily: a key
        // given twice can surface as an ArgumentException only when Collect goes through the
        // object.
        try
        {
            var root = JsonNode.Parse(text, documentOptions: s_lenient);
            if (root is null) return text;
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var victim = nodes[random.Next(nodes.Count)];
            // Parsed afresh each time, as a JsonNode can have only one parent. The text "null"
            // gives a null reference, which the setters below store as JSON null.
            var replacement = JsonNode.Parse(s_wrongValues[random.Next(s_wrongValues.Length)]);
            switch (victim.Parent)
            {
                case JsonObject parent:
                    parent[victim.GetPropertyName()] = replacement;
                    break;
                case JsonArray parent:
                    parent[victim.GetElementIndex()] = replacement;
                    break;
                default:
                    // The root has no parent, so when it is chosen the replacement becomes the
                    // whole file.
                    return Encoding.UTF8.GetBytes(replacement?.ToJsonString() ?? "null");
            }
            return Encoding.UTF8.GetBytes(root.ToJsonString());
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return text; // an earlier step already broke it
        }
    }

    /// <summary>
    /// Gathers the node and all its descendants, so containers can be replaced as well as single
    /// values. JSON nulls are skipped: they are null references here, with no Parent to replace
    /// them through.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o)
                    if (child is not null) Collect(child, into);
                break;
            case JsonArray a:
                foreach (var child in a)
                    if (child is not null) Collect(child, into);
                break;
        }
    }

    private static byte[] StrayBytes(byte[] text, Random random)
    {
        // Works on a copy because the array may be one of the kept originals, and writing into it
        // would damage later rounds.
        var copy = (byte[])text.Clone();
        if (copy.Length == 0) return copy;
        // Overwrites one to four bytes. The same place may be hit twice or get the value it
        // already had, so the text can even come out equal.
        for (var n = random.Next(1, 5); n > 0; n--) copy[random.Next(copy.Length)] = (byte)random.Next(256);
        return copy;
    }

    /// <summary>The file with every component the engine does not know taken out.</summary>
    private byte[] EngineOnly(string json)
    {
        // Needs the component types to be registered already, which the ContentFolder constructor
        // has done by the time this runs.
        var root = JsonNode.Parse(json, documentOptions: s_lenient)!;
        Strip(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Walks the whole tree and edits it in place, removing from each "components" array the
    /// entries whose type is not registered.
    /// </summary>
    private void Strip(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                if (o["components"] is JsonArray components)
                {
                    // Goes backwards so that RemoveAt shifts only entries that have been looked at
                    // already.
                    for (var i = components.Count - 1; i >= 0; i--)
                    {
                        // An entry stays only if it is an object with a text "type" that the
                        // registry knows; a missing or non-text type removes it.
                        if (components[i] is JsonObject c && c["type"] is JsonValue t && t.TryGetValue<string>(out var type)
                            && _content.Scenes.ComponentTypes.TryFind(type, out _, out _))
                            continue;
                        components.RemoveAt(i);
                    }
                }
                // Runs after the removal, so only surviving components are searched, along with
                // child objects, for further "components" arrays.
                foreach (var (_, child) in o)
                    if (child is not null) Strip(child);
                break;
            case JsonArray a:
                foreach (var child in a)
                    if (child is not null) Strip(child);
                break;
        }
    }
}
