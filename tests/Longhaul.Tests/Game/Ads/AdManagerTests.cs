/*
 * Checks the ad manager's payouts, reloads, banners and behaviour across scene loads, against an
 * SDK that can be told to fail. Start builds the host, loads scene "A" and returns once the first
 * ads are ready or an error is logged. SDK answers come from worker threads, so Until steps frames
 * while real time passes; Watch just advances game time to play an ad through. Faults, the
 * catalogue and the current manager are static, so each test sets them up anew through Start.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Ads;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Ads;

public class AdManagerTests
{
    /// <summary>A host with two scenes, each with its own ad manager, "A" loaded and the ads started.</summary>
    static (GameHost Host, AdManager Ads) Start(AdFaults? faults = null, bool disableAds = false)
    {
        // Both scenes bring a manager of their own, so a scene load always confronts the surviving
        // one with a newcomer.
        void Build(Scene scene) => scene.Create("Anuncios").AddComponent(new AdManager { disableAds = disableAds });
        var registry = new SceneRegistry().Add(new LambdaScene("A", Build)).Add(new LambdaScene("B", Build));
        var host = new GameHost(new GameHostOptions { Scenes = registry, LogToConsole = false });
        // Faults and the catalogue have to be in place before LoadScene, because the manager
        // begins loading ads from there on.
        MobileAds.Faults = faults ?? new AdFaults();
        Data.instance = new Data(); // the promotions read the catalogue; this host has no data files
        host.LoadScene("A");
        var ads = AdManager.Dev!;
        // && binds tighter than ||, so the wait ends when both ads are loaded or when an error has
        // been logged; a failing load therefore does not run into the time limit. With ads
        // disabled nothing would ever load, so there is no wait.
        if (!disableAds) Until(host, () => ads.rewardedAd is not null && ads.interstitialAd is not null || Log.Lines.Any(l => l.Level == LogLevel.Error));
        return (host, ads);
    }

    /// <summary>Frames, with the wall clock running, until the SDK's worker answers have been handled.</summary>
    static void Until(GameHost host, Func<bool> done)
    {
        // At most 400 rounds of one frame and a 5 ms sleep, so about two seconds of real time at
        // the least before giving up. The condition is tested first, so one that already holds
        // costs no frame.
        for (int i = 0; i < 400 && !done(); i++)
        {
            host.Step();
            Thread.Sleep(5);
        }
        // The loop also ends when its rounds run out, so the condition is checked once more here.
        Assert.True(done(), "the SDK did not answer");
    }

    static void Watch(GameHost host, float seconds) => host.RunSeconds(seconds);

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pays_300_once_even_when_the_SDK_calls_back_twice_and_loads_the_next()
    {
        var (host, ads) = Start(new AdFaults { DoubleReward = true });
        using var _ = host;
        // Kept so that the replacement ad can be told from this one by reference.
        var shown = ads.rewardedAd;
        double before = UserState.Instance.money();
        new GameObject("Botao").AddComponent<ControlAd>().PremioCaller(0);
        Watch(host, RewardedAd.LengthSeconds + 0.5f);
        Until(host, () => ads.rewardedAd is not null && ads.rewardedAd != shown);
        // Leaves the second reward callback time to arrive and be handled; reading the balance
        // sooner could miss a double payment of 600.
        Thread.Sleep(50);
        host.Step(3);
        Assert.Equal(before + 300, UserState.Instance.money());
        Assert.True(shown!.Destroyed);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_the_end_pays_nothing_and_stays_unavailable()
    {
        var (host, ads) = Start(new AdFaults { ClosedEarly = true });
        using var _ = host;
        double before = UserState.Instance.money();
        var control = new GameObject("Botao").AddComponent<ControlAd>();
        control.PremioCaller(0);
        Watch(host, RewardedAd.LengthSeconds + 1);
        // The early close left no ad to show, so this second press must neither open nor pay
        // anything.
        control.PremioCaller(0);
        Watch(host, RewardedAd.LengthSeconds + 1);
        Thread.Sleep(50);
        host.Step(2);
        Assert.Equal(before, UserState.Instance.money());
        Assert.Null(World.Current!.Find("AnuncioTelaCheia"));
    }

    [Fact]
    public void Failed_loads_log_their_messages_and_the_prize_button_then_changes_nothing()
    {
        var (host, ads) = Start(new AdFaults { LoadFails = true });
        using var _ = host;
        // Start returns at the first error, which may come from either ad, so both messages are
        // awaited before the log is marked below.
        Until(host, () => Log.Contains(LogLevel.Error, "RewardedAd failed to loadNetwork error.") && Log.Contains(LogLevel.Error, "InterstitialAd failed to load"));
        double before = UserState.Instance.money();
        long mark = Log.Written;
        new GameObject("Botao").AddComponent<ControlAd>().PremioCaller(0);
        host.Step(10);
        Assert.Equal(before, UserState.Instance.money());
        // The press must stay silent: no line of any level after the mark.
        Assert.Empty(Log.Since(mark));
        Assert.Null(ads.rewardedAd);

        ads.ShowInterstitial();
        Assert.True(Log.Contains(LogLevel.Error, "Interstitial ad is not ready yet."));
    }

    [Fact]
    public void With_ads_disabled_each_prize_press_pays_at_once_and_nothing_is_started()
    {
        var (host, ads) = Start(disableAds: true);
        using var _ = host;
        double before = UserState.Instance.money();
        var control = new GameObject("Botao").AddComponent<ControlAd>();
        control.PremioCaller(0);
        control.PremioCaller(0);
        // Two presses at 300 each, paid without running a frame.
        Assert.Equal(before + 600, UserState.Instance.money());
        Assert.False(MobileAds.IsInitialised);
        Assert.Null(ads.bannerAd);
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_renews_its_banner_only_for_another_build_index()
    {
        var (host, ads) = Start();
        using var _ = host;
        var first = ads.bannerAd;
        // Reloading the same scene keeps the build index, so the banner object must stay the same
        // one.
        host.LoadScene("A");
        host.Step();
        Assert.Same(first, ads.bannerAd);
        Assert.Same(ads, AdManager.Dev);

        host.LoadScene("B");
        host.Step();
        Assert.Same(ads, AdManager.Dev);
        Assert.True(ads.IsAlive);
        Assert.NotSame(first, ads.bannerAd);
        Assert.True(first!.Destroyed);
        // "B" was registered second, which gives it build index 1.
        Assert.Equal(1, ads.scenee);
        // The manager that scene "B" created must be gone, leaving the survivor alone.
        Assert.Single(World.Current!.FindObjectsOfType<AdManager>());
    }

    [Fact]
    public void An_interstitial_request_shows_it_and_one_second_later_a_new_one_is_loaded()
    {
        var (host, ads) = Start();
        using var _ = host;
        var shown = ads.interstitialAd!;
        ads.ShowInterstitial();
        Assert.NotNull(World.Current!.Find("AnuncioTelaCheia"));
        // Just over the one-second delay, after which the shown ad is destroyed and the next one
        // requested.
        host.RunSeconds(1.1f);
        Assert.True(shown.Destroyed);
        Until(host, () => ads.interstitialAd is not null && ads.interstitialAd != shown);
    }

    [Fact]
    public void The_ads_offer_only_a_truck_the_player_does_not_own_and_no_truck_once_all_are_owned()
    {
        var (host, ads) = Start();
        using var _ = host;
        TruckItem Item(string name, float value, bool owned = false, bool social = false) =>
            new() { Name = name, TruckName = name, Value = value, Unlocked = owned, Social = social };
        var seriema = Item("Seriema 1722", 12000);
        var sucuri = Item("Sucuri 2544", 28000);
        Data.instance = new Data { truck = [Item("Tatu 710", 0, owned: true), Item("Mandacaru 1318", 4500, owned: true), Item("Carcará 1113", 0, social: true), sucuri, seriema] };
        // Collects the texts of four banners in a row; the first check below expects the truck
        // offer exactly once among them.
        List<string> Banners()
        {
            var texts = new List<string>();
            for (int i = 0; i < 4; i++)
            {
                ads.BannerView();
                texts.Add(ads.bannerAd!.Promotion);
            }
            return texts;
        }

        // The cheapest one on sale, before one a follow unlocks.
        var offered = Banners().Where(t => t.Contains("espera por você")).ToList();
        // Mandacaru at 4500 is cheaper but owned, and Carcará at 0 is social and ranks after those
        // on sale, so Seriema at 12000 beats Sucuri at 28000. The text uses the name without its
        // number.
        Assert.Equal(["Concessionária: o Seriema espera por você!"], offered);

        // An ad loaded while it was on sale and shown after it was bought (a full-screen one) offers the next one.
        while (!ads.bannerAd!.Promotion.Contains("Seriema")) ads.BannerView();
        var loaded = ads.bannerAd;
        seriema.Unlocked = true;
        // The same banner object now names another truck, so the text is worked out when it is
        // read and not when the ad is loaded.
        Assert.Equal("Concessionária: o Sucuri espera por você!", loaded.Promotion);
        sucuri.Unlocked = true;
        // With both trucks on sale owned, the social one is the last left to offer.
        Assert.Contains("Concessionária: o Carcará espera por você!", Banners());

        foreach (var truck in Data.Instance.truck) truck.Unlocked = true;
        Assert.DoesNotContain(Banners(), t => t.Contains("Concessionária"));
    }
}
