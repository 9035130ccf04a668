using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>The ad buttons: an interstitial, a rewarded ad that pays R$ 300, and one that pays nothing.</summary>
public sealed class ControlAd : Component
{
    public const double Prize = 300;

    public void InterCaller() => AdManager.Dev?.ShowInterstitial();

    public void PremioCaller(float value) => AdManager.Dev?.ShowRewardedAd(() => UserState.Instance.SetMoney(Prize));

    public void RewardedMP(float value) => AdManager.Dev?.ShowRewardedAd(() => { });
}
