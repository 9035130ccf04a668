using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The wallet on the driving HUD, in the device's currency format; it changes in the frame the balance does.</summary>
public sealed class MoneyLabel : Component
{
    public Text? label;

    double shown = double.NaN;

    protected override void Update()
    {
        double money = UserState.Instance.money();
        if (label is null || money.Equals(shown)) return;
        shown = money;
        label.Value = money.ToString("C", GameCulture.Current);
    }
}
