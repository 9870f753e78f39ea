/*
 * Drives the Animation component inside a stepped world and checks the resulting states, weights
 * and bone poses. A test adds clips to an AnimationFixture, starts them with Play, CrossFade or
 * PlayQueued, steps a number of frames, then reads the AnimationState objects or the fixture's
 * "Bone". One frame is 1/64 s, so 16 frames are 0.25 s, and most expected values follow from that.
 * The fixture turns PlayAutomatically off, so nothing moves until a test starts it.
 */
using System.Numerics;
using Longshot.Engine.Animations;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Animations;

public class AnimationPlaybackTests
{
    [Fact]
    public void Playing_writes_the_sampled_pose_to_the_bone_and_its_children_follow()
    {
        var f = new AnimationFixture();
        var hitBox = f.World.CreateObject("HitBox", f.Bone).Transform;
        hitBox.LocalPosition = new Vector3(0, 1, 0);
        f.Add(AnimationFixture.Slide("Slide", 1f, WrapMode.ClampForever, 0f, 4f));
        f.Animation.Play("Slide");
        f.Step(16);
        // 16 frames are a quarter of the 1 s slide from 0 to 4, so x is 1. The hit box sits 1
        // above the bone, and its world position picks up that x with no animation of its own.
        Assert.Equal(1f, f.Bone.LocalPosition.X, 5);
        Assert.Equal(new Vector3(1, 1, 0), hitBox.Position);
    }

    [Fact]
    public void Playing_the_clip_already_playing_does_not_rewind_it()
    {
        var f = new AnimationFixture();
        var walk = f.Add(AnimationFixture.Slide("Walk", 1f, WrapMode.Loop));
        f.Animation.Play("Walk");
        f.Step(10);
        f.Animation.Play("Walk");
        // Neither Play nor CrossFade may reset a clip that is already running. Game code can then
        // ask for the same clip each frame, and the time still reads 10 + 1 frames.
        f.Animation.CrossFade("Walk");
        f.Step(1);
        Assert.Equal(11 * TestScene.Frame, walk.Time, 6);
    }

    [Fact]
    public void Play_stops_and_rewinds_the_others()
    {
        var f = new AnimationFixture();
        var walk = f.Add(AnimationFixture.Slide("Walk", 1f, WrapMode.Loop));
        var run = f.Add(AnimationFixture.Slide("Run", 1f, WrapMode.Loop));
        f.Animation.Play("Walk");
        f.Step(10);
        Assert.True(f.Animation.Play("Run"));
        Assert.False(walk.Enabled);
        Assert.Equal(0f, walk.Time);
        Assert.True(run.Enabled);
        Assert.Equal(1f, run.Weight);
        // The lower-case name finds the clip "Run", so clip names are matched without regard to
        // case.
        Assert.True(f.Animation.IsPlaying("run"));
    }

    [Fact]
    public void A_once_clip_holds_its_last_pose_then_stops_and_rewinds()
    {
        var f = new AnimationFixture();
        var shot = f.Add(AnimationFixture.Slide("Shoot", 0.25f, WrapMode.Once, 0f, 2f));
        f.Animation.Play("Shoot");
        // 0.25 s is 16 frames, so frame 15 is the last one on which the state is still enabled.
        f.Step(15);
        Assert.True(shot.Enabled);
        f.Step(1);
        Assert.False(shot.Enabled);
        Assert.Equal(0f, shot.Time);
        // Rewinding the state does not touch the bone. It keeps the end pose, x = 2, until
        // something else writes to it.
        Assert.Equal(2f, f.Bone.LocalPosition.X, 5);
        Assert.False(f.Animation.IsPlayingAny);
    }

    [Fact]
    public void Clamp_forever_keeps_playing_past_its_end()
    {
        var f = new AnimationFixture();
        var bolt = f.Add(AnimationFixture.Slide("Bolt", 0.25f, WrapMode.ClampForever, 0f, 2f));
        f.Animation.Play("Bolt");
        f.Step(32);
        Assert.True(bolt.Enabled);
        // The time of a ClampForever state keeps counting while its pose stays on the last key: 32
        // frames are 0.5 s, twice the 0.25 s length. Code that waits for a mark past 1 relies on
        // this.
        Assert.Equal(2f, bolt.NormalizedTime, 5);
        Assert.Equal(2f, f.Bone.LocalPosition.X, 5);
    }

    [Fact]
    public void Cross_fade_moves_the_weights_over_the_fade_and_blends_the_pose()
    {
        var f = new AnimationFixture();
        // Idle holds x at 0 and Aim holds it at 8, so the blended x is 8 times Aim's weight and
        // shows the blend directly.
        var idle = f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop, 0f, 0f));
        var aim = f.Add(AnimationFixture.Slide("Aim", 1f, WrapMode.Loop, 8f, 8f));
        f.Animation.Play("Idle");
        f.Step(4);
        f.Animation.CrossFade("Aim", 0.5f);
        // 8 frames are 0.125 s, a quarter of the 0.5 s fade, so the weights are 0.75 and 0.25 and
        // x is 2.
        f.Step(8);
        Assert.Equal(0.75f, idle.Weight, 5);
        Assert.Equal(0.25f, aim.Weight, 5);
        Assert.Equal(2f, f.Bone.LocalPosition.X, 4);
        f.Step(8);
        Assert.Equal(0.5f, idle.Weight, 5);
        Assert.Equal(0.5f, aim.Weight, 5);
        Assert.Equal(4f, f.Bone.LocalPosition.X, 4);
        f.Step(16);
        // 32 frames complete the fade. The clip that faded out is then stopped and rewound, not
        // left running at zero weight.
        Assert.False(idle.Enabled);
        Assert.Equal(0f, idle.Time);
        Assert.Equal(1f, aim.Weight);
        Assert.Equal(8f, f.Bone.LocalPosition.X, 4);
    }

    [Fact]
    public void The_default_fade_is_three_tenths_of_a_second()
    {
        var f = new AnimationFixture();
        var idle = f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop));
        var run = f.Add(AnimationFixture.Slide("Run", 1f, WrapMode.Loop));
        f.Animation.Play("Idle");
        f.Animation.CrossFade("Run");
        // 0.3 s is 19.2 frames, so the world is stepped by hand in two halves to land exactly on
        // the middle and the end of the fade.
        f.World.Step(0.15f);
        Assert.Equal(0.5f, run.Weight, 4);
        f.World.Step(0.15f);
        Assert.Equal(1f, run.Weight, 4);
        Assert.False(idle.Enabled);
    }

    /// <summary>
    /// Idle shares layer 0 with Reload and fades out in both rows. The mode only decides what
    /// happens to Breathe on layer 1.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.StopSameLayer, true)]
    [InlineData(PlayMode.StopAll, false)]
    public void Stop_all_also_fades_out_other_layers(PlayMode mode, bool overlayKeepsPlaying)
    {
        var f = new AnimationFixture();
        var overlay = f.Add(AnimationFixture.Slide("Breathe", 1f, WrapMode.Loop));
        overlay.Layer = 1;
        f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop));
        f.Add(AnimationFixture.Slide("Reload", 1f, WrapMode.ClampForever));
        f.Animation.Play("Breathe");
        f.Animation.Play("Idle");
        // Play without a mode stops clips on its own layer only, so starting Idle leaves the
        // overlay running.
        Assert.True(overlay.Enabled);
        f.Animation.CrossFade("Reload", 0.25f, mode);
        // The 0.25 s fade takes 16 frames, and one more makes sure that its end has been handled.
        f.Step(17);
        Assert.Equal(overlayKeepsPlaying, overlay.Enabled);
        Assert.False(f.Animation.IsPlaying("Idle"));
        Assert.True(f.Animation.IsPlaying("Reload"));
    }

    [Fact]
    public void Play_with_stop_all_stops_every_layer()
    {
        var f = new AnimationFixture();
        var overlay = f.Add(AnimationFixture.Slide("Breathe", 1f, WrapMode.Loop));
        overlay.Layer = 1;
        f.Add(AnimationFixture.Slide("Shoot", 1f, WrapMode.Once));
        f.Animation.Play("Breathe");
        f.Animation.Play("Shoot", PlayMode.StopAll);
        // No step is needed here, because Play stops the other states at once, unlike a fade.
        Assert.False(overlay.Enabled);
    }

    [Fact]
    public void A_queued_clip_starts_when_the_playing_one_finishes()
    {
        var f = new AnimationFixture();
        var shoot = f.Add(AnimationFixture.Slide("Shoot", 0.25f, WrapMode.Once));
        var idle = f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop, 5f, 5f));
        f.Animation.Play("Shoot");
        f.Animation.PlayQueued("Idle");
        f.Step(15);
        Assert.False(idle.Enabled);
        f.Step(1);
        // The queued clip is enabled on the same frame in which Shoot ends, frame 16, but its own
        // time starts to advance on the next. After one more step it therefore reads a single
        // frame.
        Assert.True(idle.Enabled);
        Assert.False(shoot.Enabled);
        f.Step(1);
        Assert.Equal(TestScene.Frame, idle.Time, 6);
        Assert.Equal(5f, f.Bone.LocalPosition.X, 5);
    }

    [Fact]
    public void A_queued_clip_waits_for_the_end_of_a_looping_clips_current_pass()
    {
        var f = new AnimationFixture();
        var run = f.Add(AnimationFixture.Slide("Run", 0.5f, WrapMode.Loop));
        var idle = f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop));
        f.Animation.Play("Run");
        f.Step(40);
        f.Animation.PlayQueued("Idle");
        // 40 frames are 0.625 s: the second pass of the 0.5 s run ends 24 frames later.
        f.Step(23);
        Assert.False(idle.Enabled);
        f.Step(1);
        Assert.True(idle.Enabled);
        // A looping clip does not end by itself, so it has to be stopped as the queued clip takes
        // over.
        Assert.False(run.Enabled);
    }

    [Fact]
    public void Queueing_with_nothing_playing_starts_at_once()
    {
        var f = new AnimationFixture();
        var idle = f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop));
        f.Animation.PlayQueued("Idle");
        // There is no step before this check: with nothing to wait for, PlayQueued acts like Play.
        Assert.True(idle.Enabled);
    }

    [Fact]
    public void Deactivation_pauses_the_states_and_reactivation_resumes_where_they_were()
    {
        var f = new AnimationFixture();
        var walk = f.Add(AnimationFixture.Slide("Walk", 2f, WrapMode.Loop, 0f, 2f));
        f.Animation.Play("Walk");
        f.Step(10);
        f.Root.SetActive(false);
        f.Step(20);
        // Enabled on a state means that it is playing, not that its object is active, so it stays
        // true through the pause.
        Assert.True(walk.Enabled);
        Assert.Equal(10 * TestScene.Frame, walk.Time, 6);
        f.Root.SetActive(true);
        f.Step(6);
        Assert.Equal(16 * TestScene.Frame, walk.Time, 6);
        // The clip moves x by 1 per second. Only the 10 + 6 active frames count, which makes 0.25;
        // the 20 inactive ones are left out.
        Assert.Equal(0.25f, f.Bone.LocalPosition.X, 5);
    }

    [Fact]
    public void Disabling_the_component_pauses_it_too()
    {
        var f = new AnimationFixture();
        var walk = f.Add(AnimationFixture.Slide("Walk", 2f, WrapMode.Loop));
        f.Animation.Play("Walk");
        f.Step(4);
        f.Animation.Enabled = false;
        f.Step(4);
        Assert.Equal(4 * TestScene.Frame, walk.Time, 6);
    }

    /// <summary>
    /// The expected count is the first whole frame beyond mark x length x 64. For length 0.75 and
    /// mark 0.9 that is 43.2, so frame 44. The running fade changes the weight but does not slow
    /// the clip's time.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.35f, 23)]
    [InlineData(1.0f, 0.9f, 58)]
    [InlineData(0.75f, 0.35f, 17)]
    [InlineData(0.75f, 0.9f, 44)]
    [InlineData(0.8f, 0.8f, 41)]
    public void Normalised_time_passes_a_mark_at_the_expected_frame(float length, float mark, int expectedFrame)
    {
        var f = new AnimationFixture();
        var bolt = f.Add(AnimationFixture.Slide("Bolt", length, WrapMode.ClampForever));
        f.Animation.CrossFade("Bolt", 0.5f, PlayMode.StopAll);
        var frame = 0;
        // The cap of 1000 frames turns a clip that does not advance into a failed assertion and
        // not an endless loop.
        while (bolt.NormalizedTime <= mark && frame < 1000)
        {
            TestScene.Step(f.World);
            frame++;
        }
        Assert.Equal(expectedFrame, frame);
    }

    [Fact]
    public void Normalised_time_can_be_set()
    {
        var f = new AnimationFixture();
        var bolt = f.Add(AnimationFixture.Slide("Bolt", 0.8f, WrapMode.ClampForever));
        bolt.NormalizedTime = 0.5f;
        // Setting the normalised time moves the real one by the clip's length: 0.5 x 0.8 s = 0.4
        // s. The clip need not be playing.
        Assert.Equal(0.4f, bolt.Time, 6);
    }

    [Fact]
    public void Time_advances_by_the_scaled_delta_and_the_state_speed()
    {
        var f = new AnimationFixture();
        var walk = f.Add(AnimationFixture.Slide("Walk", 10f, WrapMode.Loop));
        walk.Speed = 2f;
        f.World.Time.TimeScale = 0.25f;
        f.Animation.Play("Walk");
        f.Step(8);
        // 8 frames are 0.125 s, which a time scale of 0.25 and a speed of 2 turn into 0.0625 s.
        // The later steps at scale 0 must add nothing to that.
        Assert.Equal(8 * TestScene.Frame * 0.25f * 2f, walk.Time, 6);
        f.World.Time.TimeScale = 0f;
        f.Step(8);
        Assert.Equal(8 * TestScene.Frame * 0.25f * 2f, walk.Time, 6);
    }

    [Fact]
    public void An_unknown_clip_name_is_logged_once_and_ignored()
    {
        var f = new AnimationFixture();
        var idle = f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop));
        f.Animation.Play("Idle");
        for (var i = 0; i < 3; i++)
        {
            Assert.False(f.Animation.Play("Dance"));
            f.Animation.CrossFade("Dance");
            f.Animation.PlayQueued("Dance");
            Assert.Null(f.Animation["Dance"]);
            f.Step(1);
        }
        Assert.True(idle.Enabled);
        // The unknown CrossFade must not begin to fade out what is playing, so Idle keeps its full
        // weight.
        Assert.Equal(1f, idle.Weight);
        // Nine failed calls leave one log entry, and it does not count as an error. A wrong name
        // used each frame would otherwise flood the log.
        Assert.Single(f.World.Log.Recent, e => e.Message.Contains("\"Dance\""));
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Fact]
    public void Play_without_a_name_plays_the_default_clip_which_can_be_changed()
    {
        var f = new AnimationFixture();
        f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop));
        var bolt = f.Add(AnimationFixture.Slide("Bolt", 1f, WrapMode.ClampForever));
        f.Animation.Clip = f.Animation["Idle"]!.Clip;
        f.Animation.Play();
        Assert.True(f.Animation.IsPlaying("Idle"));
        // Assigning Clip only changes what Play without a name will start. The call that follows
        // starts Bolt and stops Idle on the same layer.
        f.Animation.Clip = bolt.Clip;
        f.Animation.Play();
        Assert.True(bolt.Enabled);
        Assert.False(f.Animation.IsPlaying("Idle"));
        Assert.Equal("Bolt", f.Animation.Clip!.Name);
    }

    [Fact]
    public void Play_automatically_starts_the_default_clip_at_start()
    {
        // The world is built by hand because the fixture switches automatic play off. Assigning
        // Clip also makes the clip available by name, with no call to AddClip.
        var world = new GameWorld(randomSeed: 1);
        var go = world.CreateObject("Rifle");
        world.CreateObject("Bone", go.Transform);
        var animation = go.AddComponent<Animation>();
        animation.Clip = AnimationFixture.Slide("Idle", 1f, WrapMode.Loop);
        TestScene.Step(world);
        Assert.True(animation.IsPlaying("Idle"));
        Assert.Equal(TestScene.Frame, animation["Idle"]!.Time, 6);
    }

    [Fact]
    public void Stop_rewinds_everything_and_drops_the_queue()
    {
        var f = new AnimationFixture();
        var shoot = f.Add(AnimationFixture.Slide("Shoot", 0.25f, WrapMode.Once));
        var idle = f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop));
        f.Animation.Play("Shoot");
        f.Animation.PlayQueued("Idle");
        f.Step(4);
        f.Animation.Stop();
        // 40 frames are well past the 12 that Shoot had left, so a queue entry that survived Stop
        // would have started Idle by now.
        f.Step(40);
        Assert.False(shoot.Enabled);
        Assert.False(idle.Enabled);
        Assert.Equal(0f, shoot.Time);
    }

    [Fact]
    public void A_clone_carries_on_from_the_originals_state()
    {
        var f = new AnimationFixture();
        var walk = f.Add(AnimationFixture.Slide("Walk", 2f, WrapMode.Loop));
        f.Animation.Play("Walk");
        f.Step(8);
        var copy = f.World.Instantiate(f.Root).GetComponent<Animation>()!;
        Assert.True(copy.IsPlaying("Walk"));
        Assert.Equal(walk.Time, copy["Walk"]!.Time);
        // Original and copy step together from equal times, so both states must reach frame 9 and
        // both bones must show the same pose.
        f.Step(1);
        Assert.Equal(9 * TestScene.Frame, copy["Walk"]!.Time, 6);
        Assert.Equal(copy.Transform.Find("Bone")!.LocalPosition, f.Bone.LocalPosition);
    }

    [Fact]
    public void A_clip_driving_a_missing_bone_still_drives_the_others()
    {
        var f = new AnimationFixture();
        var clip = new AnimationClip("Reload", 1f, WrapMode.ClampForever,
        [
            new BoneCurve("Magazine", position: [new VectorKey(0f, Vector3.Zero), new VectorKey(1f, Vector3.One)]),
            new BoneCurve("Bone", position: [new VectorKey(0f, Vector3.Zero), new VectorKey(1f, Vector3.One)]),
        ]);
        f.Add(clip);
        f.Animation.Play("Reload");
        f.Step(32);
        Assert.Equal(new Vector3(0.5f), f.Bone.LocalPosition);
        // The curve without a target is reported once over 32 frames, and the other curve still
        // moves its bone halfway.
        Assert.Single(f.World.Log.Recent, e => e.Message.Contains("\"Magazine\""));
    }

    [Fact]
    public void Asking_for_the_same_cross_fade_every_frame_finishes_it_on_time()
    {
        var f = new AnimationFixture();
        var idle = f.Add(AnimationFixture.Slide("Idle", 1f, WrapMode.Loop));
        var run = f.Add(AnimationFixture.Slide("Run", 1f, WrapMode.Loop));
        f.Animation.Play("Idle");
        for (var frame = 1; frame <= 20; frame++)
        {
            // Repeating the request must not restart the fade. At frame 10 the weight is 0.15625 /
            // 0.3, about 0.52, and the fade is over by frame 20, which is 0.3125 s.
            f.Animation.CrossFade("Run");
            TestScene.Step(f.World);
            if (frame == 10) Assert.Equal(10 * TestScene.Frame / 0.3f, run.Weight, 4);
        }
        Assert.Equal(1f, run.Weight);
        Assert.False(idle.Enabled);
        Assert.Equal(20 * TestScene.Frame, run.Time, 5);
    }
}
