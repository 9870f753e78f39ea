/*
 * Checks that a "repeat" entry becomes count objects, where copy i has i added to its name and is
 * moved by i times the step. Three tests load a valid scene and read back names, positions and
 * references; two expect TryLoad to fail and check where the error places the fault. The
 * constructor writes the "post" template, whose raised position and child show that a copy brings
 * its whole hierarchy along.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Scenes;

/// <summary>The "repeat" element: one entry of an objects or children list makes a row of copies.</summary>
public sealed class RepeatTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public RepeatTests()
    {
        _content.Scenes.ContentRoot = _content.Root;
        _content.WriteTemplate("post", """{ "name": "Post", "position": [0, 1, 0], "children": [ { "name": "Cap", "position": [0, 2, 0] } ] }""");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Copies_are_numbered_and_moved_by_the_step_in_the_parents_space()
    {
        // The parent is moved and turned so that a step taken in world space would give different
        // local positions. With a start of 8 and a step of 14, the four copies must lie at local z
        // 8, 22, 36 and 50.
        var scene = _content.AddScene("A", """
            [ { "name": "Street", "position": [100, 0, 0], "rotation": [0, 90, 0], "children": [
                { "name": "Mark", "position": [0, 0.03, 8], "scale": [0.3, 0.02, 6], "repeat": { "count": 4, "step": [0, 0, 14] } } ] } ]
            """);
        _content.Load(scene);

        var street = _content.World.Find("Street")!.Transform;
        Assert.Equal(4, street.Children.Count);
        for (var i = 0; i < 4; i++)
        {
            var mark = street.Children[i];
            Assert.Equal($"Mark{i}", mark.GameObject.Name);
            Assert.Equal(new Vector3(0, 0.03f, 8 + 14 * i), mark.LocalPosition);
            Assert.Equal(new Vector3(0.3f, 0.02f, 6), mark.LocalScale);
        }
    }

    [Fact]
    public void A_repeated_template_keeps_its_own_position_as_the_first_copys_and_its_name_as_the_stem()
    {
        // The entry gives neither name nor position, so both come from the template: copy 2 is
        // "Post2" at [10, 1, 0], and its Cap, 2 higher, is at [10, 3, 0].
        var scene = _content.AddScene("A", """[ { "template": "post", "repeat": { "count": 3, "step": [5, 0, 0] } } ]""");
        _content.Load(scene);

        for (var i = 0; i < 3; i++)
        {
            var post = _content.World.Find($"Post{i}")!;
            Assert.Equal(new Vector3(5 * i, 1, 0), post.Transform.Position);
            Assert.Equal(new Vector3(5 * i, 3, 0), post.Transform.Find("Cap")!.Position);
        }
        // Numbering starts at 0, so a count of 3 ends at Post2.
        Assert.Null(_content.World.Find("Post3"));
    }

    [Fact]
    public void References_reach_each_copy_by_its_numbered_name()
    {
        // "Row/Lamp1" is written nowhere in the file as a name; it exists only once the entry has
        // been expanded, so references must be resolved after that.
        var scene = _content.AddScene("A", """
            [ { "name": "Row", "children": [ { "name": "Lamp", "repeat": { "count": 2, "step": [0, 0, 30] } } ] },
              { "name": "Holder", "components": [ { "type": "Probe", "part": { "ref": "Row/Lamp1" } } ] } ]
            """);
        _content.Load(scene);

        var part = _content.World.FindObjectOfType<Probe>()!.part!;
        // Lamp has no position of its own, so copy 1 lies exactly one step from the origin.
        Assert.Equal(new Vector3(0, 0, 30), part.Position);
    }

    /// <summary>
    /// The counts 0 and 1001 are the nearest values outside the allowed 1 to 1000.
    /// </summary>
    [Theory]
    [InlineData("""{ "count": 0, "step": [1, 0, 0] }""", "\"count\" must be a whole number from 1 to 1000")]
    [InlineData("""{ "count": 1001 }""", "from 1 to 1000")]
    [InlineData("""{ "count": 2.5 }""", "whole number")]
    [InlineData("""{ "step": [1, 0, 0] }""", "\"count\" is missing")]
    [InlineData("""{ "count": 2, "stride": [1, 0, 0] }""", "unknown key 'stride'; known keys: count, step")]
    [InlineData("""[2]""", "expected { \"count\"")]
    public void A_bad_repeat_names_the_file_the_object_and_the_fault(string repeat, string expected)
    {
        var scene = _content.AddScene("Bad", $$"""[ { "name": "Row", "children": [ { "name": "Lamp", "repeat": {{repeat}} } ] } ]""");

        Assert.False(_content.TryLoad(scene, out var error));
        // The location is the parent plus the list index, not the name 'Lamp', which belongs to
        // the entry and not to a single object.
        Assert.Contains("object 'Row', children[0], repeat", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_template_files_root_cannot_repeat()
    {
        // A template file describes one root object, so there is no surrounding list that could
        // take the copies. The same key is valid on the entry that uses a template.
        _content.WriteTemplate("looping", """{ "name": "Loop", "repeat": { "count": 2 } }""");
        var scene = _content.AddScene("A", """[ { "template": "looping" } ]""");

        Assert.False(_content.TryLoad(scene, out var error));
        Assert.Contains("\"repeat\" belongs to an entry", error);
    }
}
