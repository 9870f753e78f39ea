/*
 * Checks AudioSource, AudioListener and the world's audio through a silent back end that keeps a
 * record of what was played. A test starts sounds on a source, steps the world in frames of 1/64
 * s, and compares the source's voices with the back end's records. Playback moves on only when the
 * world steps, while changes to pitch or overall volume show up at once. The fixture's listener
 * sits at the origin, and tests of distance or missing listeners move or disable it.
 */
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void The_silent_back_end_records_what_played_at_what_volume_and_pitch_and_for_how_long()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone("reward_tick", 0.5f);
        f.Source.Volume = 0.8f;
        f.Source.Pitch = 1.5f;
        f.Source.Play();
        Assert.True(f.Source.IsPlaying);
        f.Step(10);
        var record = f.Silent.LastPlayed("reward_tick")!;
        Assert.True(record.IsPlaying);
        Assert.Equal(0.8f, record.Volume, 5);
        Assert.Equal(1.5f, record.Pitch);
        Assert.Equal(10 * TestScene.Frame, record.PlayedSeconds, 5);
        // PlayedSeconds counts the time heard, while PlaybackTime is the position in the clip and
        // moves with the pitch: 0.15625 s x 1.5 is about 0.234 s.
        Assert.Equal(10 * TestScene.Frame * 1.5f, f.Source.PlaybackTime, 5);
        Assert.Same(f.Source, record.Source);
    }

    [Fact]
    public void A_sound_ends_when_its_clip_runs_out_unless_it_loops()
    {
        var f = new AudioFixture();
        var looping = f.SourceAt(Vector3.Zero, 0f);
        looping.Clip = AudioFixture.Tone("tick", 0.25f);
        looping.Loop = true;
        f.Source.Clip = AudioFixture.Tone("shot", 0.25f);
        f.Source.Play();
        looping.Play();
        // 0.25 s is 16 frames, so the sound is still playing after 15 and gone one step later.
        f.Step(15);
        Assert.True(f.Source.IsPlaying);
        f.Step(1);
        Assert.False(f.Source.IsPlaying);
        Assert.False(f.Silent.IsPlaying("shot"));
        Assert.Equal(16 * TestScene.Frame, f.Silent.LastPlayed("shot")!.PlayedSeconds, 5);
        f.Step(40);
        Assert.True(looping.IsPlaying);
        // Going round the loop is not a new play, so the count stays at 1.
        Assert.Equal(1, f.Silent.CountPlays("tick"));
    }

    [Fact]
    public void Pitch_changes_reach_the_voices_already_playing()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone("bolt", 1f);
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Tone("shot", 1f));
        f.Step(2);
        f.Source.Pitch = 0.5f;
        // There is no step between the change and these checks, so the new pitch must reach the
        // clip's voice and the one-shot immediately.
        Assert.All(f.Source.Voices, v => Assert.Equal(0.5f, v.Pitch));
        Assert.All(f.Silent.Playing, r => Assert.Equal(0.5f, r.Pitch));
        var before = f.Source.PlaybackTime;
        f.Step(8);
        Assert.Equal(before + 8 * TestScene.Frame * 0.5f, f.Source.PlaybackTime, 5);
    }

    [Fact]
    public void At_half_pitch_a_sound_lasts_twice_as_long()
    {
        var f = new AudioFixture();
        f.Source.Pitch = 0.5f;
        f.Source.PlayOneShot(AudioFixture.Tone("shot", 0.25f));
        // 0.25 s of sound at half pitch takes 0.5 s, or 32 frames, so it must still be heard after
        // 31.
        f.Step(31);
        Assert.True(f.Silent.IsPlaying("shot"));
        f.Step(1);
        Assert.False(f.Silent.IsPlaying("shot"));
        Assert.Equal(0.5f, f.Silent.LastPlayed("shot")!.PlayedSeconds, 5);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip()
    {
        var f = new AudioFixture();
        var shot = AudioFixture.Tone("shot", 1f);
        f.Source.Clip = AudioFixture.Tone("music", 5f);
        f.Source.Play();
        f.Source.PlayOneShot(shot);
        f.Step(4);
        f.Source.PlayOneShot(shot, 0.5f);
        f.Source.PlayOneShot(shot);
        // One voice belongs to the clip and three to the one-shots.
        Assert.Equal(4, f.Source.Voices.Count);
        Assert.Equal(3, f.Silent.Playing.Count(r => r.ClipName == "shot"));
        Assert.Contains(f.Silent.Playing, r => r.ClipName == "shot" && r.Volume == 0.5f);
        // Playing again restarts the clip's own voice and leaves the one-shots alone. That gives
        // two plays of "music" in the records but only one still sounding.
        f.Source.Play();
        Assert.Equal(3, f.Silent.Playing.Count(r => r.ClipName == "shot"));
        Assert.Equal(2, f.Silent.CountPlays("music"));
        Assert.Single(f.Silent.Playing, r => r.ClipName == "music");
        // Only the first one-shot was started before the four steps, so it is the only one with a
        // position above 0.
        Assert.False(f.Source.Voices.Single(v => v.IsOneShot && v.Position > 0).Loop);
    }

    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone("tick", 0.1f);
        f.Source.Loop = true;
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Tone("shot", 1f));
        // Game time is stopped to show that Stop works while paused, when both sounds are still
        // running.
        f.World.Time.TimeScale = 0f;
        f.Step(3);
        f.Source.Stop();
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Source.Voices);
        Assert.Empty(f.Silent.Playing);
        Assert.False(f.Silent.LastPlayed("tick")!.IsPlaying);
    }

    [Fact]
    public void Sounds_run_on_real_time_while_game_time_stands_still()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone("tick", 1f);
        f.Source.Play();
        f.World.Time.TimeScale = 0f;
        f.Step(9);
        Assert.Equal(9 * TestScene.Frame, f.Source.PlaybackTime, 5);
    }

    [Fact]
    public void The_overall_volume_scales_every_voice_and_stays_within_0_and_1()
    {
        var f = new AudioFixture();
        f.Source.Volume = 0.5f;
        f.Source.PlayOneShot(AudioFixture.Tone("shot", 1f));
        f.World.Audio.Volume = 0.5f;
        Assert.Equal(0.25f, f.Silent.Playing.Single().Volume, 5);
        // The listener's volume is the same overall setting as World.Audio.Volume. 3 is cut to 1,
        // so the source's own 0.5 is what remains.
        f.Listener.Volume = 3f;
        Assert.Equal(1f, f.World.Audio.Volume);
        Assert.Equal(0.5f, f.Silent.Playing.Single().Volume, 5);
        f.World.Audio.Volume = -1f;
        Assert.Equal(0f, f.Silent.Playing.Single().Volume);
    }

    /// <summary>
    /// Up to distance 1 the sound is at full volume, then it falls as 1 / distance, and at 600 it
    /// is fully silent. The blend mixes that with the flat volume: at distance 10 and blend 0.5 the
    /// result is 0.5 x 1 + 0.5 x 0.1 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(10f, 1f, 0.1f)]
    [InlineData(10f, 0.5f, 0.55f)]
    [InlineData(600f, 1f, 0f)]
    [InlineData(600f, 0f, 1f)]
    public void Spatial_sounds_fade_with_the_distance_to_the_listener(float distance, float blend, float expected)
    {
        var f = new AudioFixture();
        var source = f.SourceAt(new Vector3(0, 0, distance), blend);
        source.PlayOneShot(AudioFixture.Tone("impact_stone", 1f));
        Assert.Equal(expected, f.Silent.LastPlayed()!.Volume, 4);
    }

    [Fact]
    public void Moving_the_listener_changes_the_volume_of_playing_sounds()
    {
        var f = new AudioFixture();
        var source = f.SourceAt(new Vector3(0, 0, 2));
        source.Clip = AudioFixture.Tone("engine", 5f);
        source.Play();
        Assert.Equal(0.5f, f.Silent.Playing.Single().Volume, 4);
        // The listener is now 0.5 away, inside the full-volume range, where it was 2 away before.
        f.Listener.Transform.Position = new Vector3(0, 0, 1.5f);
        f.Step(1);
        Assert.Equal(1f, f.Silent.Playing.Single().Volume, 4);
    }

    [Fact]
    public void Without_an_enabled_listener_nothing_is_heard()
    {
        var f = new AudioFixture();
        f.Listener.Enabled = false;
        f.Source.PlayOneShot(AudioFixture.Tone("shot", 1f));
        // The sound still starts, at volume 0, so it becomes audible part way through once the
        // listener is enabled again.
        Assert.Equal(0f, f.Silent.LastPlayed()!.Volume);
        f.Step(1);
        Assert.True(f.World.Log.Contains("no audio listener"));
        f.Listener.Enabled = true;
        f.Step(1);
        Assert.Equal(1f, f.Silent.LastPlayed()!.Volume);
    }

    [Fact]
    public void A_second_listener_is_reported_and_the_first_is_used()
    {
        var f = new AudioFixture();
        var other = f.World.CreateObject("Second").AddComponent<AudioListener>();
        Assert.Same(f.Listener, f.World.Audio.ActiveListener);
        Assert.True(f.World.Log.Contains("More than one audio listener"));
        f.Listener.Enabled = false;
        // Disabling the first listener hands over to the second without a step.
        Assert.Same(other, f.World.Audio.ActiveListener);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_becomes_active_and_deactivation_stops_it()
    {
        var world = new GameWorld(randomSeed: 1);
        world.CreateObject("Camera").AddComponent<AudioListener>();
        var template = world.CreateTemplate("HitSound");
        template.AddComponent<AudioSource>().Clip = AudioFixture.Tone("impact_body", 1f);
        var copy = world.Instantiate(template);
        var source = copy.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // The count of 1 shows that the source on the template stayed quiet and only the copy
        // played, as soon as it was created.
        Assert.Equal(1, world.Audio.Silent!.CountPlays("impact_body"));
        copy.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Audio.Silent.Playing);
    }

    [Fact]
    public void Destroying_the_source_ends_its_voices()
    {
        var f = new AudioFixture();
        f.Source.PlayOneShot(AudioFixture.Tone("shell_tinkle", 2f));
        f.World.Destroy(f.Source.GameObject);
        f.Step(1);
        Assert.Empty(f.World.Audio.Voices);
        Assert.Empty(f.Silent.Playing);
    }

    [Fact]
    public void Changing_the_back_end_moves_the_playing_voices_over()
    {
        var f = new AudioFixture();
        var old = f.Silent;
        f.Source.Clip = AudioFixture.Tone("tick", 1f);
        f.Source.Loop = true;
        f.Source.Play();
        var next = new SilentAudioBackend();
        // Voices that are playing stop on the old back end and carry on in the new one, so a
        // looping sound survives the switch.
        f.World.Audio.UseBackend(next);
        Assert.Empty(old.Playing);
        Assert.True(next.IsPlaying("tick"));
        f.World.Audio.Shutdown();
        Assert.False(next.IsPlaying("tick"));
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_sound_started_inside_a_frame_counts_from_the_next_one()
    {
        var f = new AudioFixture();
        var trigger = f.Source.GameObject.AddComponent<PlaysInUpdate>();
        trigger.Clip = AudioFixture.Tone("ui_click", 1f);
        f.Step(1);
        // Update starts the sound during frame 1, and that frame's time is not added to it. Only
        // the two later steps count.
        Assert.Equal(0f, f.Source.PlaybackTime);
        f.Step(2);
        Assert.Equal(2 * TestScene.Frame, f.Source.PlaybackTime, 5);
    }

    /// <summary>
    /// Starts its clip from inside Update, on frame 1 only, since a second Play would restart the
    /// sound and reset its position. Clip must be set before the first step.
    /// </summary>
    private sealed class PlaysInUpdate : Component
    {
        public AudioClip? Clip;

        protected internal override void Update()
        {
            if (Time.FrameCount != 1) return;
            var source = GetComponent<AudioSource>()!;
            source.Clip = Clip;
            source.Play();
        }
    }
}
