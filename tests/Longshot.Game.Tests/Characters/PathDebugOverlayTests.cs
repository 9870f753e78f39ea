/*
 * Checks the overlay that draws waypoint paths as chains of short straight segments. Toggle
 * switches between shown and hidden; showing samples the paths into Segments and Points and
 * creates a line for each segment, and Refresh samples again while shown. The tests compare the
 * samples with the curve a real follower evaluates, so drawing and movement cannot drift apart
 * unnoticed.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Characters;

public class PathDebugOverlayTests
{
    // Single-precision rounding in the curve sum for coordinates around 10.
    private const float Rounding = 1e-5f;

    [Fact]
    public void Showing_lays_each_path_out_as_a_closed_chain_on_its_curve()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower();
        mover.tangentLength = 2f;
        var overlay = PathDebugOverlay.FindOrCreate(scene.World);
        // Set before showing, since the paths are sampled when the overlay is toggled on.
        overlay.samplesPerSegment = 8;

        overlay.Toggle();

        Assert.True(overlay.Visible);
        Assert.Equal(4 * 8, overlay.Segments.Count);
        for (var k = 0; k < overlay.Segments.Count; k++)
        {
            var (from, to) = overlay.Segments[k];
            // Eight samples per segment put sample k at parameter k / 8, so k = 12 is the middle
            // of the second side.
            VectorAssert.Near(scene.Evaluate(mover, k / 8f), from, Rounding);
            // The modulo joins the last segment's end to the first one's start, closing the loop.
            Assert.Equal(to, overlay.Segments[(k + 1) % overlay.Segments.Count].From);
        }
        Assert.Equal(PathScene.Square, overlay.Points);
    }

    [Fact]
    public void Shown_segments_are_drawn_as_world_space_lines_that_go_away_when_hidden()
    {
        var scene = new PathScene(PathScene.Square);
        var overlay = PathDebugOverlay.FindOrCreate(scene.World);
        overlay.Toggle();

        var lines = overlay.GetComponentsInChildren<Longshot.Engine.Rendering.LineRenderer>();
        Assert.Equal(overlay.Segments.Count, lines.Length);
        Assert.All(lines, l => Assert.True(l.UseWorldSpace));
        Assert.Equal(overlay.Segments[3].From, lines[3].GetWorldPosition(0));
        Assert.Equal(overlay.Segments[3].To, lines[3].GetWorldPosition(1));

        overlay.Toggle();
        // Removal of the lines is checked only after a frame has run, which gives deferred
        // destruction time to finish.
        scene.Step();
        Assert.Empty(overlay.GetComponentsInChildren<Longshot.Engine.Rendering.LineRenderer>());
    }

    [Fact]
    public void Hiding_empties_the_lists_and_showing_again_picks_up_moved_points()
    {
        var scene = new PathScene(PathScene.Square);
        var overlay = PathDebugOverlay.FindOrCreate(scene.World);
        overlay.Toggle();
        overlay.Toggle();

        Assert.False(overlay.Visible);
        Assert.Empty(overlay.Segments);
        Assert.Empty(overlay.Points);

        scene.Path.waypoints[1].Position = new Vector3(12, 0, 0);
        overlay.Toggle();

        Assert.Contains(new Vector3(12, 0, 0), overlay.Points);
        // Point 1 lies at parameter 1, so it begins the segment whose index equals the samples per
        // path segment.
        Assert.Equal(new Vector3(12, 0, 0), overlay.Segments[overlay.samplesPerSegment].From);
    }

    [Fact]
    public void A_path_nobody_rides_is_drawn_with_the_default_handles_and_one_per_handle_length_otherwise()
    {
        var scene = new PathScene(PathScene.Square);
        var overlay = PathDebugOverlay.FindOrCreate(scene.World);
        overlay.Toggle();
        var unridden = overlay.Segments.Count;

        var mover = scene.AddFollower();
        // Half the samples of one path segment correspond to parameter 0.5. The match shows that
        // the default handles equal those of an untouched follower.
        VectorAssert.Near(scene.Evaluate(mover, 0.5f), overlay.Segments[overlay.samplesPerSegment / 2].From, Rounding);

        // The first follower shares the default handle length, so only this one calls for a second
        // curve: two chains, not three.
        scene.AddFollower().tangentLength = 3f;
        overlay.Refresh();

        Assert.Equal(2 * unridden, overlay.Segments.Count);
    }

    [Fact]
    public void One_overlay_per_world()
    {
        var scene = new PathScene(PathScene.Square);

        Assert.Same(PathDebugOverlay.FindOrCreate(scene.World), PathDebugOverlay.FindOrCreate(scene.World));
    }
}
