using Longhaul.Engine;

namespace Longhaul.Packages.Ads;

/// <summary>
/// The stand-in for a mobile ad SDK. Loads, rewards and the inspector answer on its own callback thread, as a
/// real SDK's do, so the game must hand them to its main thread; what is shown on screen is built when the game
/// calls <c>Show</c>, on the main thread. The ads are the game's own promotions.
/// </summary>
public static class MobileAds
{
    sealed class State
    {
        public bool initialised;
        public AdFaults faults = new();
        public readonly List<AdFormat> live = new();
        public int made;
        public Func<IReadOnlyList<string>>? housePromotions;
    }

    static readonly HostLocal<State> state = new(() => new State());

    /// <summary>Fault injection for tests and scripted runs.</summary>
    public static AdFaults Faults { get => state.Value.faults; set => state.Value.faults = value; }

    public static bool IsInitialised => state.Value.initialised;

    /// <summary>The game's own promotions, asked for each time an ad is made; the stand-in's generic ones while none are given.</summary>
    public static Func<IReadOnlyList<string>>? HousePromotions { get => state.Value.housePromotions; set => state.Value.housePromotions = value; }

    public static void Initialize(Action onComplete)
    {
        state.Value.initialised = true;
        OnWorker(TimeSpan.Zero, onComplete);
    }

    /// <summary>The debug panel of every live format's state; the callback gets an error when the SDK was never started.</summary>
    public static void OpenAdInspector(Action<AdError?> onDone)
    {
        if (!IsInitialised)
        {
            OnWorker(TimeSpan.Zero, () => onDone(new AdError(AdError.NotInitialisedCode, "The SDK is not initialised.")));
            return;
        }
        AdInspector.Open(state.Value.live);
        OnWorker(TimeSpan.Zero, () => onDone(null));
    }

    /// <summary>Lists the ad and returns its place in the run of promotions.</summary>
    internal static int Track(AdFormat ad)
    {
        state.Value.live.Add(ad);
        return state.Value.made++;
    }

    internal static string PromotionAt(int place) => Promotions.For(place, state.Value.housePromotions?.Invoke());

    internal static void Untrack(AdFormat ad) => state.Value.live.Remove(ad);

    /// <summary>The outcome of a load under the current faults, decided now on the main thread.</summary>
    internal static AdError? LoadOutcome(bool initialised) =>
        !initialised ? new AdError(AdError.NotInitialisedCode, "The SDK is not initialised.")
        : Faults.LoadFails ? new AdError(AdError.NetworkCode, "Network error.")
        : Faults.NoFill ? new AdError(AdError.NoFillCode, "No fill.")
        : null;

    /// <summary>Runs <paramref name="callback"/> on the SDK's callback thread, which has no game host.</summary>
    internal static void OnWorker(TimeSpan delay, Action callback) => CallbackThread.Post(delay, callback);
}
