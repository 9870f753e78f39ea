/*
 * Checks the life of a template: loaded from its file on first use, kept in a cache, cloned into
 * the world, and overridden by entries that build on it. The constructor writes "bullet" and
 * "enemy", and enemy's spawn field names bullet, so loading one brings in the other. Tests reach
 * templates through GetTemplate or through a scene entry, and compare instances to show that both
 * routes share one cache. The failure tests then check that an error leaves that cache empty.
 */
using System.Numerics;
using Longshot.Engine.Scenes;

namespace Longshot.Engine.Tests.Scenes;

public sealed class TemplateTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public TemplateTests()
    {
        // Some tests call GetTemplate before loading any scene, so the folder to look in has to be
        // known from the start.
        _content.Scenes.ContentRoot = _content.Root;
        _content.WriteTemplate("bullet", """{ "name": "Bullet", "components": [ { "type": "Probe", "id": "bullet" } ] }""");
        // The "part" path starts with the template's own root name, so it points inside the
        // template, while "spawn" points out to another one. Cloning treats the two differently.
        _content.WriteTemplate("enemy", """
            {
              "name": "Enemy", "tag": "Enemy", "position": [1, 2, 3],
              "components": [
                { "type": "Probe", "id": "enemy", "count": 50, "part": { "ref": "Enemy/Body/Head" }, "spawn": { "template": "bullet" } }
              ],
              "children": [ { "name": "Body", "children": [ { "name": "Head", "layer": 8 } ] } ]
            }
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_clone_points_at_its_own_parts_and_keeps_pointing_at_other_templates()
    {
        var world = _content.World;
        var enemy = _content.Scenes.GetTemplate("enemy");

        var copy = world.Instantiate(enemy);
        var probe = copy.GetComponent<Probe>()!;

        Assert.True(enemy.IsTemplate);
        Assert.False(copy.IsTemplate);
        // The template's field held the template's Head; the copy must hold its own, or a change
        // made through the copy would reach the template.
        Assert.Same(copy.Transform.Find("Body/Head"), probe.part);
        Assert.NotSame(enemy.Transform.Find("Body/Head"), probe.part);
        Assert.Same(_content.Scenes.GetTemplate("bullet"), probe.spawn);
        Assert.True(world.Log.Contains("awake enemy")); // a clone has woken when the call returns
        Assert.False(world.Log.Contains("awake bullet")); // templates never run hooks
    }

    [Fact]
    public void A_template_is_loaded_once_and_kept_across_scene_loads()
    {
        var scene = _content.AddScene("A", """[ { "name": "Holder", "components": [ { "type": "Probe", "spawn": { "template": "bullet" } } ] } ]""");
        _content.Load(scene);
        // Held in a local because the second load destroys this Holder, and the instance must be
        // compared with the one the new Holder gets.
        var first = _content.World.FindObjectOfType<Probe>()!.spawn;

        _content.Load(scene);

        Assert.Same(first, _content.World.FindObjectOfType<Probe>()!.spawn);
        Assert.Same(first, _content.Scenes.GetTemplate("bullet"));
        // Same alone would also pass for an object destroyed along with the first scene.
        Assert.True(first!.IsAlive);
    }

    [Fact]
    public void A_scene_object_made_from_a_template_overrides_its_keys_and_matching_components()
    {
        // The entry renames the object, so paths in the scene say "Target/...". The template's own
        // "Enemy/Body/Head" must still lead to the Head of this copy. AllFields is not in the
        // template and is therefore added, and Hat joins Body as a further child.
        _content.Load(_content.AddScene("Range", """
            [
              { "template": "enemy", "name": "Target", "position": [0, 0, 150],
                "components": [ { "type": "Probe", "id": "target" }, { "type": "AllFields", "count": 3, "other": { "ref": "Target/Body/Head" } } ],
                "children": [ { "name": "Hat" } ] },
              { "name": "Watcher", "components": [ { "type": "AllFields", "otherProbe": { "ref": "Target" }, "otherTransform": { "ref": "Target/Body" } } ] }
            ]
            """));
        var world = _content.World;
        var target = world.Find("Target")!;
        var probes = target.GetComponents<Probe>();

        Assert.Single(probes); // the entry overrode the template's Probe instead of adding one
        Assert.Equal(("target", 50), (probes[0].id, probes[0].count)); // fields it names change, the rest stay
        Assert.Equal("Enemy", target.Tag);
        Assert.Equal(new Vector3(0, 0, 150), target.Transform.LocalPosition);
        Assert.Same(target.Transform.Find("Body/Head"), probes[0].part);
        Assert.Same(target.Transform.Find("Body/Head")!.GameObject, target.GetComponent<AllFields>()!.other);
        Assert.NotNull(target.Transform.Find("Hat"));
        var watcher = world.Find("Watcher")!.GetComponent<AllFields>()!;
        Assert.Same(probes[0], watcher.otherProbe);
        Assert.Same(target.Transform.Find("Body"), watcher.otherTransform);
    }

    [Fact]
    public void A_template_may_be_made_from_another_and_templates_may_point_at_each_other()
    {
        _content.WriteTemplate("effects/boss", """{ "template": "enemy", "components": [ { "type": "Probe", "count": 500 } ] }""");
        _content.WriteTemplate("ping", """{ "name": "Ping", "components": [ { "type": "Probe", "spawn": { "template": "pong" } } ] }""");
        _content.WriteTemplate("pong", """{ "name": "Pong", "components": [ { "type": "Probe", "spawn": { "template": "ping" } } ] }""");

        var boss = _content.Scenes.GetTemplate("effects/boss");
        var ping = _content.Scenes.GetTemplate("ping");

        // The file gives no name, so the object takes the last part of the template's path,
        // "boss", and not the inherited "Enemy". The count of 500 replaces the inherited 50 on the
        // same single Probe.
        Assert.Equal(("boss", 500, 1), (boss.Name, boss.GetComponent<Probe>()!.count, boss.GetComponents<Probe>().Length));
        Assert.NotNull(boss.Transform.Find("Body/Head"));
        var pong = ping.GetComponent<Probe>()!.spawn!;
        // A circle through "spawn" is allowed, since a field only needs the other template's
        // instance; a circle through the root "template" key is not, as the next test shows.
        Assert.Same(ping, pong.GetComponent<Probe>()!.spawn);
        // Names keep their folder and come in alphabetical order, not in the order the files were
        // written.
        Assert.Equal(["bullet", "effects/boss", "enemy", "ping", "pong"], _content.Scenes.TemplateNames);
    }

    [Fact]
    public void A_template_made_from_itself_is_an_error_and_leaves_nothing_cached()
    {
        // Each file needs the other as its base, so neither can be built first.
        _content.WriteTemplate("a", """{ "template": "b" }""");
        _content.WriteTemplate("b", """{ "template": "a" }""");

        var e = Assert.Throws<SceneLoadException>(() => _content.Scenes.GetTemplate("a"));

        Assert.Contains("template 'a' is made from itself: a -> b -> a", e.Message);
        // Template b was begun on the way to a, so it must be dropped as well.
        Assert.Empty(_content.Scenes.Templates.Loaded);
    }

    [Fact]
    public void A_template_that_fails_forgets_the_templates_it_pulled_in()
    {
        _content.WriteTemplate("good", """{ "name": "Good", "components": [ { "type": "Probe", "spawn": { "template": "broken" } } ] }""");
        // Points back at "good" and then fails on count, so each template is still unfinished when
        // the error occurs. Keeping either would leave a pointer to a template that was never
        // completed.
        _content.WriteTemplate("broken", """{ "name": "Broken", "components": [ { "type": "Probe", "spawn": { "template": "good" }, "count": "x" } ] }""");

        var e = Assert.Throws<SceneLoadException>(() => _content.Scenes.GetTemplate("good"));

        // The error names the file with the fault, although the caller asked for "good".
        Assert.Contains("content/templates/broken.json: object 'Broken', Probe.count", e.Message);
        Assert.Empty(_content.Scenes.Templates.Loaded);
    }

    [Fact]
    public void Components_a_component_requires_are_added_once_and_a_later_entry_fills_them_in()
    {
        _content.Load(_content.AddScene("Req", """
            [ { "name": "R", "components": [ { "type": "NeedsProbe", "level": 2 }, { "type": "Probe", "id": "required" } ] } ]
            """));
        var r = _content.World.Find("R")!;

        // NeedsProbe is listed first, but the Probe it requires is added ahead of it. The later
        // Probe entry then sets the id on that same component, so there are two components and not
        // three.
        Assert.Equal([typeof(Probe), typeof(NeedsProbe)], r.Components.Select(c => c.GetType()));
        Assert.Equal("required", r.GetComponent<Probe>()!.id);
    }
}
