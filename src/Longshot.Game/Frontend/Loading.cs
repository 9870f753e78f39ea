using Longshot.Engine;

namespace Longshot.Game.Frontend;

/// <summary>
/// The loading screen: normal time, the interstitial the menu marked as due, then after 5 s the scene the menu
/// stored in <see cref="MainMenuScript.sceneToLoad"/>, asked for every frame until it is replaced.
/// </summary>
public class Loading : Component
{
    public const float Seconds = 5f;

    public float timer;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        timer = Seconds;
        Invoke(nameof(InterstitialAdShow), 0.1f);
    }

    /// <summary>At most one interstitial per menu visit, without asking first and without a wait flag.</summary>
    public void InterstitialAdShow()
    {
        if (!MainMenuScript.interstitialDue) return;
        MainMenuScript.interstitialDue = false;
        World.Ads.ShowInterstitial();
    }

    protected override void Update()
    {
        if (timer > 0f) timer -= Time.DeltaTime;
        if (timer <= 0f) World.Scenes.LoadScene(MainMenuScript.sceneToLoad);
    }
}
