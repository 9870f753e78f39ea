/*
 * Loads scenes that set many kinds of component field and checks the values on the loaded
 * component, then on a clone of it. The first two tests share AllFieldsScene, so a changed value
 * there must be matched in the assertions of the first; the second compares source with copy and
 * names no values. The third test covers the keys of the object itself, such as position and
 * layer, with a small scene of its own. xUnit builds a new instance per test, so each one starts
 * with its own ContentFolder and "thing" template, and Dispose releases the folder afterwards.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Scenes;

public sealed class FieldValueTests : IDisposable
{
    /// <summary>
    /// The value of "big" is 2^53 + 1, which a double cannot hold, so a reader that passed integers
    /// through double would return ...992 and fail. "Holder" refers to "Target", which is listed
    /// after it, so references can only be resolved once the later objects exist.
    /// </summary>
    private const string AllFieldsScene = """
        [
          { "name": "Holder", "components": [ {
              "type": "AllFields",
              "count": -7, "big": 9007199254740993, "speed": 2.5, "precise": 0.1, "flag": true, "text": "héllo \"q\"",
              "mode": "Crawl", "size2": [1, 2], "offset": [1, -2, 3.5], "turn": [0, 90, 0],
              "tint": "#FF800040", "tintArray": [0.25, 0.5, 1],
              "numbers": [3, 1, 2], "points": [[0, 0, 1], [0, 1, 0]],
              "settings": { "range": 40, "label": "far", "target": { "ref": "Target" } },
              "settingsList": [ { "range": 1 }, { "range": 2, "target": { "ref": "Holder/Child" } } ],
              "other": { "ref": "Target" }, "otherTransform": { "ref": "Holder/Child" }, "otherProbe": { "ref": "Target" },
              "group": [ { "ref": "Target" }, null, { "ref": "Holder/Child" } ],
              "prefab": { "template": "thing" }, "prefabProbe": { "template": "thing" },
              "clip": "clip_shot", "clips": ["clip_a", "clip_b"], "maybe": 4,
              "hidden": 11, "power": 3
          } ],
            "children": [ { "name": "Child" } ] },
          { "name": "Target", "components": [ { "type": "Probe", "id": "t" } ] }
        ]
        """;

    private readonly ContentFolder _content = new();

    public FieldValueTests() =>
        _content.WriteTemplate("thing", """{ "name": "Thing", "components": [ { "type": "Probe", "id": "template" } ] }""");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Every_field_type_is_read_from_the_scene_file()
    {
        _content.Load(_content.AddScene("Fields", AllFieldsScene));
        var world = _content.World;
        var f = world.FindObjectOfType<AllFields>()!;
        var target = world.Find("Target")!;
        var child = world.Find("Holder/Child")!;
        // Fetched after the load on purpose: the Same checks on prefab and prefabProbe hold only
        // if this returns the instance the scene's fields were given.
        var template = _content.Scenes.GetTemplate("thing");

        Assert.Equal((-7, 9007199254740993L, 2.5f, 0.1, true, "héllo \"q\"", Mode.Crawl), (f.count, f.big, f.speed, f.precise, f.flag, f.text, f.mode));
        Assert.Equal(new Vector2(1, 2), f.size2);
        Assert.Equal(new Vector3(1, -2, 3.5f), f.offset);
        // The file gives degrees, and going to a rotation and back rounds, so the angle is
        // compared to three decimals.
        Assert.Equal(90f, Rotations.ToEuler(f.turn).Y, 3);
        // Eight hex digits are read as red, green, blue, alpha: FF is 255 (1.0), 80 is 128, 00 is
        // 0 and 40 is 64, each divided by 255.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 64 / 255f), f.tint);
        // An array of three numbers leaves out alpha, which must then come out as 1.
        Assert.Equal(new Color(0.25f, 0.5f, 1f, 1f), f.tintArray);
        Assert.Equal([3, 1, 2], f.numbers);
        Assert.Equal([Vector3.UnitZ, Vector3.UnitY], f.points);
        Assert.Equal((40f, "far"), (f.settings.range, f.settings.label));
        Assert.Same(target, f.settings.target);
        Assert.Equal([1f, 2f], f.settingsList.Select(s => s.range));
        Assert.Same(child, f.settingsList[1].target);
        Assert.Same(target, f.other);
        Assert.Same(child.Transform, f.otherTransform);
        // The ref names a GameObject, but the field's type decides what is stored: here the
        // object's Probe, above its Transform.
        Assert.Same(target.GetComponent<Probe>(), f.otherProbe);
        // A null entry keeps its place in the list, so later indexes do not shift.
        Assert.Equal([target, null, child], f.group);
        Assert.Same(template, f.prefab);
        Assert.Same(template.GetComponent<Probe>(), f.prefabProbe);
        Assert.Equal(new TestClip("clip_shot"), f.clip);
        Assert.Equal([new TestClip("clip_a"), new TestClip("clip_b")], f.clips);
        Assert.Equal(4f, f.maybe);
        Assert.Equal(11, f.Hidden);
        Assert.Equal(3f, f.Power); // "power" finds the property Power: keys may differ from members in case only
    }

    [Fact]
    public void Every_field_type_survives_a_clone_with_references_inside_repointed()
    {
        _content.Load(_content.AddScene("Fields", AllFieldsScene));
        var world = _content.World;
        var holder = world.Find("Holder")!;
        var source = holder.GetComponent<AllFields>()!;

        // Only Holder and its child are copied; Target stays a single object, which is what
        // separates the two kinds of reference checked below.
        var copy = world.Instantiate(holder).GetComponent<AllFields>()!;

        Assert.Equal((source.count, source.big, source.speed, source.precise, source.flag, source.text, source.mode),
            (copy.count, copy.big, copy.speed, copy.precise, copy.flag, copy.text, copy.mode));
        Assert.Equal((source.size2, source.offset, source.turn, source.tint, source.tintArray), (copy.size2, copy.offset, copy.turn, copy.tint, copy.tintArray));
        Assert.Equal(source.numbers, copy.numbers);
        // Equal contents in a different list: a shared list would let a change to the clone reach
        // its source.
        Assert.NotSame(source.numbers, copy.numbers);
        Assert.Equal(source.points, copy.points);
        Assert.NotSame(source.settings, copy.settings);
        Assert.Equal(source.settings.range, copy.settings.range);
        Assert.Same(source.other, copy.other); // outside the copied hierarchy: kept
        Assert.Same(copy.Transform.Find("Child"), copy.otherTransform); // inside: re-pointed to the copy
        Assert.Same(copy.Transform.Find("Child")!.GameObject, copy.settingsList[1].target);
        Assert.Same(source.prefab, copy.prefab);
        // TestClip compares by value, as the load test shows, so Same is the stricter check that
        // the clone shares the clip instance.
        Assert.Same(source.clip, copy.clip);
        Assert.Equal(source.Hidden, copy.Hidden);
    }

    [Fact]
    public void Transform_keys_set_the_local_pose_under_the_parent()
    {
        _content.Load(_content.AddScene("Pose", """
            [ { "name": "Parent", "position": [10, 0, 0], "rotation": [0, 90, 0],
                "children": [ { "name": "Kid", "position": [0, 0, 1], "scale": [2, 2, 2], "tag": "Enemy", "layer": 9 } ] } ]
            """));
        var kid = _content.World.Find("Parent/Kid")!;

        // Local values must be the file's numbers unchanged, whatever the parent's own position
        // and turn.
        Assert.Equal(new Vector3(0, 0, 1), kid.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), kid.Transform.LocalScale);
        Assert.Equal(("Enemy", 9), (kid.Tag, kid.Layer));
        // A positive turn about up turns right: local forward (z) ends up along world +x.
        Assert.Equal(11f, kid.Transform.Position.X, 4);
    }
}
