/*
 * Gives the loader broken scenes, templates and build lists, and checks both the error text and
 * what is left running. The BrokenScenes table drives the main test: each row holds the whole text
 * of bad.json and the fragments its error must contain, while Scene, WithProbe and WithAllFields
 * wrap a short faulty piece into a complete file. The remaining tests cover faults outside the
 * scene file itself, and one checks the full type name that resolves an ambiguous one. Failing
 * loads go through TryLoad, which returns false and hands back the error.
 */
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Scenes;

public sealed class LoadErrorTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Wraps a JSON array of objects in the object form of a scene file. The $$ prefix makes double
    /// braces the placeholder, so single braces stay literal JSON.
    /// </summary>
    private static string Scene(string objects) => $$"""{ "name": "Bad", "objects": {{objects}} }""";

    /// <summary>
    /// Puts the Probe on a child, so that a row can check that errors give the full path
    /// 'Root/Leaf' and not just the object's own name. The argument is the inside of a JSON object,
    /// without a leading or trailing comma.
    /// </summary>
    private static string WithProbe(string probeFields) =>
        Scene($$"""[ { "name": "Root", "children": [ { "name": "Leaf", "components": [ { "type": "Probe", {{probeFields}} } ] } ] } ]""");

    /// <summary>
    /// Takes fields in the same form as WithProbe but puts the component on the root object, so
    /// errors name plain 'Root'.
    /// </summary>
    private static string WithAllFields(string fields) =>
        Scene($$"""[ { "name": "Root", "components": [ { "type": "AllFields", {{fields}} } ] } ]""");

    /// <summary>The bad file's text, then what the message must name besides the file.</summary>
    public static TheoryData<string, string[]> BrokenScenes => new()
    {
        { Scene("""[ { "name": "Root", "components": [ { "type": "Nope" } ] } ]"""), ["object 'Root', component 0", "unknown component type 'Nope'", "known types:", "Probe"] },
        { Scene("""[ { "name": "Root", "components": [ { "type": "probe" } ] } ]"""), ["unknown component type 'probe'; did you mean 'Probe'?"] },
        { Scene("""[ { "name": "Root", "components": [ { "type": "Twin" } ] } ]"""), ["object 'Root'", "'Twin' is ambiguous", "Longshot.Engine.Tests.Scenes.Twins.Twin"] },
        { WithProbe("\"idd\": \"x\""), ["object 'Root/Leaf', Probe.idd", "unknown field 'idd'", "known fields: count, id, part, spawn"] },
        { WithProbe("\"count\": \"three\""), ["object 'Root/Leaf', Probe.count", "expected a number (Int32), got a string \"three\""] },
        { WithProbe("\"count\": 2.5"), ["Probe.count", "expected a whole number in the range of Int32, got 2.5"] },
        { WithAllFields("\"offset\": [1, 2]"), ["object 'Root', AllFields.offset", "expected [x, y, z], got 2 numbers"] },
        { WithAllFields("\"mode\": \"Fly\""), ["AllFields.mode", "'Fly' is not a Mode; expected one of Walk, Run, Crawl"] },
        { WithAllFields("\"tint\": \"#12345\""), ["AllFields.tint", "expected \"#RRGGBB\""] },
        { WithAllFields("\"settings\": { \"rnage\": 3 }"), ["AllFields.settings.rnage", "unknown field 'rnage'; known fields: label, range, target"] },
        { WithAllFields("\"numbers\": [1, \"two\"]"), ["AllFields.numbers[1]", "expected a number (Int32)"] },
        { WithProbe("\"part\": { \"ref\": \"Root/Missing\" }"), ["object 'Root/Leaf', Probe.part", "dangling reference 'Root/Missing'"] },
        { WithAllFields("\"group\": [ { \"ref\": \"Root\" }, { \"ref\": \"Nowhere\" } ]"), ["AllFields.group[1]", "dangling reference 'Nowhere'"] },
        { WithAllFields("\"otherProbe\": { \"ref\": \"Root\" }"), ["AllFields.otherProbe", "object 'Root' has no Probe component; it has AllFields"] },
        { WithAllFields("\"other\": \"Root\""), ["AllFields.other", "expected { \"ref\": \"Root/Child\" }"] },
        { WithProbe("\"spawn\": { \"template\": \"ghost\" }"), ["Probe.spawn", "template 'ghost' could not be loaded: unknown template 'ghost'; known templates: crate"] },
        { Scene("""[ { "template": "ghost" } ]"""), ["objects[0]", "template 'ghost' could not be loaded"] },
        { Scene("""[ { "name": "Root", "components": [ { "type": "Unsettable", "handler": 1 } ] } ]"""), ["Unsettable.handler", "fields of type Action cannot be set from a scene file"] },
        { WithAllFields("\"clip\": \"boom\""), ["AllFields.clip", "unknown TestClip 'boom'"] },
        { WithAllFields("\"clips\": [\"clip_a\", 3]"), ["AllFields.clips[1]", "expected the name of a TestClip (a string)"] },
        { "{ \"name\": \"Bad\",\n  \"objects\": [\n    { \"name\": \"Root\" \"tag\": \"x\" } ] }", ["malformed JSON at line 3"] },
        { Scene("""[ { "name": "Root", "positon": [0, 0, 0] } ]"""), ["object 'Root'", "unknown key 'positon'; known keys: name, template, tag"] },
        { Scene("""[ { "name": "Root", "layer": 32 } ]"""), ["object 'Root'", "\"layer\" must be a whole number from 0 to 31"] },
        { Scene("""[ { "name": "Root", "layer": "8" } ]"""), ["object 'Root'", "\"layer\" must be a whole number from 0 to 31, not \"8\""] },
        { Scene("""[ { "name": "Root", "children": [ { "tag": "x" } ] } ]"""), ["object 'Root', children[0]", "has no \"name\""] },
        { Scene("""[ { "name": "Root", "components": [ { "type": "Probe", "enabled": 1 } ] } ]"""), ["Probe.enabled", "expected true or false"] },
        { "{ \"name\": \"Bad\", \"objects\": [], \"extra\": 1 }", ["unknown key 'extra'; known keys: name, objects"] },
    };

    /// <summary>
    /// Several rows sit just past a limit or differ from a valid file in one detail: layer 32 where
    /// 31 is the highest, "probe" for "Probe", 2.5 for a whole number. List faults must carry the
    /// index of the bad element, as in numbers[1], because the element before it is valid.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void A_broken_scene_is_not_entered_and_its_error_names_file_object_and_field(string fileText, string[] expected)
    {
        // No row builds a crate, but the row with the unknown template in Probe.spawn expects
        // "known templates: crate", so this file has to exist.
        _content.WriteTemplate("crate", """{ "name": "Crate" }""");
        var good = _content.AddScene("Good", """[ { "name": "Keeper", "components": [ { "type": "Probe", "id": "keeper" } ] } ]""");
        // Registers the scene with valid content first, which gives it a build index and the file
        // name bad.json; the next line then replaces the file's text.
        var bad = _content.AddScene("Bad", "[]");
        // Written as raw text so that rows with malformed JSON or extra top-level keys reach the
        // loader exactly as given.
        _content.WriteScene("bad.json", fileText);
        // A running scene is needed before the failure, otherwise there would be nothing to show
        // that it was kept.
        _content.Load(good);
        var keeper = _content.World.Find("Keeper")!;

        Assert.False(_content.TryLoad(bad, out var error));

        Assert.StartsWith("content/scenes/bad.json: ", error);
        // Fragments are looked for one by one, so a row fixes the location and the fault without
        // fixing the wording between them.
        foreach (var fragment in expected) Assert.Contains(fragment, error);
        Assert.True(_content.World.Log.Contains(error!));
        Assert.True(keeper.IsAlive);
        // Name and index are compared together, since a failed load that changed just one of them
        // would leave the manager describing a scene that is not there.
        Assert.Equal(("Good", good), (_content.Scenes.ActiveSceneName, _content.Scenes.ActiveSceneIndex));
        Assert.Single(_content.World.AllObjects); // the trial build left nothing behind
        // Being alive is not enough: the kept scene must still get frames, shown by its
        // component's start line in the log.
        TestScene.Step(_content.World);
        Assert.True(_content.World.Log.Contains("start keeper"));
    }

    [Fact]
    public void A_broken_template_names_its_own_file_inside_the_scene_error()
    {
        _content.WriteTemplate("crate", """{ "name": "Crate", "components": [ { "type": "Probe", "count": true } ] }""");
        var bad = _content.AddScene("Bad", """[ { "template": "crate", "name": "Box" } ]""");

        Assert.False(_content.TryLoad(bad, out var error));

        // The message nests from the outside in: scene file, list entry, template file, object,
        // field. The object is 'Crate', the name in the template file, not the 'Box' given by the
        // entry, because the fault arises while the template itself is being built.
        Assert.Contains("content/scenes/bad.json: objects[0]: template 'crate' could not be loaded: content/templates/crate.json: object 'Crate', Probe.count: expected a number (Int32), got a boolean true", error);
    }

    /// <summary>
    /// Each row is a complete build.json with one fault: a duplicate, negative, missing or quoted
    /// index, a file path that climbs out of the folder, a misspelt key, or broken JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "scenes": [ { "index": 0, "name": "A", "file": "a.json" }, { "index": 0, "name": "B", "file": "b.json" } ] }""", "build index 0 is listed twice")]
    [InlineData("""{ "scenes": [ { "index": 0, "name": "A", "file": "../../etc/passwd" } ] }""", "'file' must be a path inside content/scenes")]
    [InlineData("""{ "scenes": [ { "index": -1, "name": "A", "file": "a.json" } ] }""", "'index' must be a whole number of 0 or more")]
    [InlineData("""{ "scenes": [ { "name": "A", "file": "a.json" } ] }""", "'index' is missing")]
    [InlineData("""{ "scenes": [ { "index": "0", "name": "A", "file": "a.json" } ] }""", "'index' must be a whole number")]
    [InlineData("""{ "scene": [] }""", "unknown key 'scene'")]
    [InlineData("""{ "scenes": [ }""", "malformed JSON at line 1")]
    public void A_broken_build_list_is_reported_and_nothing_loads(string buildJson, string expected)
    {
        // No scene is added in this test, so the row's text is the entire list.
        File.WriteAllText(Path.Combine(_content.Root, "scenes", "build.json"), buildJson);

        // Index 0 is listed in some rows, yet the load must still fail, because one bad entry
        // rejects the whole list.
        Assert.False(_content.TryLoad(0, out var error));

        Assert.Contains("content/scenes/build.json", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_scene_file_missing_from_disk_is_reported()
    {
        var index = _content.AddScene("Gone", "[]");
        // Deletes only the file and leaves its entry in the build list, so the error has to be
        // about the missing file and not about an unknown index.
        File.Delete(Path.Combine(_content.Root, "scenes", "gone.json"));

        Assert.False(_content.TryLoad(index, out var error));

        Assert.Contains("content/scenes/gone.json does not exist", error);
    }

    [Fact]
    public void A_component_type_can_be_named_in_full_where_its_simple_name_is_ambiguous()
    {
        // Two component types share the simple name Twin, which the table above expects to be
        // refused; the namespace in front picks one of them.
        _content.Load(_content.AddScene("Twins", """[ { "name": "T", "components": [ { "type": "Longshot.Engine.Tests.Scenes.OtherTwins.Twin" } ] } ]"""));

        Assert.NotNull(_content.World.FindObjectOfType<OtherTwins.Twin>());
        // Also checks the other Twin, so that a lookup ignoring the namespace cannot pass by luck.
        Assert.Null(_content.World.FindObjectOfType<Twins.Twin>());
    }
}
