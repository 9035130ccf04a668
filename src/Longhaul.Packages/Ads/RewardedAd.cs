using Longhaul.Engine;

namespace Longhaul.Packages.Ads;

/// <summary>A full-screen ad with a countdown: the reward is earned only when it is watched to the end.</summary>
public sealed class RewardedAd : AdFormat
{
    public const float LengthSeconds = 5f;
    public const double RewardAmount = 1;

    RewardedAd(string unitId) : base(unitId) { }

    public override string Kind => "Premiado";

    public static void Load(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded)
    {
        var ad = new RewardedAd(unitId);
        Log.Info($"Ads: rewarded {unitId} loading");
        var error = MobileAds.LoadOutcome(MobileAds.IsInitialised);
        ad.State = error is null ? "pronto" : "falhou";
        MobileAds.OnWorker(MobileAds.Faults.LoadDelay, () => onLoaded(error is null ? ad : null, error));
    }

    public bool CanShowAd() => State == "pronto";

    /// <summary>Shows the ad; <paramref name="onReward"/> is called on the SDK's callback thread if the player watches it to the end.</summary>
    public void Show(Action<double> onReward)
    {
        if (!CanShowAd()) return;
        State = "exibindo";
        Log.Info($"Ads: rewarded {UnitId} shown");
        var faults = MobileAds.Faults;
        var screen = AdScreen.Open(Promotion, "Anúncio premiado: assista até o fim", LengthSeconds, closableEarly: true);
        if (faults.ClosedEarly) screen.closeItselfAt = LengthSeconds / 2;
        screen.onFinished = () =>
        {
            State = "recompensado";
            Log.Info($"Ads: rewarded {UnitId} watched to the end");
            MobileAds.OnWorker(TimeSpan.Zero, () => onReward(RewardAmount));
            // The fault's second call comes from another thread than the SDK's own, racing the first.
            if (faults.DoubleReward) ThreadPool.QueueUserWorkItem(_ => onReward(RewardAmount));
        };
        screen.onClosed = () => { if (State == "exibindo") State = "fechado antes do fim"; };
    }
}
