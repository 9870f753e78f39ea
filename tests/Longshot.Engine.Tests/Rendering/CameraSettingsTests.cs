/*
 * Checks the rules a camera applies to its settings: per-layer cull distances, the culling mask,
 * the field of view, and what a clone takes with it. Most tests set a property and read the result
 * back through CullDistanceFor or DrawsLayer, which combine it with the layer asked about. Cull
 * tables hold 32 entries, one per layer, and are copied on assignment and on reading.
 */
using Longshot.Engine;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public class CameraSettingsTests
{
    private static Camera NewCamera() => new GameWorld(1).CreateObject("Camera").AddComponent<Camera>();

    [Fact]
    public void Zero_cull_distances_mean_the_far_plane_and_others_cap_their_layer()
    {
        var camera = NewCamera();
        camera.FarClipPlane = 500f;
        var table = new float[32];
        table[10] = 15f;
        // 900 lies beyond the far plane at 500, so layer 3 gets 500: an entry can shorten the
        // distance but not extend it.
        table[3] = 900f;
        camera.LayerCullDistances = table;
        Assert.Equal(500f, camera.CullDistanceFor(0));
        Assert.Equal(15f, camera.CullDistanceFor(10));
        Assert.Equal(500f, camera.CullDistanceFor(3));
    }

    [Fact]
    public void The_cull_table_is_copied_in_and_out()
    {
        var camera = NewCamera();
        var table = new float[32];
        camera.LayerCullDistances = table;
        table[5] = 1f;
        // This writes into the copy the getter returns, so the camera does not see it. To change
        // an entry, edit an array and assign it back.
        camera.LayerCullDistances[6] = 2f;
        Assert.Equal(camera.FarClipPlane, camera.CullDistanceFor(5));
        Assert.Equal(camera.FarClipPlane, camera.CullDistanceFor(6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(33)]
    public void A_cull_table_of_the_wrong_length_is_refused(int length)
    {
        var camera = NewCamera();
        // The exception comes from the setter, and its message has to name the length that was
        // passed.
        var e = Assert.Throws<ArgumentException>(() => camera.LayerCullDistances = new float[length]);
        Assert.Contains(length.ToString(), e.Message);
    }

    [Fact]
    public void The_culling_mask_selects_layers_by_bit()
    {
        var camera = NewCamera();
        Assert.True(camera.DrawsLayer(0) && camera.DrawsLayer(31));
        // Bit 31 is the sign bit, so this mask is a negative int; layer 31 must still test as set.
        camera.CullingMask = (1 << 8) | (1 << 31);
        Assert.True(camera.DrawsLayer(8));
        Assert.True(camera.DrawsLayer(31));
        Assert.False(camera.DrawsLayer(0));
        Assert.False(camera.DrawsLayer(32));
    }

    [Fact]
    public void A_clone_keeps_its_own_copy_of_the_camera_settings()
    {
        var world = new GameWorld(1);
        var original = world.CreateObject("Camera").AddComponent<Camera>();
        original.FieldOfView = 25f;
        original.ClearMode = CameraClearMode.DepthOnly;
        var table = new float[32];
        table[10] = 15f;
        original.LayerCullDistances = table;
        var copy = world.Instantiate(original.GameObject).GetComponent<Camera>()!;
        table[10] = 99f;
        // The original really changes to 99 here, so the clone's 15 shows that the two share no
        // table.
        original.LayerCullDistances = table;
        Assert.Equal(25f, copy.FieldOfView);
        Assert.Equal(CameraClearMode.DepthOnly, copy.ClearMode);
        Assert.Equal(15f, copy.CullDistanceFor(10));
    }

    [Fact]
    public void The_field_of_view_stays_within_a_drawable_range()
    {
        var camera = NewCamera();
        // Values out of range are adjusted silently instead of throwing. At 0 or 180 degrees a
        // perspective projection breaks down, so both ends are excluded.
        camera.FieldOfView = 0f;
        Assert.True(camera.FieldOfView > 0f);
        camera.FieldOfView = 500f;
        Assert.True(camera.FieldOfView < 180f);
    }
}
