using System.Collections;
using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Missions;

namespace Longshot.Game.Frontend;

/// <summary>One rifle of the shop: its price (0 for the rifle every player owns) and its five stat bars.</summary>
public sealed record RifleOffer(int Rifle, int Price, string PriceText, string BuyLabel, float[] Stats);

/// <summary>
/// The rifle shop, the last menu step before a game: browse the four rifles with their stat bars and prices, buy
/// with cash, select an owned rifle, and play (an interstitial when one is ready, then the loading panel and, 3 s
/// later, the scene the menu stored). Ownership and the selection live in the settings store.
/// </summary>
public class GunsUnlock : Component
{
    public const float LoadDelaySeconds = 3f;
    public const string SelectedLabel = "Selected";
    public const string SelectLabel = "Select";

    public static IReadOnlyList<RifleOffer> Rifles { get; } =
    [
        new(1, 0, "0", "", [0.5f, 0.4f, 0.5f, 0.6f, 0.3f]),
        new(2, 10000, "10000", "BUY10000$", [0.6f, 0.5f, 0.3f, 0.4f, 0.6f]),
        new(3, 25000, "25000", "BUY25000$", [0.7f, 0.4f, 0.6f, 0.8f, 0.4f]),
        new(4, 35000, "35000", "BUY35000$", [0.4f, 0.7f, 0.5f, 0.9f, 0.5f]),
    ];

    /// <summary>The rifle shown, 1 to 4; kept across scene loads so the shop reopens on the rifle last shown.</summary>
    public static int currentGun = 1;

    public Text? Buytext;
    public GameObject? loadingPanel;
    public GameObject? gunsPanel;
    public GameObject? lowCashPanel;
    public GameObject? selectedMark;
    public GameObject? selectableMark;
    public GameObject? selectedMark2;
    public GameObject? gunModel1;
    public GameObject? gunModel2;
    public GameObject? gunModel3;
    public GameObject? gunModel4;
    public Text? priceText;
    public Text? cashText;
    public Image? statBar1;
    public Image? statBar2;
    public Image? statBar3;
    public Image? statBar4;
    public Image? statBar5;
    public Image? selectButtonImage;
    public Image? buyButtonImage;

    [NonSerialized] private ShownNumber _cash;

    /// <summary>Rifle 1 is always owned, and the selection returns to it at every menu visit that opens the shop.</summary>
    protected override void Start()
    {
        SettingsKeys.SelectedGun.Write(World.Settings, 1);
        SettingsKeys.GunOwned(1).Write(World.Settings, 1);
    }

    protected override void Update()
    {
        var settings = World.Settings;
        var c = Math.Clamp(currentGun, 1, 4);
        var offer = Rifles[c - 1];
        _cash.Show(cashText, SettingsKeys.Cash.Read(settings));
        SetFill(statBar1, offer.Stats[0]);
        SetFill(statBar2, offer.Stats[1]);
        SetFill(statBar3, offer.Stats[2]);
        SetFill(statBar4, offer.Stats[3]);
        SetFill(statBar5, offer.Stats[4]);

        var lowCash = lowCashPanel.Alive() && lowCashPanel.ActiveInHierarchy;
        for (var gun = 1; gun <= 4; gun++) SetActive(Model(gun), gun == c && !lowCash);

        if (SettingsKeys.GunOwned(c).IsSet(settings))
        {
            SetText(priceText, "0");
            SetEnabled(selectButtonImage, true);
            SetEnabled(buyButtonImage, false);
            var selected = SettingsKeys.SelectedGun.Read(settings) == c;
            SetText(Buytext, selected ? SelectedLabel : SelectLabel);
            SetActive(selectedMark, selected);
            SetActive(selectedMark2, selected);
            SetActive(selectableMark, !selected);
        }
        else
        {
            SetText(Buytext, offer.BuyLabel);
            SetEnabled(buyButtonImage, true);
            SetEnabled(selectButtonImage, false);
            SetText(priceText, offer.PriceText);
            SetActive(selectedMark2, false);
        }
    }

    public void Next()
    {
        if (currentGun != 4) currentGun++;
    }

    public void Previous()
    {
        if (currentGun != 1) currentGun--;
    }

    /// <summary>The buy/select button; it acts on what its label reads now. A purchase selects the rifle in the same press.</summary>
    public void Buy()
    {
        var settings = World.Settings;
        var c = Math.Clamp(currentGun, 1, 4);
        if (c == 1)
        {
            SetText(priceText, "0");
            SetText(Buytext, SettingsKeys.SelectedGun.Read(settings) == 1 ? SelectedLabel : SelectLabel);
            if (LabelIs(SelectLabel))
            {
                SetText(Buytext, SelectedLabel);
                SettingsKeys.SelectedGun.Write(settings, 1);
            }
            return;
        }

        var offer = Rifles[c - 1];
        if (LabelIs(offer.BuyLabel))
        {
            SetText(priceText, offer.PriceText);
            var cash = SettingsKeys.Cash.Read(settings);
            if (cash < offer.Price)
            {
                SetActive(lowCashPanel, true);
            }
            else
            {
                SettingsKeys.GunOwned(c).Write(settings, 1);
                SettingsKeys.Cash.Write(settings, cash - offer.Price);
                SetText(priceText, "0");
                SetText(Buytext, SelectLabel);
            }
        }
        if (LabelIs(SelectLabel))
        {
            SettingsKeys.SelectedGun.Write(settings, c);
            SetText(Buytext, SelectedLabel);
        }
    }

    /// <summary>The shop's play button: an interstitial first when one is ready, then the loading panel.</summary>
    public void FinallyPLay()
    {
        World.Ads.HideBanner();
        if (SettingsKeys.SelectedGun.Read(World.Settings) < 1) return;
        if (World.Ads.IsInterstitialReady())
        {
            SettingsKeys.Finally.Write(World.Settings, 1);
            World.Ads.ShowInterstitial();
            return;
        }
        FinallyPLay2();
    }

    public void FinallyPLay2()
    {
        SetActive(gunsPanel, false);
        SetActive(lowCashPanel, false);
        SetActive(loadingPanel, true);
        StartCoroutine(ExampleCoroutine());
    }

    /// <summary>Three seconds of game time on the loading panel, then the scene the menu stored.</summary>
    public IEnumerator ExampleCoroutine()
    {
        yield return new WaitForSeconds(LoadDelaySeconds);
        World.Scenes.LoadScene(MainMenuScript.sceneToLoad);
    }

    /// <summary>Closes the low-cash panel and brings the models back (the next frame shows only the displayed one).</summary>
    public void back()
    {
        SetActive(lowCashPanel, false);
        for (var gun = 1; gun <= 4; gun++) SetActive(Model(gun), true);
    }

    private GameObject? Model(int gun) => gun switch
    {
        1 => gunModel1,
        2 => gunModel2,
        3 => gunModel3,
        _ => gunModel4,
    };

    private bool LabelIs(string label) => Buytext.Alive() && Buytext.text == label;

    private static void SetFill(Image? bar, float amount)
    {
        if (bar.Alive()) bar.FillAmount = amount;
    }

    private static void SetEnabled(Image? image, bool enabled)
    {
        if (image.Alive()) image.Enabled = enabled;
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.Alive() && target.ActiveSelf != active) target.SetActive(active);
    }

    private static void SetText(Text? target, string text)
    {
        if (target.Alive()) target.text = text;
    }
}
