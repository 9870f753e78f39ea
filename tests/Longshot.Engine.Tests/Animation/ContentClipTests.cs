/*
 * Checks the clips in content/clips against what their users need: names, wrap modes, lengths,
 * moving parts and poses. The first tests read clips from a shared ClipLibrary and inspect their
 * curves. The later ones build a figure or a rifle in a world, play the clips on it and measure
 * where the bones end up. Editing a clip file can therefore break these tests with no change to
 * the code.
 */
using System.Numerics;
using Longshot.Engine.Animations;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Animations;

public class ContentClipTests
{
    /// <summary>
    /// Loaded once and shared by the tests here, which only read from it.
    /// </summary>
    private static readonly ClipLibrary s_library = ClipLibrary.ForFolder(ContentFolders.Clips);

    /// <summary>
    /// The asset name finds the file, while the clip name is what Play and CrossFade take. Both
    /// idle clips are called "Idle", so one object can hold only clips meant for it.
    /// </summary>
    [Theory]
    [InlineData("rifle_idle", "Idle", WrapMode.Loop)]
    [InlineData("rifle_shoot", "Shoot", WrapMode.Once)]
    [InlineData("rifle_bolt", "Bolt", WrapMode.ClampForever)]
    [InlineData("rifle_reload", "Reload", WrapMode.ClampForever)]
    [InlineData("human_idle", "Idle", WrapMode.Loop)]
    [InlineData("human_walk", "Walk", WrapMode.Loop)]
    [InlineData("human_run", "Run", WrapMode.Loop)]
    [InlineData("human_hit", "Hit", WrapMode.Once)]
    [InlineData("human_fire", "Fire", WrapMode.Loop)]
    [InlineData("human_fall", "Fall", WrapMode.ClampForever)]
    public void Every_clip_the_game_names_is_there(string asset, string name, WrapMode wrap)
    {
        var clip = s_library.Get(asset);
        Assert.Equal(name, clip.Name);
        Assert.Equal(wrap, clip.WrapMode);
        Assert.True(clip.Length > 0f);
    }

    [Theory]
    [InlineData("rifle_bolt", "Bolt", 0.05f)]
    [InlineData("rifle_reload", "Magazine", 0.2f)]
    public void The_bolt_and_reload_clips_last_long_enough_and_visibly_move_their_part(string asset, string part, float travel)
    {
        var clip = s_library.Get(asset);
        Assert.True(clip.Length >= 0.6f, $"{asset} lasts {clip.Length} s");
        var curve = Assert.Single(clip.Curves, c => c.Path == part);
        var rest = BoneCurve.Sample(curve.Position, 0f);
        // The curve is sampled at 101 evenly spaced times from start to end, and the greatest
        // distance from the starting position counts as the travel.
        var furthest = Enumerable.Range(0, 101).Max(i => Vector3.Distance(rest, BoneCurve.Sample(curve.Position, clip.Length * i / 100f)));
        Assert.True(furthest >= travel, $"{part} moves only {furthest}");
        // The part must finish where it began, or it would jump when the next clip takes over.
        Assert.Equal(rest, BoneCurve.Sample(curve.Position, clip.Length));
    }

    [Fact]
    public void Rifle_clips_animate_only_the_rifle_parts()
    {
        foreach (var clip in s_library.Clips.Where(c => c.AssetName.StartsWith("rifle_")))
            Assert.All(clip.Curves, c => Assert.Contains(c.Path, new[] { "Body", "Bolt", "Magazine" }));
    }

    [Fact]
    public void Figure_clips_drive_every_standard_bone_and_nothing_else()
    {
        var paths = HumanSkeleton.Bones.Select(b => b.Path).ToHashSet();
        // The sets must match in both directions, so a missing bone fails as well as an extra one.
        // The asset name in the message tells which clip is wrong.
        foreach (var clip in s_library.Clips.Where(c => c.AssetName.StartsWith("human_")))
            Assert.True(paths.SetEquals(clip.Curves.Select(c => c.Path)), clip.AssetName);
    }

    [Fact]
    public void A_walking_figure_swings_its_feet_and_a_falling_one_ends_on_the_ground()
    {
        var world = new GameWorld(randomSeed: 1);
        var figure = world.CreateObject("Walker");
        HumanSkeleton.Build(figure);
        var animation = figure.AddComponent<Animation>();
        animation.AddClip(s_library.Get("human_walk"));
        animation.AddClip(s_library.Get("human_fall"));
        var foot = figure.Transform.Find("Hips/UpperLeg_L/LowerLeg_L/Foot_L")!;
        var head = figure.Transform.Find("Hips/Spine/Chest/Neck/Head")!;
        animation.Play("Walk");
        var zs = new List<float>();
        for (var i = 0; i < 64; i++)
        {
            TestScene.Step(world);
            zs.Add(foot.Position.Z);
        }
        // The figure's own object is not moved, so the spread of the foot's world z over 64
        // frames, 1 s, is the swing of the leg alone.
        Assert.True(zs.Max() - zs.Min() > 0.4f, $"stride {zs.Max() - zs.Min()}");
        Assert.True(head.Position.Y > 1.5f);
        animation.CrossFade("Fall", 0.1f);
        // 80 frames are 1.25 s, which covers the 0.1 s fade and leaves time for the fall.
        TestScene.Step(world, 80);
        Assert.True(head.Position.Y < 0.4f, $"head at {head.Position.Y}");
    }

    /// <summary>
    /// The counts fit a clip of 0.8 s, or 51.2 frames: 0.35 of it is 17.92 and 0.9 is 46.08, so the
    /// marks are passed on frames 18 and 47. A change to the clip's length shifts them.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 18)]
    [InlineData(0.9f, 47)]
    public void The_rifle_bolt_clip_passes_its_marks_at_the_expected_frames(float mark, int expectedFrame)
    {
        var world = new GameWorld(randomSeed: 1);
        var rifle = world.CreateObject("Rifle");
        // The clips find their targets by child name, so these objects must exist under the rifle.
        foreach (var part in new[] { "Body", "Bolt", "Magazine" }) world.CreateObject(part, rifle.Transform);
        var animation = rifle.AddComponent<Animation>();
        animation.AddClip(s_library.Get("rifle_idle"));
        animation.AddClip(s_library.Get("rifle_bolt"));
        animation.Play("Idle");
        animation.Clip = animation["Bolt"]!.Clip;
        animation.CrossFade("Bolt", 0.5f, PlayMode.StopAll);
        var frame = 0;
        while (animation["Bolt"]!.NormalizedTime <= mark && frame < 1000)
        {
            TestScene.Step(world);
            frame++;
        }
        Assert.Equal(expectedFrame, frame);
    }

    [Fact]
    public void The_firing_pose_holds_both_hands_forward_at_shoulder_height()
    {
        var world = new GameWorld(randomSeed: 1);
        var figure = world.CreateObject("Gunman");
        HumanSkeleton.Build(figure);
        var animation = figure.AddComponent<Animation>();
        animation.AddClip(s_library.Get("human_fire"));
        animation.Play("Fire");
        TestScene.Step(world);
        foreach (var side in new[] { "L", "R" })
        {
            var lowerArm = figure.Transform.Find($"Hips/Spine/Chest/UpperArm_{side}/LowerArm_{side}")!;
            // The hand is taken as the point 0.3 down the lower arm's own y axis, turned into
            // world space.
            var hand = lowerArm.TransformPoint(new Vector3(0, -0.3f, 0));
            Assert.True(hand.Z > 0.3f, $"{side} hand at {hand}");
            Assert.InRange(hand.Y, 1.2f, 1.6f);
        }
    }
}
