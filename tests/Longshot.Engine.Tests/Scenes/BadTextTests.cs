/*
 * Feeds broken or too deeply nested JSON to the scene loader through a ContentFolder and checks
 * both the message and what is left of the world. Most tests load a small good scene first, then
 * try a bad one and expect a refusal that leaves the first scene's object alone. Bytes turns
 * marked text into raw bytes that are not UTF-8, and Nested builds object trees of an exact height
 * for the depth limits.
 */
using System.Text;
using Longshot.Engine.Scenes;

namespace Longshot.Engine.Tests.Scenes;

/// <summary>
/// Text the parser accepts but the loaders cannot read (bytes that are not UTF-8, escapes that are no character,
/// a key given twice), and nesting past the loader's limits: each is a load error naming the file, the place and
/// the line, and the scene that was running keeps running.
/// </summary>
public sealed class BadTextTests : IDisposable
{
    /// <summary>Stands for the single byte 0xE9 (Latin-1 "é"), which is not UTF-8 on its own.</summary>
    private const char Latin1E = '¤';

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Encodes the text as UTF-8 but puts the byte 0xE9 wherever the marker stands: "Br¤ken"
    /// becomes B, r, 0xE9, k, e, n. The files need raw bytes because a string written as UTF-8
    /// could not hold that byte alone.
    /// </summary>
    private static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        foreach (var part in text.Split(Latin1E))
        {
            // Each part after the first is preceded by a marker, and a non-empty list shows that a
            // part has gone before. Text that starts with the marker has an empty first part, so
            // it needs the second condition.
            if (bytes.Count > 0 || text.StartsWith(Latin1E)) bytes.Add(0xE9);
            bytes.AddRange(Encoding.UTF8.GetBytes(part));
        }
        // With a leading marker the loop adds 0xE9 once for the empty first part and again for the
        // next, so "¤x" gives 0xE9, 0xE9, x. Dropping one leaves the right bytes.
        if (text.StartsWith(Latin1E)) bytes.RemoveAt(0);
        return [.. bytes];
    }

    /// <summary>Which file is broken ("scene", "template" or "build"), its text, then what the message must hold.</summary>
    public static TheoryData<string, string, string[]> BrokenTexts => new()
    {
        { "scene", """{ "name": "Bad", "objects": [ { "name": "Caf¤" } ] }""", ["content/scenes/bad.json: objects[0].name at line 1, column 45: the text is not valid UTF-8 (byte 0xE9)"] },
        { "scene", "{ \"name\": \"Bad\",\n  \"objects\": [ { \"name\": \"Root\", \"t¤g\": \"x\" } ] }", ["content/scenes/bad.json: objects[0] at line 2, column 36: a key is not valid UTF-8"] },
        { "scene", """{ "name": "Bad", "objects": [ { "name": "Root", "components": [ { "type": "Probe", "id": "¤" } ] } ] }""", ["objects[0].components[0].id at line 1", "not valid UTF-8"] },
        { "scene", """{ "name": "Bad", "objects": [ { "name": "Root", "children": [ { "name": "A" }, { "name": "B", "tag": "x¤y" } ] } ] }""", ["objects[0].children[1].tag", "not valid UTF-8"] },
        { "scene", """{ "name": "Bad", "objects": [ { "name": "\uD800" } ] }""", ["objects[0].name at line 1", "\\u escape that is not a character"] },
        { "scene", "{ \"name\": \"Bad\", \"objects\": [\n  { \"name\": \"Root\", \"tag\": \"a\",\n    \"tag\": \"b\" } ] }", ["content/scenes/bad.json: objects[0] at line 3, column 5: the key 'tag' is given twice"] },
        { "scene", "{ \"name\": \"Bad\",\n\"name\": \"Again\", \"objects\": [] }", ["content/scenes/bad.json: the top level at line 2, column 1: the key 'name' is given twice"] },
        { "scene", """{ "name": "Bad", "objects": [ { "name": "R", "components": [ { "type": "Probe", "type": "Probe" } ] } ] }""", ["objects[0].components[0] at line 1", "the key 'type' is given twice"] },
        { "scene", """{ "name": "Bad", "objects": [ { "template": "broken" } ] }""", ["content/scenes/bad.json: objects[0]: template 'broken' could not be loaded: content/templates/broken.json: name at line 1", "not valid UTF-8"] },
        { "template", """{ "name": "Br¤ken" }""", ["content/templates/broken.json: name at line 1, column 14: the text is not valid UTF-8"] },
        { "build", """{ "scenes": [ { "index": 0, "name": "Good", "file": "good.json" }, { "index": 1, "name": "B¤d", "file": "bad.json" } ] }""", ["content/scenes/build.json: scenes[1].name at line 1", "not valid UTF-8"] },
        { "build", """{ "scenes": [ { "index": 0, "name": "Good", "file": "good.json", "file": "bad.json" } ] }""", ["content/scenes/build.json: scenes[0] at line 1", "the key 'file' is given twice"] },
        { "build", "\u00EF\u00BB", ["content/scenes/build.json: malformed JSON"] },
    };

    /// <summary>
    /// Columns in the expected messages count from 1. For bad UTF-8 they point at the byte itself:
    /// in the template row the opening quote of the value is column 11, B is 12, r is 13 and the
    /// bad byte is 14. For a repeated key they point at the opening quote of its second use.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void Text_the_loaders_cannot_read_is_a_load_error_naming_file_place_and_line(string which, string text, string[] expected)
    {
        var good = _content.AddScene("Good", """[ { "name": "Keeper", "components": [ { "type": "Probe", "id": "keeper" } ] } ]""");
        var bad = _content.AddScene("Bad", "[]");
        // Good must be running before anything is broken, since the assertions at the end check
        // that a refused load leaves it in place.
        _content.Load(good);
        var scenes = Path.Combine(_content.Root, "scenes");
        switch (which)
        {
            case "scene":
                _content.WriteTemplate("broken", "{}");
                // Written as raw bytes and not through WriteScene, which takes a string and would
                // encode it as valid UTF-8.
                File.WriteAllBytes(Path.Combine(scenes, "bad.json"), Bytes(text));
                // The template is broken for every scene row, but it matters only to the row whose
                // scene names it. There the message has to lead from the scene to the template's
                // own file and line.
                File.WriteAllBytes(Path.Combine(_content.Root, "templates", "broken.json"), Bytes("""{ "name": "Br¤ken" }"""));
                break;
            case "template":
                // The scene is valid here, so the only thing that can stop the load is the
                // template it names.
                _content.WriteScene("bad.json", """{ "name": "Bad", "objects": [ { "template": "broken" } ] }""");
                File.WriteAllBytes(Path.Combine(_content.Root, "templates", "broken.json"), Bytes(text));
                break;
            case "build":
                // RelativePath already starts with "scenes/", which is cut off because the folder
                // it is joined to ends in scenes.
                File.WriteAllBytes(Path.Combine(scenes, BuildList.RelativePath["scenes/".Length..]), Bytes(text));
                // Has to follow the write, so that the next load reads the broken list and not the
                // one Good was loaded from.
                _content.Scenes.ForgetBuildList();
                break;
        }

        Assert.False(_content.TryLoad(bad, out var error));

        // Fragments may appear anywhere in the message and in any order; the full error is shown
        // when one is missing.
        foreach (var fragment in expected) Assert.True(error!.Contains(fragment, StringComparison.Ordinal), error);
        Assert.True(_content.World.Find("Keeper")!.IsAlive);
        Assert.Equal("Good", _content.Scenes.ActiveSceneName);
        // Exactly one object, the Keeper, shows that the refused scene left nothing half-built in
        // the world.
        Assert.Single(_content.World.AllObjects);
    }

    [Fact]
    public void A_broken_template_asked_for_by_name_throws_a_load_error_naming_its_file()
    {
        File.WriteAllBytes(Path.Combine(_content.Root, "templates", "broken.json"), Bytes("""{ "name": "X", "tag": "¤" }"""));
        // Set by hand because this test calls neither Load nor TryLoad, which would otherwise fill
        // it in.
        _content.Scenes.ContentRoot = _content.Root;

        var e = Assert.Throws<SceneLoadException>(() => _content.Scenes.GetTemplate("broken"));

        // StartsWith matters: with no scene involved, the message must open with the template's
        // path and carry no scene prefix.
        Assert.StartsWith("content/templates/broken.json: tag at line 1", e.Message);
    }

    /// <summary>Nested objects: { "name": "L1", "children": [ { "name": "L2", ... leaf } ] } with <paramref name="levels"/> levels.</summary>
    private static string Nested(int levels, string leaf)
    {
        var text = new StringBuilder();
        // Writes levels - 1 wrapping objects, and the leaf is the last level. Nested(3, leaf)
        // gives L1, L2 and the leaf; Nested(1, leaf) is the leaf alone.
        for (var i = 1; i < levels; i++) text.Append($$"""{ "name": "L{{i}}", "children": [ """);
        text.Append(leaf);
        for (var i = 1; i < levels; i++) text.Append(" ] }");
        return text.ToString();
    }

    /// <summary>How the templates t0, t1, ... lead to one another, how many there are, then what the message must hold.</summary>
    public static TheoryData<string, int, string> TooDeep => new()
    {
        { "child", 40, "template 't32' would be loaded 33 templates deep (t0 -> t1 -> ... -> t31 -> t32); templates may nest at most 32 deep" },
        { "child", 3000, "templates may nest at most 32 deep" },
        { "copy", 3000, "templates may nest at most 32 deep" },
        { "field", 3000, "templates may nest at most 32 deep" },
        { "deep child", 4, "objects nest more than 64 levels deep (counting the levels their templates bring)" },
    };

    /// <summary>
    /// In the first row t0 is one template deep, so t32 is the 33rd and breaks the limit of 32. The
    /// last row stays far below that limit and trips the object limit instead: each of t0, t1 and
    /// t2 puts 24 levels above the next template's root, so t3 would sit at level 3 * 24 + 1 = 73.
    /// </summary>
    [Theory]
    [MemberData(nameof(TooDeep))]
    public void Nesting_past_the_limits_is_a_short_load_error_not_a_stack_overflow(string how, int count, string expected)
    {
        for (var i = 0; i < count; i++)
        {
            var next = $"t{i + 1}";
            var last = i == count - 1;
            // The last template names no other, so the chain ends and only its length is wrong.
            // That arm must come first, because the others match on the kind of link alone. The
            // links run through a child object, through the template's own root, through a
            // component field, or through a child 25 levels down.
            _content.WriteTemplate($"t{i}", how switch
            {
                _ when last => $$"""{ "name": "T{{i}}" }""",
                "child" => $$"""{ "name": "T{{i}}", "children": [ { "template": "{{next}}" } ] }""",
                "copy" => $$"""{ "template": "{{next}}", "name": "T{{i}}" }""",
                "field" => $$"""{ "name": "T{{i}}", "components": [ { "type": "Probe", "spawn": { "template": "{{next}}" } } ] }""",
                _ => Nested(25, $$"""{ "template": "{{next}}" }"""),
            });
        }
        var good = _content.AddScene("Good", """[ { "name": "Keeper" } ]""");
        var bad = _content.AddScene("Deep", """[ { "template": "t0" } ]""");
        _content.Load(good);

        Assert.False(_content.TryLoad(bad, out var error));

        Assert.StartsWith("content/scenes/deep.json: objects[0]: ", error);
        Assert.Contains(expected, error);
        // Even a chain of 3000 templates must give a short message, so the loader cannot list
        // every name in it.
        Assert.True(error!.Length < 400, error);
        Assert.Single(_content.World.AllObjects);
        Assert.Empty(_content.Scenes.Templates.Loaded);
        // A refusal deep in the chain must unwind fully: no template is kept and the depth count
        // is back at 0, so a later load starts from nothing.
        Assert.Equal(0, _content.Scenes.Templates.ObjectDepth);
    }

    /// <summary>
    /// Templates a and b put 29 levels each above the next root, 58 together. Nested(6) below them
    /// makes 64, which loads, and Nested(7) makes 65, which does not.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void An_object_tree_of_64_levels_loads_and_one_of_65_does_not(int lastLevels, bool loads)
    {
        // 29 levels above each template's root, which takes the level of the object naming it.
        _content.WriteTemplate("a", Nested(30, """{ "template": "b" }"""));
        _content.WriteTemplate("b", Nested(30, """{ "template": "c" }"""));
        _content.WriteTemplate("c", Nested(lastLevels, """{ "name": "Leaf" }"""));
        var scene = _content.AddScene("Tall", """[ { "template": "a", "name": "Top" } ]""");

        var loaded = _content.TryLoad(scene, out var error);

        Assert.True(loaded == loads, error);
        if (!loads) Assert.Contains("objects nest more than 64 levels deep", error);
        var leaf = _content.World.Find("Leaf");
        Assert.Equal(loads, leaf is not null);
        // In the refused case there is no leaf, and its absence has just been checked.
        if (leaf is null) return;
        var levels = 1;
        // Counts Leaf itself as 1 and adds one for each parent, so 64 means that the templates
        // were joined into one tree without losing or adding a level.
        for (var t = leaf.Transform; t.Parent is not null; t = t.Parent) levels++;
        Assert.Equal(64, levels);
    }
}
