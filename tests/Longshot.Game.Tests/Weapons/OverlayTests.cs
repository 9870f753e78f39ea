/*
 * Checks what the HUD, touch pads, weapon zoom, player view and touch-layer delay draw or change
 * on a 1280 by 720 screen. Most tests build a fresh world, attach a component, step frames and
 * then read the GUI draw list or component state; the pad layout and scope rectangle are computed
 * directly without a world. Expected rectangles are in pixels with the origin at the top left.
 * Component fields must be set before the step that is meant to use them, because drawing and
 * state changes happen during the step.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Gui;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Game.Player;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Weapons;

public class OverlayTests
{
    /// <summary>
    /// The scripted screen size is what makes the pixel positions in the tests fixed numbers. Each
    /// call returns a separate world, so tests share no objects.
    /// </summary>
    private static GameWorld NewWorld()
    {
        var world = new TestScene(seed: 1).World;
        world.Input.Source = new ScriptedInputSource { ScreenWidth = 1280, ScreenHeight = 720 };
        return world;
    }

    /// <summary>
    /// Keeps draw order, which lets callers index the result: an earlier entry lies beneath a later
    /// one. Text and other draw kinds are dropped so they cannot disturb the counts.
    /// </summary>
    private static List<GuiDrawCommand> Textures(GameWorld world) =>
        world.Gui.DrawList.Where(c => c.Kind == GuiDrawKind.Texture).ToList();

    [Fact]
    public void A_64_pixel_crosshair_is_drawn_at_the_screen_centre_at_80_percent()
    {
        var world = NewWorld();
        world.CreateObject("Hud").AddComponent<Crosshair>().crosshairTexture = TestTextures.Make("crosshair64", 64, 64);

        TestScene.Step(world);

        var draw = Assert.Single(Textures(world));
        // Centring puts the corner at (1280 - 64) / 2 = 608 and (720 - 64) / 2 = 328.
        Assert.Equal(new Rect(608, 328, 64, 64), draw.Rect);
        Assert.Equal(0.8f, draw.Color.A);
        // The 80 percent tint must be undone after drawing, or later GUI drawing in this world
        // would inherit it.
        Assert.Equal(Color.White, world.Gui.Color);
    }

    [Fact]
    public void Without_a_texture_the_crosshair_draws_nothing()
    {
        var world = NewWorld();
        world.CreateObject("Hud").AddComponent<Crosshair>();

        TestScene.Step(world);

        Assert.Empty(Textures(world));
    }

    [Theory]
    [InlineData(PadAnchor.TopRight, -10, 10, 100, 100, 1170, 10)]
    [InlineData(PadAnchor.TopLeft, 5, 6, 100, 50, 5, 6)]
    [InlineData(PadAnchor.TopCenter, 0, 0, 101, 50, 589.5, 0)]
    [InlineData(PadAnchor.MiddleCenter, 0, 0, 100, 100, 590, 310)]
    [InlineData(PadAnchor.BottomCenter, 0, -20, 200, 100, 540, 600)]
    [InlineData(PadAnchor.MiddleLeft, 10, 0, 100, 100, 10, 310)]
    [InlineData(PadAnchor.MiddleRight, -10, 0, 100, 100, 1170, 310)]
    [InlineData(PadAnchor.BottomLeft, 10, -10, 100, 100, 10, 610)]
    [InlineData(PadAnchor.BottomRight, -10, -10, 100, 100, 1170, 610)]
    public void A_pad_is_placed_by_its_anchor_on_a_1280_by_720_screen(PadAnchor anchor, float x, float y, float w, float h, float ax, float ay)
    {
        // The constructor already computes the area, with no call to Layout. Right and bottom
        // anchors subtract the pad size before adding the offset: 1280 - 100 - 10 = 1170. Centred
        // ones halve the remainder and keep fractions, so a width of 101 gives 589.5.
        var pad = new TouchScreenVal(anchor, x, y, w, h);

        Assert.Equal(new Rect(ax, ay, w, h), pad.AreaTouch);
    }

    [Fact]
    public void An_anchor_outside_the_nine_leaves_the_pad_where_it_was()
    {
        // The initializer runs after the constructor has laid the pad out for the top right, so
        // the unknown anchor is first met by the explicit Layout call, which must keep the old
        // rectangle.
        var pad = new TouchScreenVal(PadAnchor.TopRight, -10, 10, 100, 100) { Position = (PadAnchor)42 };

        pad.Layout();

        Assert.Equal(new Rect(1170, 10, 100, 100), pad.AreaTouch);
    }

    [Fact]
    public void The_pad_knob_is_half_the_pad_wide_and_half_as_large_again_while_pressed()
    {
        var world = NewWorld();
        // The button position is the knob's centre, here also the pad's centre. Half of 100 is 50,
        // so the knob's corner is at 1220 - 25 = 1195 and 60 - 25 = 35.
        var pad = new TouchScreenVal(PadAnchor.TopRight, -10, 10, 100, 100)
        {
            ImgBG = TestTextures.Make("pad_bg", 8, 8),
            ImgButton = TestTextures.Make("pad_knob", 8, 8),
            buttonPosition = new Vector2(1220, 60),
        };
        var host = world.CreateObject("Player").AddComponent<FPSInputControllerMobile>();
        host.touchPad4 = pad;

        TestScene.Step(world);
        var drawn = Textures(world);
        // The background comes first in the draw list and the knob second, so the knob is painted
        // on top.
        Assert.Equal(new Rect(1170, 10, 100, 100), drawn[0].Rect);
        Assert.Equal(new Rect(1195, 35, 50, 50), drawn[1].Rect);

        pad.IsPressed = true;
        TestScene.Step(world);
        // Pressed size is 50 × 1.5 = 75.
        Assert.Equal(75f, Textures(world)[1].Rect.Width);
    }

    [Fact]
    public void A_touch_ending_anywhere_clears_the_pad_press()
    {
        var world = NewWorld();
        var source = (ScriptedInputSource)world.Input.Source!;
        var pad = new TouchScreenVal(PadAnchor.TopRight, -10, 10, 100, 100) { IsPressed = true };
        // The touch lies far outside the pad, whose area starts at x = 1170. It neither sets nor
        // clears the press while held, yet its release clears it.
        source.TouchDown(3, new Vector2(10, 10));
        TestScene.Step(world);
        // The pad belongs to no component here, so it has to be updated by hand after each step,
        // while the input still reports that frame's touches.
        pad.UpdateAreas(world.Input);
        Assert.True(pad.IsPressed);

        source.TouchUp(3);
        TestScene.Step(world);
        pad.UpdateAreas(world.Input);

        Assert.False(pad.IsPressed);
    }

    [Fact]
    public void Only_the_fourth_pad_is_drawn()
    {
        var world = NewWorld();
        var host = world.CreateObject("Player").AddComponent<FPSInputControllerMobile>();
        var texture = TestTextures.Make("pad_any", 8, 8);
        // Each pad has its own size, so the single rectangle found identifies which one was drawn;
        // sharing a texture rules out a missing image as the reason for the others' absence.
        host.touchPad1 = new TouchScreenVal(PadAnchor.TopLeft, 0, 0, 10, 10) { ImgBG = texture };
        host.touchPad2 = new TouchScreenVal(PadAnchor.TopLeft, 0, 0, 20, 20) { ImgBG = texture };
        host.touchPad4 = new TouchScreenVal(PadAnchor.TopLeft, 0, 0, 40, 40) { ImgBG = texture };

        TestScene.Step(world);

        Assert.Equal(new Rect(0, 0, 40, 40), Assert.Single(Textures(world)).Rect);
    }

    [Fact]
    public void The_scope_square_is_1_8_screen_heights_wide_centred_on_the_screen()
    {
        // The side is 720 × 1.8 = 1296, larger than the screen both ways, so centring yields
        // negative corners: (1280 - 1296) / 2 = -8 and (720 - 1296) / 2 = -288.
        Assert.Equal(new Rect(-8, -288, 1296, 1296), WeaponZoom.ScopeRect(1280, 720));
    }

    [Theory]
    [InlineData(45f, true, true)]
    [InlineData(44f, true, true)]
    [InlineData(45.01f, true, false)]
    [InlineData(20f, false, false)]
    public void The_view_counts_as_scoped_at_or_below_the_threshold_with_the_camera_enabled(float fov, bool cameraOn, bool scoped)
    {
        var world = NewWorld();
        var (zoom, camera, _) = WeaponModel(world);
        // The helper's 60 degree view is replaced before the first step. The limit of 45 is
        // inclusive, and a disabled camera is not scoped however narrow its view.
        camera.FieldOfView = fov;
        camera.Enabled = cameraOn;

        TestScene.Step(world);

        Assert.Equal(scoped, zoom.scopedView);
    }

    [Fact]
    public void Scoping_switches_the_weapon_renderers_off_and_keeps_the_objects_and_the_component_running()
    {
        var world = NewWorld();
        var (zoom, camera, parts) = WeaponModel(world);
        zoom.scopeTexture = TestTextures.Make("scope_mask", 16, 16);
        zoom.crosshairTexture = TestTextures.Make("cross", 32, 32);
        TestScene.Step(world);
        Assert.All(parts, r => Assert.True(r.Enabled));
        // Unscoped, the small crosshair is the one texture drawn, centred at (1280 - 32) / 2 = 624
        // and (720 - 32) / 2 = 344. Once scoped, the mask takes its place; the two are not drawn
        // together.
        Assert.Equal(new Rect(624, 344, 32, 32), Assert.Single(Textures(world)).Rect);

        camera.FieldOfView = 10f;
        TestScene.Step(world);
        Assert.All(parts, r => Assert.False(r.Enabled));
        // Only the renderers go off. Deactivating objects could stop the zoom component too, and
        // it must keep running to notice the view widening again.
        Assert.All(parts, r => Assert.True(r.GameObject.ActiveInHierarchy));
        Assert.True(zoom.IsActiveAndEnabled);
        Assert.Equal(new Rect(-8, -288, 1296, 1296), Assert.Single(Textures(world)).Rect);

        camera.FieldOfView = 60f;
        TestScene.Step(world);
        Assert.All(parts, r => Assert.True(r.Enabled));
        Assert.False(zoom.scopedView);
    }

    [Fact]
    public void Weapon_parts_are_the_renderer_objects_under_the_component_in_hierarchy_order()
    {
        var world = NewWorld();
        var (zoom, _, parts) = WeaponModel(world);

        TestScene.Step(world);

        Assert.True(zoom.partsCollected);
        // The expected order is parent before child, then the next sibling: Rifle, Scope, Stock.
        // EjectPoint has no renderer and is left out.
        Assert.Equal(parts.Select(p => p.GameObject), zoom.weaponParts);
    }

    [Fact]
    public void Without_a_camera_set_the_weapon_zoom_finds_the_view_camera_by_name()
    {
        var world = NewWorld();
        // The camera sits outside the weapon's hierarchy, so it can be found by its object name
        // but not by searching parents or children.
        var view = world.CreateObject("ViewCamera").AddComponent<Camera>();
        var rig = world.CreateObject("Rig");
        var weapon = world.CreateObject("Weapon", rig.Transform);
        var zoom = weapon.AddComponent<WeaponZoom>();

        TestScene.Step(world);

        Assert.Same(view, zoom.viewCamera);
    }

    [Fact]
    public void The_player_view_turns_to_its_target_once_at_start()
    {
        var world = NewWorld();
        var target = world.CreateObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 10f);
        var view = world.CreateObject("Player").AddComponent<PlayerView>();
        view.aimTarget = target;

        TestScene.Step(world);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, 1f)).X, view.Transform.Forward.X, 1e-4f);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, 1f)).Z, view.Transform.Forward.Z, 1e-4f);

        // A view that kept following would now face the negative X side, so a forward X still
        // above 0 shows that the turn happened only at the start.
        target.Transform.Position = new Vector3(-10f, 0f, 0f);
        TestScene.Step(world);
        Assert.True(view.Transform.Forward.X > 0f);
    }

    [Fact]
    public void The_touch_layer_is_shown_half_a_second_after_start_even_when_time_was_stopped()
    {
        var world = NewWorld();
        // A stopped clock would keep a delay in game time from running out, so the component has
        // to restore the scale itself; the test does not do it.
        world.Time.TimeScale = 0f;
        var layer = world.CreateObject("TouchControls");
        layer.SetActive(false);
        var delay = world.CreateObject("Delay").AddComponent<TouchGuiDelay>();
        delay.target = layer;

        // The start frame began at time scale 0 and counts nothing; 32 more frames of 1/64 s are exactly the half
        // second, and the layer shows on the frame after it runs out.
        TestScene.Step(world, 33);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(layer.ActiveSelf);

        TestScene.Step(world);
        Assert.True(layer.ActiveSelf);
    }

    /// <summary>
    /// Builds a camera at 60 degrees, wide enough to be unscoped, and a holder whose children carry
    /// the renderers. The returned parts follow hierarchy order, which the ordering test depends
    /// on, so new parts must be added to the list in that same order. No frame is stepped here,
    /// leaving callers free to set textures or the view angle before the component starts.
    /// </summary>
    private static (WeaponZoom Zoom, Camera Camera, List<MeshRenderer> Parts) WeaponModel(GameWorld world)
    {
        var camera = world.CreateObject("ViewCamera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var holder = world.CreateObject("WeaponHolder");
        var zoom = holder.AddComponent<WeaponZoom>();
        zoom.viewCamera = camera;
        var parts = new List<MeshRenderer>();
        var rifle = world.CreateObject("Rifle", holder.Transform);
        parts.Add(rifle.AddComponent<MeshRenderer>());
        var scope = world.CreateObject("Scope", rifle.Transform);
        parts.Add(scope.AddComponent<MeshRenderer>());
        // A child without a renderer, present so that collecting every child instead of the
        // rendered ones would be noticed.
        world.CreateObject("EjectPoint", rifle.Transform);
        var stock = world.CreateObject("Stock", holder.Transform);
        parts.Add(stock.AddComponent<MeshRenderer>());
        return (zoom, camera, parts);
    }
}
