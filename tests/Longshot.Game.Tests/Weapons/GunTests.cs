/*
 * Tests one rifle's firing cycle, ammunition, scope, sounds, aim and drawing through a RifleRig,
 * which steps the world at 1/64 s a frame. Settings passed as configure are in place before the
 * first step; later changes are made on rig.Gun, and commands mostly go through rig.Holder. A
 * bolt-action shot moves through Recovering, Ready and Bolting before the next, and a reload
 * through ReloadPending and Reloading into another bolt cycle. The counters for bullets and shells
 * and Gun.shotFired are static, so the tests depend on a new rig starting them clean.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Characters;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Weapons;

public class GunTests
{
    [Fact]
    public void A_bolt_action_rifle_fires_31_shots_from_its_first_magazine_then_30()
    {
        var rig = new RifleRig();
        rig.Step();

        // The first magazine's 30 cartridges come on top of one already chambered, which makes 31.
        // After a reload the bolt takes the chambered round out of the 30, leaving 29 + 1.
        Assert.Equal(31, rig.ShotsUntilReload());
        rig.RunUntilReady();
        Assert.Equal(30, rig.Gun.clipAmmo + rig.Gun.chambered);
        Assert.Equal(30, rig.ShotsUntilReload());
    }

    [Fact]
    public void A_self_loading_rifle_fires_30_shots_per_magazine_with_one_shell_each()
    {
        var rig = new RifleRig(configure: g => g.ejectOnShot = true);
        rig.Step();

        Assert.Equal(30, rig.ShotsUntilReload());
        // One bullet and one shell are counted for each of the 30 shots, the shell without a bolt
        // cycle.
        Assert.Equal(30, SpawnCounter.spawned);
        Assert.Equal(30, ShellCounter.spawned);
        rig.RunUntilReady();
        Assert.Equal(30, rig.ShotsUntilReload());
    }

    [Fact]
    public void The_fire_interval_is_strict()
    {
        // 16 frames of 1/64 s are exactly 0.25 s, so the boundary is reached exactly.
        var rig = new RifleRig(configure: g => { g.ejectOnShot = true; g.fireInterval = 0.25f; });
        rig.Step(20);
        rig.Holder.Shoot();
        var first = rig.Gun.lastFireTime;

        rig.Step(16);
        Assert.Equal(first + 0.25f, rig.World.Time.Time);
        rig.Holder.Shoot();
        // At exactly 0.25 s the shot is refused, which shows as an unchanged lastFireTime. One
        // frame later, at 0.265625 s, it is accepted.
        Assert.Equal(first, rig.Gun.lastFireTime);

        rig.Step();
        rig.Holder.Shoot();
        Assert.Equal(first + 0.25f + RifleRig.Frame, rig.Gun.lastFireTime);
    }

    [Fact]
    public void The_bolt_delay_ends_on_the_frame_it_is_reached()
    {
        var rig = new RifleRig(configure: g => g.boltDelay = 0.25f);
        rig.Step(20);
        rig.Holder.Shoot();
        Assert.Equal(GunState.Recovering, rig.Gun.state);
        var shot = rig.Gun.shotTime;

        // Unlike the fire interval, this limit includes its boundary: after 15 frames the rifle is
        // still Recovering, and on the 16th, exactly 0.25 s after the shot, it is Ready.
        rig.Step(15);
        Assert.Equal(GunState.Recovering, rig.Gun.state);
        rig.Step();
        Assert.Equal(shot + 0.25f, rig.World.Time.Time);
        Assert.Equal(GunState.Ready, rig.Gun.state);
    }

    [Fact]
    public void Shots_asked_for_while_the_bolt_cycles_are_ignored_not_queued()
    {
        var rig = new RifleRig();
        rig.Step(20);
        rig.Holder.Shoot();
        var shot = rig.Gun.shotTime;
        // Thirty more requests over thirty frames, about 0.47 s, must leave shotTime as the first
        // shot set it.
        for (var i = 0; i < 30; i++)
        {
            rig.Holder.Shoot();
            rig.Step();
        }
        Assert.Equal(shot, rig.Gun.shotTime);
        rig.RunUntilReady();
        rig.Holder.Shoot();
        Assert.NotEqual(shot, rig.Gun.shotTime);
    }

    [Fact]
    public void The_bolt_and_reload_cycles_move_one_state_per_frame()
    {
        // One cartridge in the magazine and one in the chamber give two shots before the reload,
        // so one run passes through both cycles.
        var rig = new RifleRig(configure: g => { g.clipAmmo = 1; });
        rig.Step(20);
        var states = new List<GunState>();
        var frames = new List<int>();
        // Notes a state when it differs from the last one noted, so a state that lasts many frames
        // takes one entry, with the frame on which it began.
        void Record(int frame)
        {
            if (states.Count == 0 || states[^1] != rig.Gun.state)
            {
                states.Add(rig.Gun.state);
                frames.Add(frame);
            }
        }

        rig.Holder.Shoot(); // chambered round: 1 left in the magazine
        // The 400 frames, 6.25 s, are a cap that keeps a stuck rifle from looping for ever; the
        // run normally stops at the tenth state.
        for (var f = 0; f < 400; f++)
        {
            Record(f);
            // Ready also appears between cycles with an empty chamber. Asking for a chambered
            // round lets those frames pass, and the count keeps the trigger from being pulled
            // before the first cycle has been seen.
            if (rig.Gun.state == GunState.Ready && rig.Gun.chambered == 1 && states.Count > 1)
            {
                rig.Holder.Shoot();
                // The shot changes the state within the frame, so it is recorded again before
                // stepping; otherwise the new state would be dated one frame late.
                Record(f);
            }
            rig.Step();
            if (states.Count >= 10) break;
        }

        Assert.Equal(
            [
                GunState.Recovering, GunState.Ready, GunState.Bolting, GunState.Ready, // first shot, bolt takes the last cartridge
                GunState.ReloadPending, GunState.Reloading, GunState.Ready, GunState.Bolting, GunState.Ready, // the shot that empties it
                GunState.Recovering,
            ],
            states);
        // The ready states between the cycles last a single frame.
        Assert.Equal(1, frames[2] - frames[1]);
        // Entry 4 is ReloadPending and entry 6 the Ready between reload and bolt; both must give
        // way on the very next frame.
        Assert.Equal(1, frames[5] - frames[4]);
        Assert.Equal(1, frames[7] - frames[6]);
    }

    [Fact]
    public void The_bolt_takes_its_cartridge_when_it_starts_and_ejects_one_shell_at_its_time()
    {
        var rig = new RifleRig();
        rig.Step(20);
        rig.Holder.Shoot();
        rig.RunUntil(() => rig.Gun.state == GunState.Bolting, 4f, "the bolt cycle");
        // The cartridge leaves the magazine as the cycle starts, 30 to 29, but the chamber stays
        // at 0 until later in the cycle.
        Assert.Equal(29, rig.Gun.clipAmmo);
        Assert.Equal(0, rig.Gun.chambered);
        // A bullet has been fired by now, yet no rigidbody is found, so this search counts shells.
        // The same search finds one when the cycle is over.
        Assert.Empty(rig.World.FindObjectsOfType<Engine.Physics.Rigidbody>());

        rig.RunUntilReady();
        Assert.Single(rig.World.FindObjectsOfType<Engine.Physics.Rigidbody>());
        Assert.Equal(1, rig.Silent.CountPlays("bolt_pull"));
        Assert.Equal(1, rig.Silent.CountPlays("bolt_end"));
        Assert.Equal(1, rig.Silent.CountPlays("rifle_shot"));
    }

    [Fact]
    public void The_shell_flies_once_the_bolt_clip_passes_its_eject_time()
    {
        var rig = new RifleRig();
        rig.Step(20);
        rig.Holder.Shoot();
        rig.RunUntil(() => rig.Gun.state == GunState.Bolting, 4f, "the bolt cycle");
        var bolt = rig.Gun.GetComponent<Engine.Animations.Animation>()!["Bolt"]!;
        // The list starts with one reading, so that there is an earlier value to compare even if
        // the shell flies soon.
        var times = new List<float> { bolt.NormalizedTime };
        rig.RunUntil(() =>
        {
            if (ShellCounter.spawned > 0) return true;
            // A reading is stored after the check for a shell, so the last entry is the clip time
            // the rifle saw in the frame it ejected, and the one before it is from the frame when
            // it still waited.
            times.Add(bolt.NormalizedTime);
            return false;
        }, 2f, "the shell");
        // The rifle reads the clip time the previous frame's animation reached: the shell flies in the first frame
        // that sees it past the mark.
        Assert.True(times[^1] > rig.Gun.shellEjectTime, $"the shell flew at {times[^1]}");
        Assert.True(times[^2] <= rig.Gun.shellEjectTime, $"the shell waited until {times[^1]}");
        Assert.True(rig.Gun.shellEjected);
    }

    [Fact]
    public void A_reload_unscopes_refills_and_plays_its_sounds()
    {
        var rig = new RifleRig();
        rig.Step(20);
        rig.Gun.zoomed = true;
        rig.Holder.Reload();
        // The request changes the state at once, but the scope is checked after the next frame,
        // when the reload itself begins.
        Assert.Equal(GunState.ReloadPending, rig.Gun.state);
        rig.Step();
        Assert.Equal(GunState.Reloading, rig.Gun.state);
        Assert.False(rig.Gun.zoomed);

        rig.RunUntilReady();
        // The wait lasts through the bolt cycle that follows a reload, so one of the 30 new
        // cartridges is already in the chamber.
        Assert.Equal(29, rig.Gun.clipAmmo);
        Assert.Equal(1, rig.Silent.CountPlays("reload"));
        Assert.Equal(1, rig.Silent.CountPlays("reload_end"));
    }

    [Fact]
    public void Reload_outside_ready_does_nothing()
    {
        var rig = new RifleRig();
        rig.Step(20);
        rig.Holder.Shoot();
        rig.Holder.Reload();
        Assert.Equal(GunState.Recovering, rig.Gun.state);
        // The magazine still holds 30 because the shot used the chambered round and the bolt has
        // not yet run.
        Assert.Equal(30, rig.Gun.clipAmmo);
    }

    /// <summary>
    /// The magazine starts with 30, and the reload replaces them instead of topping up. A reserve
    /// of 90 gives 30 and keeps 60; a reserve of 12 gives 12 and keeps 0, so the magazine ends
    /// lower than it began.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 60)]
    [InlineData(12, 12, 0)]
    public void A_reload_without_infinite_ammo_takes_from_the_reserve(int reserve, int loaded, int reserveAfter)
    {
        var rig = new RifleRig(configure: g => { g.infiniteAmmo = false; g.reserveAmmo = reserve; });
        rig.Step(20);
        rig.Holder.Reload();
        rig.RunUntil(() => rig.Gun.state == GunState.Bolting, 7f, "the bolt after the reload");
        // The bolt has already taken one of the loaded cartridges into the chamber.
        Assert.Equal(loaded - 1, rig.Gun.clipAmmo);
        Assert.Equal(reserveAfter, rig.Gun.reserveAmmo);
    }

    [Fact]
    public void Without_infinite_ammo_an_empty_reserve_refuses_a_manual_reload()
    {
        var rig = new RifleRig(configure: g => { g.infiniteAmmo = false; g.reserveAmmo = 0; });
        rig.Step(20);
        rig.Holder.Reload();
        // A refused reload must cost nothing: the rifle stays Ready with 30 + 1 rounds, and the
        // shot that follows is accepted.
        Assert.Equal(GunState.Ready, rig.Gun.state);
        Assert.Equal(30, rig.Gun.clipAmmo);
        Assert.Equal(1, rig.Gun.chambered);
        rig.Holder.Shoot();
        Assert.Equal(GunState.Recovering, rig.Gun.state);
    }

    [Fact]
    public void Without_infinite_ammo_an_empty_rifle_with_no_reserve_never_fires()
    {
        var rig = new RifleRig(configure: g => { g.infiniteAmmo = false; g.reserveAmmo = 0; g.clipAmmo = 0; g.chambered = 0; });
        rig.Step(20);
        var seen = new HashSet<GunState>();
        for (var i = 0; i < 100; i++)
        {
            rig.Holder.Shoot();
            seen.Add(rig.Gun.state);
            rig.Step();
            // The state is noted both after the trigger and after the frame, so one that lasts
            // less than a whole frame is still seen.
            seen.Add(rig.Gun.state);
        }
        // Sorting makes the comparison independent of which state came first. Reloading is absent,
        // so the rifle waits in ReloadPending without starting a reload.
        Assert.Equal([GunState.Ready, GunState.ReloadPending], seen.Order());
        Assert.Equal(0, SpawnCounter.spawned);
        Assert.Empty(rig.Silent.History);
    }

    /// <summary>
    /// Ten frames of 1/32 s last twice as long as ten of 1/64 s, yet both rows expect about 33.95
    /// degrees, because the easing counts frames and not seconds.
    /// </summary>
    [Theory]
    [InlineData(1f / 64f)]
    [InlineData(1f / 32f)]
    public void The_field_of_view_eases_by_a_tenth_of_the_gap_per_frame_whatever_the_frame_length(float frame)
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Gun.zoomed = true;
        for (var i = 0; i < 10; i++) rig.World.Step(frame);
        // 60 → 20 closes 0.9^10 of the 40-degree gap in ten frames.
        Assert.Equal(20f + 40f * MathF.Pow(0.9f, 10), rig.ViewCamera.FieldOfView, 3);

        rig.Gun.zoomed = false;
        var before = rig.ViewCamera.FieldOfView;
        rig.World.Step(frame);
        // The way back uses the same rule: from about 33.95 the gap to 60 is 26.05, so one frame
        // adds about 2.6 degrees.
        Assert.Equal(before + (60f - before) / 10f, rig.ViewCamera.FieldOfView, 4);
    }

    /// <summary>
    /// Levels 0 and 4 are the ends of the list, at 20 and 3 degrees. Level 7 is treated as 4 and
    /// level -2 as 0, instead of failing on the index.
    /// </summary>
    [Theory]
    [InlineData(0, 20f)]
    [InlineData(4, 3f)]
    [InlineData(7, 3f)]
    [InlineData(-2, 20f)]
    public void A_zoom_level_outside_the_list_keeps_to_its_nearest_entry(int level, float target)
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Gun.zoomed = true;
        rig.Gun.zoomLevel = level;
        // After 200 frames the share of the gap still open is 0.9^200, far below the three
        // decimals compared.
        rig.Step(200);
        Assert.Equal(target, rig.ViewCamera.FieldOfView, 3);
    }

    [Fact]
    public void Scoped_look_sensitivity_follows_the_zoom_one_frame_late()
    {
        var rig = new RifleRig(configure: g => g.lookSensitivity = 2f);
        rig.Step();
        Assert.Equal(2f, rig.Controller.lookScaleX);
        Assert.False(rig.Controller.scoped);

        rig.Gun.zoomed = true;
        rig.Gun.zoomLevel = 3;
        rig.Step();
        Assert.True(rig.Controller.scoped);
        Assert.Equal(0.5f, rig.Controller.lookScaleX); // the value of the previous scoped frame: the default
        rig.Step();
        // With a lookSensitivity of 2 this comes to 0.16. It needs the second scoped frame, since
        // the first still passes on the earlier value.
        Assert.Equal(5f * 2f * 0.16f / 10f, rig.Controller.lookScaleX, 6);
        Assert.Equal(rig.Controller.lookScaleX, rig.Controller.lookScaleY);
    }

    [Fact]
    public void The_scope_switches_the_weapon_camera_off()
    {
        var rig = new RifleRig();
        rig.Step();
        Assert.True(rig.WeaponCamera.Enabled);
        rig.Gun.zoomed = true;
        rig.Step();
        Assert.False(rig.WeaponCamera.Enabled);
        // The rifle was scoped by setting the field, so this toggle takes it out of the scope and
        // the weapon camera comes back on the next frame.
        rig.Holder.ToggleZoom();
        rig.Step();
        Assert.True(rig.WeaponCamera.Enabled);
    }

    /// <summary>
    /// The size of the direction does not matter, and 0 counts as a step down: from level 1 it
    /// gives 0. Results stop at both ends, so 4 stays 4 going up and 0 stays 0 going down.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(1, -1, 0)]
    [InlineData(4, 1, 4)]
    [InlineData(4, 5, 4)]
    [InlineData(0, 0, 0)]
    [InlineData(0, -3, 0)]
    [InlineData(0, 1, 1)]
    public void StepZoom_moves_one_level_within_the_list(int start, int direction, int expected)
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Gun.zoomLevel = start;
        rig.Holder.StepZoom(direction);
        Assert.Equal(expected, rig.Gun.zoomLevel);
    }

    [Fact]
    public void StepZoom_on_a_rifle_put_away_does_nothing()
    {
        var rig = new RifleRig();
        rig.Step();
        // The holder is bypassed here, so it is the rifle's own check of being equipped that
        // refuses the step.
        rig.Gun.SetEquipped(false);
        rig.Gun.StepZoom(1);
        Assert.Equal(0, rig.Gun.zoomLevel);
    }

    /// <summary>
    /// The pitch is the time scale, but no lower than 0.5: 0.7 passes through, while 0.3 and 0.05
    /// both give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    public void The_rifles_sounds_follow_the_time_scale_down_to_half(float timeScale, float pitch)
    {
        var rig = new RifleRig();
        rig.Step();
        rig.World.Time.TimeScale = timeScale;
        // The rifle takes up the new scale when a frame runs, not when TimeScale is set.
        rig.Step();
        Assert.Equal(pitch, rig.Gun.audioSource!.Pitch, 5);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Every_chambered_shot_raises_the_shot_fired_flag(bool withSound, bool withSource)
    {
        var rig = new RifleRig(configure: g => { if (!withSound) g.shotSound = null; });
        // The source goes before the first step, so the rifle starts without one. The flag must be
        // raised even though nothing can be played.
        if (!withSource) rig.World.Destroy(rig.Gun.GetComponent<Engine.Audio.AudioSource>()!);
        rig.Step(20);
        Assert.False(Gun.shotFired);
        rig.Holder.Shoot();
        Assert.True(Gun.shotFired);
    }

    [Fact]
    public void A_self_loading_shot_keeps_the_shot_fired_flag_set_after_its_shell()
    {
        var rig = new RifleRig(configure: g => g.ejectOnShot = true);
        rig.Step(20);
        rig.Holder.Shoot();
        Assert.Single(rig.World.FindObjectsOfType<Engine.Physics.Rigidbody>());
        Assert.True(Gun.shotFired);
        // These 100 frames, about 1.56 s, show that ejecting the shell and the frames after it
        // leave the flag alone.
        rig.Step(100);
        Assert.True(Gun.shotFired);
    }

    [Fact]
    public void An_empty_chamber_counts_no_shot()
    {
        var rig = new RifleRig(configure: g => g.chambered = 0);
        rig.Step(20);
        // State and chamber are set again after the frames, so the shot meets a Ready rifle with
        // an empty chamber, whatever it did about that chamber in between.
        rig.Gun.state = GunState.Ready;
        rig.Gun.chambered = 0;
        rig.Holder.Shoot();
        Assert.False(Gun.shotFired);
        Assert.Equal(0, SpawnCounter.spawned);
    }

    [Fact]
    public void A_bullet_starts_at_the_eye_along_the_view()
    {
        var rig = new RifleRig();
        rig.Step(20);
        rig.Holder.Shoot();
        var bullet = rig.World.FindObjectOfType<SpawnCounter>()!;
        VectorAssert.Near(rig.ViewCamera.Transform.Position, bullet.Transform.Position, 1e-5f);
        VectorAssert.Near(rig.ViewCamera.Transform.Forward, bullet.Transform.Forward, 1e-5f);
    }

    [Fact]
    public void A_bullet_lives_for_its_lifetime()
    {
        var rig = new RifleRig(configure: g => g.bulletLifetime = 0.5f);
        rig.Step(20);
        rig.Holder.Shoot();
        // The lifetime of 0.5 s is 32 frames. The bullet is looked for after 31 and again after
        // 33, which leaves one frame of slack on either side of the limit.
        rig.Step(31);
        Assert.NotNull(rig.World.FindObjectOfType<SpawnCounter>());
        rig.Step(2);
        Assert.Null(rig.World.FindObjectOfType<SpawnCounter>());
    }

    /// <summary>
    /// The offset is in thousandths of the forward direction: an x of 10 adds 0.01 of the view's
    /// right, a lean of about 0.57 degrees.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(0f, -20f)]
    [InlineData(-5f, 7f)]
    public void The_aim_offset_leans_the_bullet_along_the_views_right_and_up(float x, float y)
    {
        var rig = new RifleRig();
        // The rig is turned before the frames run, so the view already faces the new way when the
        // shot is aimed.
        rig.Root.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        rig.Step(20);
        // Facing along +x, the view's right is −z: a world-axis offset would point the wrong way.
        rig.Gun.AdjustAimOffset(new Vector2(x, y));
        rig.Holder.Shoot();
        var eye = rig.ViewCamera.Transform;
        var expected = Vector3.Normalize(eye.Forward + eye.Right * (x * 0.001f) + eye.Up * (y * 0.001f));
        var bullet = rig.World.FindObjectOfType<SpawnCounter>()!;
        VectorAssert.Near(expected, bullet.Transform.Forward, 1e-5f);
    }

    [Fact]
    public void Spread_scatters_bullets_within_its_bound()
    {
        var rig = new RifleRig(configure: g => { g.spread = 10; g.bulletsPerShot = 8; });
        rig.Step(20);
        rig.Holder.Shoot();
        var forward = rig.ViewCamera.Transform.Forward;
        var bullets = rig.World.FindObjectsOfType<SpawnCounter>();
        Assert.Equal(8, bullets.Length);
        // The upper bound alone would also pass with no spread at all, so at least one of the
        // eight bullets must leave the centre line.
        Assert.Contains(bullets, b => Vectors.Angle(forward, b.Transform.Forward) > 0.01f);
        // Ten thousandths on each of two axes is at most about 0.81 degrees.
        Assert.All(bullets, b => Assert.True(Vectors.Angle(forward, b.Transform.Forward) < 0.82f));
    }

    [Fact]
    public void A_shot_kicks_the_view_up_by_the_recoil()
    {
        var rig = new RifleRig();
        rig.Step(20);
        rig.Holder.Shoot();
        Assert.Equal(10f, rig.Controller.recoilKick);
    }

    [Fact]
    public void The_model_rises_from_below_into_its_rest_place_after_equipping()
    {
        var rig = new RifleRig();
        rig.Step();
        var rest = rig.Gun.initialPosition;
        // Equipping puts the model 1 below its rest place, and a single frame has raised it by
        // less than 0.1.
        Assert.True(rig.Gun.Transform.LocalPosition.Y < rest.Y - 0.9f);
        rig.StepSeconds(3f);
        // Standing still the model sits 0.3 × 0.05 above its rest place.
        VectorAssert.Near(rest + new Vector3(0f, 0.015f, 0f), rig.Gun.Transform.LocalPosition, 1e-3f);
    }

    [Fact]
    public void The_crosshair_is_drawn_centred_at_80_percent_and_the_scope_fills_the_screen_height()
    {
        var rig = new RifleRig();
        var crosshair = TestTextures.Make("crosshair", 64, 64);
        var scope = TestTextures.Make("scope", 1024, 1024);
        rig.Gun.crosshairTexture = crosshair;
        rig.Gun.scopeTexture = scope;
        rig.Step();
        var draw = rig.World.Gui.DrawList.Single(c => c.Texture == crosshair);
        // The numbers follow from a 1280 by 720 screen: (1280 - 64) / 2 is 608 and (720 - 64) / 2
        // is 328.
        Assert.Equal(new Rect(608, 328, 64, 64), draw.Rect);
        Assert.Equal(0.8f, draw.Color.A, 5);

        rig.Gun.zoomed = true;
        rig.Step();
        var scoped = rig.World.Gui.DrawList.Single(c => c.Texture == scope);
        // The 1024 texture is scaled to the height of 720 and stays square, so its left edge is at
        // (1280 - 720) / 2, which is 280. The crosshair is not drawn while the scope is up.
        Assert.Equal(new Rect(280, 0, 720, 720), scoped.Rect);
        Assert.DoesNotContain(rig.World.Gui.DrawList, c => c.Texture == crosshair);
    }
}
