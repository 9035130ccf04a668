using Longhaul.Engine;

namespace Longhaul.Packages.Ads;

/// <summary>A full-screen ad that can be closed after a few seconds.</summary>
public sealed class InterstitialAd : AdFormat
{
    public const float ClosableAfterSeconds = 3f;

    InterstitialAd(string unitId) : base(unitId) { }

    public override string Kind => "Intersticial";

    /// <summary>Answers on the SDK's callback thread with the ad or an error.</summary>
    public static void Load(string unitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded)
    {
        var ad = new InterstitialAd(unitId);
        Log.Info($"Ads: interstitial {unitId} loading");
        var error = MobileAds.LoadOutcome(MobileAds.IsInitialised);
        ad.State = error is null ? "pronto" : "falhou";
        MobileAds.OnWorker(MobileAds.Faults.LoadDelay, () => onLoaded(error is null ? ad : null, error));
    }

    public bool CanShowAd() => State == "pronto";

    public void Show()
    {
        if (!CanShowAd()) return;
        State = "exibindo";
        Log.Info($"Ads: interstitial {UnitId} shown");
        // The screen stays up until closed, even when the ad is released meanwhile.
        var screen = AdScreen.Open(Promotion, "Anúncio", ClosableAfterSeconds, closableEarly: false);
        screen.onClosed = () => State = Destroyed ? State : "exibido";
    }
}
