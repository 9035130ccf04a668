namespace Longhaul.Packages.Ads;

/// <summary>Fault injection of the stand-in SDK, read when a load or a show starts (on the main thread).</summary>
public sealed record AdFaults
{
    /// <summary>Every load fails with a network error.</summary>
    public bool LoadFails { get; init; }
    /// <summary>Every load completes with no ad to show.</summary>
    public bool NoFill { get; init; }
    /// <summary>A rewarded ad closes itself before its countdown ends, as a player leaving it would.</summary>
    public bool ClosedEarly { get; init; }
    /// <summary>Wall-clock wait on the SDK's callback thread before a load answers.</summary>
    public TimeSpan LoadDelay { get; init; }
    /// <summary>The SDK calls the reward back twice, from two threads, as a misbehaving one might.</summary>
    public bool DoubleReward { get; init; }
}
