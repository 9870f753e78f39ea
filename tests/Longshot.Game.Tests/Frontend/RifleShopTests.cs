/*
 * Drives the rifle shop with clicks and checks the screen against the settings store. OpenShop
 * enters through the survival mode, and ShowRifle browses until the wanted rifle is displayed. Two
 * notions must be kept apart: GunsUnlock.currentGun is the rifle on display, a static that
 * outlives a reload of the menu, while the SelectedGun key is the rifle chosen for play and goes
 * back to 1 on a new visit. Ownership and cash live in the store and carry over.
 */
using Longshot.Engine;
using Longshot.Engine.Storage;
using Longshot.Engine.Ui;
using Longshot.Game.Frontend;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The rifle shop through its buttons: browsing, buying, selecting, the low-cash panel and the game start.</summary>
public sealed class RifleShopTests
{
    private const string Stats = "Shop/GunsPanel/Stats/";

    /// <summary>
    /// Opens the menu on the given store, or a new one, and clicks through to the shop. Seeding
    /// happens before the menu opens, so the first frame already shows it.
    /// </summary>
    private static MenuScene OpenShop(int cash = 0, ISettingsStore? store = null)
    {
        store ??= new MemorySettingsStore();
        // An amount of 0 writes nothing, so cash already in a passed store is kept.
        if (cash != 0) SettingsKeys.Cash.Write(store, cash);
        var menu = MenuScene.Open(store);
        menu.Click("MainPanel/Play");
        menu.Click("ModePanel/Survival");
        menu.Click("ModePanel/Next");
        Assert.True(menu.Shown("Shop/GunsPanel"));
        return menu;
    }

    private static string Label(MenuScene menu) => menu.TextOf(Stats + "BuyButton/Label");

    private static string Price(MenuScene menu) => menu.TextOf(Stats + "PriceRow/Price");

    private static bool ModelShown(MenuScene menu, int rifle) => menu.Shown($"Shop/GunsPanel/Turntable/Rifle{rifle}");

    /// <summary>
    /// Clicks forward or back until the static display index equals the wanted rifle. The number
    /// must be from 1 to 4: the buttons stop at both ends, so a value outside would loop forever.
    /// </summary>
    private static void ShowRifle(MenuScene menu, int rifle)
    {
        while (GunsUnlock.currentGun < rifle) menu.Click("Shop/GunsPanel/Display/Following");
        while (GunsUnlock.currentGun > rifle) menu.Click("Shop/GunsPanel/Display/Previous");
    }

    [Fact]
    public void A_fresh_shop_shows_rifle_one_selected_at_no_price_and_the_others_with_their_buy_labels()
    {
        var menu = OpenShop();
        Assert.Equal("Selected", Label(menu));
        Assert.Equal("0", Price(menu));
        Assert.True(menu.Shown("Shop/GunsPanel/Display/Equipped"));
        Assert.True(menu.Shown("Shop/GunsPanel/Display/SelectedGlow"));
        Assert.False(menu.Shown("Shop/GunsPanel/Display/Owned"));
        // The two looks are images on the same button, switched by their Enabled flag, so this
        // reads the component and not whether the object is shown.
        Assert.True(menu.Get<Image>(Stats + "BuyButton/SelectLook").Enabled);
        Assert.False(menu.Get<Image>(Stats + "BuyButton/BuyLook").Enabled);
        Assert.True(ModelShown(menu, 1));
        Assert.False(ModelShown(menu, 2));
        Assert.Equal(1, SettingsKeys.GunOwned(1).Read(menu.Settings));

        foreach (var (rifle, label, price) in new[] { (2, "BUY10000$", "10000"), (3, "BUY25000$", "25000"), (4, "BUY35000$", "35000") })
        {
            ShowRifle(menu, rifle);
            Assert.Equal(label, Label(menu));
            Assert.Equal(price, Price(menu));
            Assert.True(menu.Get<Image>(Stats + "BuyButton/BuyLook").Enabled);
            Assert.False(menu.Shown("Shop/GunsPanel/Display/SelectedGlow"));
            // Checks all four models at each stop, so a model left visible from the rifle before
            // would be caught.
            for (var m = 1; m <= 4; m++) Assert.Equal(m == rifle, ModelShown(menu, m));
        }
    }

    [Theory]
    [InlineData(1, 0.5f, 0.4f, 0.5f, 0.6f, 0.3f)]
    [InlineData(2, 0.6f, 0.5f, 0.3f, 0.4f, 0.6f)]
    [InlineData(3, 0.7f, 0.4f, 0.6f, 0.8f, 0.4f)]
    [InlineData(4, 0.4f, 0.7f, 0.5f, 0.9f, 0.5f)]
    public void The_stat_bars_show_the_displayed_rifle(int rifle, float a, float b, float c, float d, float e)
    {
        var menu = OpenShop();
        ShowRifle(menu, rifle);
        float[] expected = [a, b, c, d, e];
        for (var i = 0; i < 5; i++) Assert.Equal(expected[i], menu.Get<Image>(Stats + $"Stat{i + 1}/Fill").FillAmount);
    }

    [Fact]
    public void Exactly_the_price_buys_rifle_two_and_selects_it_in_the_same_press()
    {
        // The price is 10000, so this is the lowest amount that buys; the cash ends at 0.
        var menu = OpenShop(cash: 10000);
        ShowRifle(menu, 2);
        menu.Click(Stats + "BuyButton");

        Assert.Equal(0, SettingsKeys.Cash.Read(menu.Settings));
        Assert.Equal(1, SettingsKeys.GunOwned(2).Read(menu.Settings));
        Assert.Equal(2, SettingsKeys.SelectedGun.Read(menu.Settings));
        Assert.Equal("Selected", Label(menu));
        // The price row falls to 0 once the rifle is owned, the same as for rifle 1.
        Assert.Equal("0", Price(menu));
        Assert.Equal("0", menu.TextOf("Shop/GunsPanel/TopBar/CashChip/Cash"));
    }

    [Fact]
    public void One_short_of_the_price_shows_the_low_cash_panel_hides_every_model_and_changes_nothing()
    {
        var menu = OpenShop(cash: 9999);
        ShowRifle(menu, 2);
        menu.Click(Stats + "BuyButton");

        Assert.True(menu.Shown("Shop/LowCash"));
        // The models are hidden while the panel is open, and Ok must bring back the displayed
        // rifle 2, not the selected rifle 1.
        for (var m = 1; m <= 4; m++) Assert.False(ModelShown(menu, m));
        Assert.Equal(9999, SettingsKeys.Cash.Read(menu.Settings));
        Assert.Equal(0, SettingsKeys.GunOwned(2).Read(menu.Settings));
        // A refused purchase leaves the selection at rifle 1 although rifle 2 is on display.
        Assert.Equal(1, SettingsKeys.SelectedGun.Read(menu.Settings));

        menu.Click("Shop/LowCash/Card/Ok");
        Assert.False(menu.Shown("Shop/LowCash"));
        Assert.True(ModelShown(menu, 2));
        Assert.False(ModelShown(menu, 1));
    }

    [Fact]
    public void An_owned_rifle_is_selected_by_the_button_and_the_selected_one_stays_selected()
    {
        var store = new MemorySettingsStore();
        // Ownership is stored before the shop opens, so rifle 3 offers Select without a purchase.
        SettingsKeys.GunOwned(3).Write(store, 1);
        var menu = OpenShop(store: store);
        ShowRifle(menu, 3);
        Assert.Equal("Select", Label(menu));
        Assert.True(menu.Shown("Shop/GunsPanel/Display/Owned"));

        menu.Click(Stats + "BuyButton");
        Assert.Equal(3, SettingsKeys.SelectedGun.Read(menu.Settings));
        Assert.Equal("Selected", Label(menu));

        // A second press on the selected rifle must not clear or change the selection.
        menu.Click(Stats + "BuyButton");
        Assert.Equal(3, SettingsKeys.SelectedGun.Read(menu.Settings));

        ShowRifle(menu, 1);
        Assert.Equal("Select", Label(menu));
        menu.Click(Stats + "BuyButton");
        Assert.Equal(1, SettingsKeys.SelectedGun.Read(menu.Settings));
    }

    [Fact]
    public void Next_on_rifle_four_and_previous_on_rifle_one_change_nothing()
    {
        var menu = OpenShop();
        menu.Click("Shop/GunsPanel/Display/Previous");
        Assert.Equal(1, GunsUnlock.currentGun);
        ShowRifle(menu, 4);
        menu.Click("Shop/GunsPanel/Display/Following");
        Assert.Equal(4, GunsUnlock.currentGun);
    }

    [Fact]
    public void A_new_menu_visit_selects_rifle_one_again_keeps_bought_rifles_and_reopens_on_the_last_rifle_shown()
    {
        var store = new MemorySettingsStore();
        var menu = OpenShop(cash: 30000, store: store);
        ShowRifle(menu, 2);
        menu.Click(Stats + "BuyButton");
        // Only browses to rifle 3, so the displayed rifle and the selected rifle 2 differ when the
        // menu is loaded again.
        ShowRifle(menu, 3);
        Assert.Equal(2, SettingsKeys.SelectedGun.Read(store));

        // The splash is turned off so that the reload goes straight to the menu. Loading scene 0
        // in the same world keeps the statics; MenuScene.Open would reset them, and the displayed
        // rifle with them.
        MainMenuScript.showSplash = false;
        Assert.True(menu.World.Scenes.TryLoadNow(0, out var error), error);
        menu.Step(2);

        Assert.Equal(1, SettingsKeys.SelectedGun.Read(store));
        Assert.Equal(1, SettingsKeys.GunOwned(2).Read(store));
        Assert.Equal(3, GunsUnlock.currentGun);
        // 30000 less the 10000 for rifle 2; the reload neither refunds nor charges again.
        Assert.Equal(20000, SettingsKeys.Cash.Read(store));
    }

    [Fact]
    public void Play_shows_the_loading_panel_and_loads_the_stored_scene_three_seconds_later()
    {
        var menu = OpenShop();
        // Survival has stored index 1, and play loads this same index below.
        Assert.Equal(1, MainMenuScript.sceneToLoad);
        menu.Click("Shop/GunsPanel/Play");

        Assert.False(menu.Shown("Shop/GunsPanel"));
        Assert.True(menu.Shown("Shop/LoadingPanel"));
        Assert.Contains("HideBanner", menu.Ads.Requests);
        // 2.9 s is still before the load, and the further 0.2 s pass the three-second mark.
        menu.StepSeconds(2.9f);
        Assert.Equal(0, menu.World.Scenes.ActiveSceneIndex);
        menu.StepSeconds(0.2f);
        Assert.Equal(1, menu.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void With_an_interstitial_ready_play_waits_for_it_under_the_finally_flag()
    {
        var menu = OpenShop();
        menu.Ads.InterstitialLoaded = true;
        menu.Click("Shop/GunsPanel/Play");

        // The flag in the store shows that the press was taken, while the shop stays up and the
        // loading panel stays hidden.
        Assert.Equal(1, SettingsKeys.Finally.Read(menu.Settings));
        Assert.True(menu.Shown("Shop/GunsPanel"));
        Assert.False(menu.Shown("Shop/LoadingPanel"));
    }

    [Fact]
    public void Play_with_no_rifle_selected_does_nothing()
    {
        var menu = OpenShop();
        // Written after the menu is open, because opening it selects rifle 1 and would overwrite
        // the 0.
        SettingsKeys.SelectedGun.Write(menu.Settings, 0);
        menu.Click("Shop/GunsPanel/Play");
        Assert.True(menu.Shown("Shop/GunsPanel"));
        Assert.False(menu.Shown("Shop/LoadingPanel"));
    }

    [Fact]
    public void The_turntable_turns_half_a_degree_a_frame()
    {
        var menu = OpenShop();
        var table = menu.Object("Shop/GunsPanel/Turntable").Transform;
        var before = table.LocalEulerAngles.Y;
        menu.Step(10);
        // Ten frames of half a degree make 5. Adding 360 before the remainder covers a turn past
        // zero: from 358 to 3 gives -355 + 360 = 5.
        Assert.Equal(5f, (table.LocalEulerAngles.Y - before + 360f) % 360f, 2);
    }
}
