/*
 * Plays the Range, scene 21, from its real content and checks how its getaway cars crawl, speed up
 * and escape. The tests reach the cars by path and read or change their BezierMover, which holds
 * speed and path position. They set the shot flag or move a car directly where playing it out
 * would take long, then step the clock until a panel or a speed shows the result.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>The Range hosts the two untied escaping-vehicle scripts on its far cross street.</summary>
public sealed class RangeGetawayTests
{
    [Theory]
    [InlineData("RangeGetaways/Getaway4", 3f)]
    [InlineData("RangeGetaways/Getaway7a", 2.5f)]
    public void A_range_getaway_crawls_until_the_shot_and_speeds_up_half_a_second_after_it(string path, float speed)
    {
        var play = MissionPlay.Start(21);
        var car = play.Find(path);
        var mover = car.GetComponent<BezierMover>()!;
        var start = car.Transform.Position;
        play.StepSeconds(2f);
        Assert.Equal(1f, mover.speed);
        Assert.InRange(Vector3.Distance(start, car.Transform.Position), 1.5f, 2.5f);

        // Only the flag is set, with no bullet in flight. 0.45 s rounds to 29 frames and 0.1 s to
        // 6 more, so the change at 32 frames (0.5 s) falls between the two checks.
        Gun.shotFired = true;
        play.StepSeconds(0.45f);
        Assert.Equal(1f, mover.speed);
        play.StepSeconds(0.1f);
        Assert.Equal(speed, mover.speed);
    }

    [Fact]
    public void A_getaway_reaching_its_escape_point_parks_there_and_the_range_ends_on_the_fail_panel()
    {
        var play = MissionPlay.Start(21);
        var car = play.Find("RangeGetaways/Getaway4");
        // Minutes of crawling skipped: the car is put just short of its escape point.
        car.GetComponent<BezierMover>()!.pathPosition = 0.985f;
        // One step lets the follower carry the car to its new path position before the distance is
        // measured.
        play.Step();
        Assert.InRange(Vector3.Distance(car.Transform.Position, play.Find("RangeGetaways/EscapePoint4").Transform.Position), 2f, 10f);
        // The result is not looked at here; the check on Enabled after the panel covers a car that
        // never parked.
        play.RunUntil(() => !car.GetComponent<BezierMover>()!.Enabled, 20f);

        Assert.True(play.RunUntil(() => play.FailPanelShown, 4f), "no fail panel");
        Assert.False(car.GetComponent<BezierMover>()!.Enabled);
        Assert.False(play.CompletePanelShown);
    }

    [Fact]
    public void The_sentry_still_wins_the_range_and_a_later_escape_changes_nothing()
    {
        var play = MissionPlay.Start(21);
        play.Kill(play.Find("RangeTargets/Standing/Sentry"));
        Assert.True(play.RunUntil(() => play.CompletePanelShown, 6f), "no complete panel");

        var car = play.Find("RangeGetaways/Getaway7a");
        // The follower is switched off first, since it would otherwise move the car back onto its
        // path on the next frame.
        car.GetComponent<BezierMover>()!.Enabled = false;
        car.Transform.Position = play.Find("RangeGetaways/EscapePoint7a").Transform.Position;
        play.StepSeconds(4f);

        Assert.False(play.FailPanelShown);
        Assert.True(play.CompletePanelShown);
    }
}
