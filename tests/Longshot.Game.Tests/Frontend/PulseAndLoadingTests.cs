/*
 * Tests effects that depend on which clock they follow: the menu's scale pulses, and the loading
 * screen, which counts down in game time. Most tests build a bare world through NewWorld, attach
 * one effect to an empty object and step through time; hiding and showing the object checks
 * whether a pulse resumes from its current scale. The loading tests work on scene 0 and pass the
 * target scene and the due advert through statics of MainMenuScript.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Tests.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The menu's pulse effects on real time, and the loading screen's advert and load.</summary>
public sealed class PulseAndLoadingTests
{
    /// <summary>
    /// Resets the statics first, so flags such as interstitialDue left by an earlier test do not
    /// reach this world.
    /// </summary>
    private static GameWorld NewWorld()
    {
        GameStatics.Reset();
        return MissionScene.NewWorld();
    }

    private static void Step(GameWorld world, float seconds) => TestScene.StepSeconds(world, seconds);

    [Fact]
    public void The_slow_pulse_runs_at_time_scale_zero_between_nine_tenths_and_full_size()
    {
        var world = NewWorld();
        // With game time stopped, a pulse that moved on scaled time would stay at 1.
        world.Time.TimeScale = 0f;
        var element = world.CreateObject("Play");
        element.AddComponent<bubbleEffect>();
        TestScene.Step(world);

        // Half a cycle takes 0.6 s: down from 1 to 0.9 here, and back to 1 in the next 0.6 s.
        Step(world, 0.6f);
        Assert.Equal(0.9f, element.Transform.LocalScale.X, 3);
        Step(world, 0.6f);
        Assert.Equal(1f, element.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_fast_pulse_stops_where_it_is_when_hidden_and_starts_again_from_there()
    {
        var world = NewWorld();
        var element = world.CreateObject("Next");
        var pulse = element.AddComponent<BubbleFast>();
        TestScene.Step(world);
        Step(world, 0.1f);
        element.SetActive(false);
        var stopped = element.Transform.LocalScale.X;
        Assert.InRange(stopped, 0.98f, 0.999f);
        Assert.False(world.Tweens.IsRunning(pulse.firstTweenId));

        Step(world, 0.5f);
        Assert.Equal(stopped, element.Transform.LocalScale.X);

        element.SetActive(true);
        Step(world, 0.2f);
        // The pulse shrinks to 0.98 of the scale it restarts from, not of full size: stopped at
        // 0.99, it reaches about 0.970.
        Assert.Equal(stopped * 0.98f, element.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_big_pulse_grows_to_four_times_and_restarts_from_its_scale_when_shown_again()
    {
        var world = NewWorld();
        var element = world.CreateObject("Ripple");
        element.AddComponent<bubbleEffectBig>();
        Step(world, 0.5f);
        // Halfway through the one-second growth from 1 to 4 gives 2.5.
        Assert.Equal(2.5f, element.Transform.LocalScale.X, 1);

        element.SetActive(false);
        var stopped = element.Transform.LocalScale.X;
        element.SetActive(true);
        Step(world, 0.999f);
        // Four times the scale at the restart, so from about 2.5 it reaches about 10, not 4.
        Assert.Equal(stopped * 4f, element.Transform.LocalScale.X, 1);
    }

    [Fact]
    public void The_loading_screen_shows_the_due_advert_once_and_loads_the_stored_scene_after_five_seconds()
    {
        var world = NewWorld();
        var ads = (Longshot.Engine.Services.RecordingAdService)world.Ads;
        MainMenuScript.interstitialDue = true;
        MainMenuScript.sceneToLoad = 21;
        Assert.True(world.Scenes.TryLoadNow(0, out var error), error);
        var panel = world.FindObjectOfType<Loading>(includeInactive: true)!.GameObject;
        // The menu's start marks an advert as due; the loading screen shows it.
        panel.SetActive(true);
        // The loading screen must set the scale back to 1 itself; at zero its countdown in game
        // time would not advance.
        world.Time.TimeScale = 0f;
        Step(world, 0.2f);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Single(ads.Requests, r => r == "ShowInterstitial");
        Assert.False(MainMenuScript.interstitialDue);

        // A second activation must neither show another advert nor restart the countdown.
        panel.SetActive(false);
        panel.SetActive(true);
        Step(world, 0.3f);
        Assert.Single(ads.Requests, r => r == "ShowInterstitial");

        // The countdown began with the first activation, five seconds of game time before the load.
        Step(world, 4.3f);
        // 0.2 + 0.3 + 4.3 = 4.8 s have passed, just short of the load; the next 0.3 s make it 5.1.
        Assert.Equal(0, world.Scenes.ActiveSceneIndex);
        Step(world, 0.3f);
        Assert.Equal(21, world.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_practice_range_button_loads_the_scene_named_play_scene()
    {
        var menu = MenuScene.Open();
        menu.Click("MainPanel/Range");
        menu.Step();
        Assert.Equal("PlayScene", menu.World.Scenes.ActiveSceneName);
        Assert.NotNull(menu.World.Find("RangeTargets"));
    }
}
