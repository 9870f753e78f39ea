using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Cameras that only clear depth draw into a slice of the depth range instead: each must lie wholly in front of
/// every camera before it, or the rifle would sink into the walls it is held against.
/// </summary>
public class DepthSliceTests
{
    [Fact]
    public void Each_depth_only_camera_lies_in_front_of_all_before_it_within_the_range()
    {
        var (previousNear, _) = SceneRenderer.DepthSliceFor(0);
        Assert.Equal(1.0, SceneRenderer.DepthSliceFor(0).Far);
        for (var follower = 1; follower < SceneRenderer.DepthSlices; follower++)
        {
            var (near, far) = SceneRenderer.DepthSliceFor(follower);
            Assert.True(near >= 0.0 && near < far, $"Camera {follower}'s slice [{near}, {far}] is empty or out of range.");
            Assert.True(far <= previousNear, $"Camera {follower}'s slice [{near}, {far}] overlaps the one before it, from {previousNear}.");
            previousNear = near;
        }
    }
}
