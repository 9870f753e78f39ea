/*
 * Covers the lookups of a game world: by component type, by tag, by name or path, and up or down
 * the hierarchy. Each test builds a small scene and compares the results, including their order,
 * with the objects it created. The recurring rule is that inactive objects are left out unless the
 * caller asks for them, while a component's Enabled flag plays no part.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public class QueryTests
{
    /// <summary>
    /// Carries an id so that results can be told apart and their order checked.
    /// </summary>
    public sealed class Marker : Component
    {
        public int id;
    }

    [Fact]
    public void Find_by_type_skips_inactive_objects_unless_asked_and_ignores_enabled()
    {
        var world = new GameWorld();
        var off = world.CreateObject("off");
        off.AddComponent<Marker>().id = 1;
        off.SetActive(false);
        var disabled = world.CreateObject("on").AddComponent<Marker>();
        disabled.id = 2;
        disabled.Enabled = false;
        world.CreateObject("third").AddComponent<Marker>().id = 3;

        // Object 1 is inactive, so the first match is 2, although its component is disabled;
        // including inactive objects brings 1 back to the front, in creation order.
        Assert.Equal(2, world.FindObjectOfType<Marker>()!.id);
        Assert.Equal(1, world.FindObjectOfType<Marker>(includeInactive: true)!.id);
        Assert.Equal([2, 3], world.FindObjectsOfType<Marker>().Select(m => m.id));
        Assert.Equal([1, 2, 3], world.FindObjectsOfType<Marker>(includeInactive: true).Select(m => m.id));
    }

    [Fact]
    public void Tags_are_exact_and_counted_over_active_objects()
    {
        var world = new GameWorld();
        var a = world.CreateObject("a");
        a.Tag = "Enemy";
        world.CreateObject("b").Tag = "enemy";
        var c = world.CreateObject("c");
        c.Tag = "Enemy";
        var d = world.CreateObject("d");
        d.Tag = "Enemy";
        d.SetActive(false);

        Assert.Same(a, world.FindWithTag("Enemy"));
        // The lower-case tag on b does not match, and d matches but is inactive, which leaves a
        // and c.
        Assert.Equal([a, c], world.FindGameObjectsWithTag("Enemy"));
        Assert.Equal(2, world.CountWithTag("Enemy"));
        Assert.Null(world.FindWithTag("Boss"));
    }

    [Fact]
    public void Children_by_name_and_path_and_components_up_and_down()
    {
        var world = new GameWorld();
        var rig = world.CreateObject("Rig");
        var cam = world.CreateObject("Camera", rig.Transform);
        var rifle = world.CreateObject("Rifle", cam.Transform);
        var marker = rifle.AddComponent<Marker>();
        var rootMarker = rig.AddComponent<Marker>();

        Assert.Same(rifle.Transform, rig.Transform.Find("Camera/Rifle"));
        // Find takes a bare name as a direct child only, so the grandchild needs its path or
        // FindDeep.
        Assert.Null(rig.Transform.Find("Rifle"));
        Assert.Same(rifle.Transform, rig.Transform.FindDeep("Rifle"));
        Assert.Same(rifle, world.Find("Rig/Camera/Rifle"));
        // The camera has no marker itself, so the upward search ends at the rig and the downward
        // one at the rifle.
        Assert.Same(rootMarker, cam.GetComponentInParent<Marker>());
        Assert.Same(marker, cam.GetComponentInChildren<Marker>());
        // The search starts with the object itself, so the rig's own marker comes before the
        // rifle's.
        Assert.Equal([rootMarker, marker], rig.GetComponentsInChildren<Marker>());
        Assert.Equal("Rig/Camera/Rifle", rifle.Path);
        rifle.SetActive(false);
        Assert.Null(cam.GetComponentInChildren<Marker>());
        Assert.Same(marker, cam.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void A_layer_outside_0_to_31_is_refused()
    {
        var world = new GameWorld();
        var go = world.CreateObject("x");
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        go.Layer = 31;
        // 31 is the highest layer accepted, one below the refused 32.
        Assert.Equal(31, go.Layer);
    }
}
