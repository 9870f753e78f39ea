/*
 * Checks which cameras, renderers, lights and settings a world's rendering system reports as
 * objects are created, switched off, destroyed or cloned. Components join its lists when added to
 * an active object, with no separate registration call, and the tests read the lists straight
 * after each change without stepping the world. The last two tests cover the components
 * themselves: material ownership after cloning, and line points in local or world space.
 */
using Longshot.Engine;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public class RenderingSystemTests
{
    [Fact]
    public void Enabled_cameras_come_in_depth_order_and_equal_depths_in_enable_order()
    {
        var world = new GameWorld(1);
        Camera Add(string name, float depth)
        {
            var c = world.CreateObject(name).AddComponent<Camera>();
            // Depth is set after the camera has been added, so the order has to follow later depth
            // changes and not just the value at enabling.
            c.Depth = depth;
            return c;
        }
        var weapon = Add("Weapon", 1);
        var view = Add("View", 0);
        var overlay = Add("Overlay", 1);
        var sky = Add("Sky", -1);
        // Weapon and Overlay share depth 1, and Weapon comes first because it was enabled first.
        Assert.Equal([sky, view, weapon, overlay], world.Rendering.CamerasInDepthOrder);

        weapon.Enabled = false;
        // Disabling the component and deactivating its object both have to remove a camera.
        overlay.GameObject.SetActive(false);
        Assert.Equal([sky, view], world.Rendering.CamerasInDepthOrder);

        weapon.Enabled = true;
        view.Depth = 5;
        Assert.Equal([sky, weapon, view], world.Rendering.CamerasInDepthOrder);
    }

    [Fact]
    public void Renderers_leave_the_list_when_switched_off_or_destroyed_and_the_rest_stay()
    {
        var world = new GameWorld(1);
        var renderers = Enumerable.Range(0, 5).Select(i => world.CreateObject($"R{i}").AddComponent<MeshRenderer>()).ToArray();
        renderers[1].Enabled = false;
        world.DestroyImmediate(renderers[3].GameObject);
        // Compared as sets, because removal may reorder the list. R1 is disabled and R3 destroyed,
        // which leaves 0, 2 and 4.
        Assert.Equal(new[] { renderers[0], renderers[2], renderers[4] }.ToHashSet(), world.Rendering.Renderers.ToHashSet());
        renderers[1].Enabled = true;
        Assert.Equal(4, world.Rendering.Renderers.Count);
        Assert.Contains(renderers[1], world.Rendering.Renderers);
    }

    [Fact]
    public void Children_of_an_inactive_parent_are_not_drawn_and_templates_never_are()
    {
        var world = new GameWorld(1);
        var parent = world.CreateObject("Building");
        world.CreateObject("Wall", parent.Transform).AddComponent<MeshRenderer>();
        world.CreateTemplate("Crate").AddComponent<MeshRenderer>();
        // The one entry is the wall; the template's renderer is not listed although its component
        // is enabled like any other.
        Assert.Single(world.Rendering.Renderers);
        parent.SetActive(false);
        Assert.Empty(world.Rendering.Renderers);
    }

    [Fact]
    public void The_main_light_is_the_first_enabled_directional_one()
    {
        var world = new GameWorld(1);
        var lamp = world.CreateObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        Assert.Null(world.Rendering.MainLight);
        // Sun and Moon set no type, so this relies on a new Light being directional. That is also
        // why Lamp had to be changed to Point.
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        var moon = world.CreateObject("Moon").AddComponent<Light>();
        Assert.Same(sun, world.Rendering.MainLight);
        sun.Enabled = false;
        Assert.Same(moon, world.Rendering.MainLight);
        // Lamp and Moon remain: point lights are listed too, and the disabled Sun drops out.
        Assert.Equal(2, world.Rendering.Lights.Count);
    }

    [Fact]
    public void A_scene_without_render_settings_gets_defaults_and_one_with_them_gets_its_own()
    {
        var world = new GameWorld(1);
        var defaults = world.Rendering.Settings;
        Assert.True(defaults.FogEnd > defaults.FogStart);
        var settings = world.CreateObject("Look").AddComponent<RenderSettings>();
        settings.FogEnd = 123f;
        Assert.Same(settings, world.Rendering.Settings);
        settings.Enabled = false;
        // The same default instance comes back, so a reference to it stays valid while a scene's
        // own settings come and go.
        Assert.Same(defaults, world.Rendering.Settings);
    }

    [Fact]
    public void Cloned_renderers_own_their_material()
    {
        var world = new GameWorld(1);
        var original = world.CreateObject("Box").AddComponent<MeshRenderer>();
        original.Material.Color = Color.Red;
        var copy = world.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        copy.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, original.Material.Color);
        // DrawsLike compares appearance, not identity: a separate new red material matches.
        Assert.True(original.Material.DrawsLike(new Material(Color.Red)));
        Assert.False(original.Material.DrawsLike(copy.Material));
    }

    [Fact]
    public void Line_points_can_be_local_to_the_object()
    {
        var world = new GameWorld(1);
        var line = world.CreateObject("Wire").AddComponent<LineRenderer>();
        line.Transform.Position = new System.Numerics.Vector3(0, 5, 0);
        // Index 1 is valid without setting a count and index 2 throws, so a new line has two
        // points.
        line.SetPosition(1, new System.Numerics.Vector3(0, 0, 2));
        Assert.Equal(new System.Numerics.Vector3(0, 0, 2), line.GetWorldPosition(1));
        // The stored point stays (0, 0, 2); the switch changes how it is read. Adding the object's
        // position (0, 5, 0) gives (0, 5, 2).
        line.UseWorldSpace = false;
        Assert.Equal(new System.Numerics.Vector3(0, 5, 2), line.GetWorldPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, default));
    }
}
