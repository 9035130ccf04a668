using System.Collections;
using System.Collections.Concurrent;
using Longhaul.Engine;
using Longhaul.Packages.Ads;

namespace Longhaul.Game;

/// <summary>
/// The run's one advertising manager: starts the SDK, keeps a banner, an interstitial and a rewarded ad loaded,
/// renews the banner when a scene of another build index loads, and shows the full-screen ads on request.
/// The SDK answers on its own callback thread; every answer is queued and handled here on the main thread.
/// </summary>
public sealed class AdManager : Component
{
    public const string bannerID = "longhaul-banner-1";
    public const string interstitialID = "longhaul-intersticial-1";
    public const string rewardedID = "longhaul-premiado-1";
    public const string InterstitialKeyword = "caminhão";

    static readonly HostLocal<AdManager?> dev = new();

    /// <summary>The live instance: the first one created, never cleared.</summary>
    public static AdManager? Dev => dev.Value;

    public BannerView? bannerAd;
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public bool useBanner = true;
    public bool disableAds;
    public int scenee;
    readonly ConcurrentQueue<Action> mainThread = new();
    SceneManager? scenes;

    protected override void Awake()
    {
        if (dev.Value is not null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        dev.Value = this;
        World.Current!.Keep(GameObject); // a root object of its scene
        scenes = World.Current!.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (scenes is not null) scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void Start()
    {
        if (dev.Value != this || disableAds) return;
        MobileAds.Initialize(() => { });
        MobileAds.HousePromotions = () => HousePromotions.For(Data.Instance);
        LoadRewardedAd();
        LoadInterstitialAd();
        if (useBanner) BannerView();
    }

    protected override void Update()
    {
        while (mainThread.TryDequeue(out var handler)) handler();
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex == scenee || !useBanner || disableAds) return;
        scenee = scene.BuildIndex;
        BannerView();
    }

    public void HideBanner(bool hide)
    {
        if (disableAds || bannerAd is null) return;
        if (hide) bannerAd.Hide();
        else bannerAd.Show();
    }

    public void BannerView()
    {
        bannerAd?.Destroy();
        bannerAd = new BannerView(bannerID, AdPosition.Top);
        bannerAd.LoadAd(new AdRequest());
    }

    public void DestroyBannerAd()
    {
        if (bannerAd is null) return;
        bannerAd.Destroy();
        bannerAd = null;
    }

    void LoadRewardedAd()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        RewardedAd.Load(rewardedID, new AdRequest(), (ad, error) => mainThread.Enqueue(() =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("RewardedAd failed to load" + error?.GetMessage());
                return;
            }
            rewardedAd = ad;
        }));
    }

    void LoadInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        InterstitialAd.Load(interstitialID, new AdRequest(InterstitialKeyword), (ad, error) => mainThread.Enqueue(() =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("InterstitialAd failed to load");
                return;
            }
            interstitialAd = ad;
        }));
    }

    /// <summary>Shows the rewarded ad; <paramref name="action"/> pays the reward, at most once per ad shown.</summary>
    public void ShowRewardedAd(Action? action)
    {
        if (disableAds)
        {
            action?.Invoke();
            return;
        }
        if (rewardedAd is null || !rewardedAd.CanShowAd()) return;
        int paid = 0;
        rewardedAd.Show(_ =>
        {
            // A misbehaving SDK may call back twice, even from two threads at once.
            if (Interlocked.Exchange(ref paid, 1) == 1) return;
            mainThread.Enqueue(() =>
            {
                action?.Invoke();
                LoadRewardedAd();
            });
        });
    }

    public void ShowInterstitial()
    {
        if (disableAds) return;
        if (interstitialAd is not null && interstitialAd.CanShowAd()) interstitialAd.Show();
        else Log.Error("Interstitial ad is not ready yet.");
        StartRoutine(Wait(1.0f, LoadInterstitialAd));
    }

    public void OpenAdInspector()
    {
        Log.Info("Opening Ad inspector.");
        MobileAds.OpenAdInspector(error => mainThread.Enqueue(() =>
            Log.Info(error is not null ? "Ad inspector failed to open with error: " + error.GetMessage() : "Ad inspector opened successfully.")));
    }

    IEnumerator Wait(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
