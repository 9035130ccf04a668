using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Gives <see cref="to"/> the range and value of <see cref="from"/> whenever the card opens.</summary>
public sealed class MirrorOnEnable : Component
{
    public Slider? from;
    public Slider? to;

    protected override void OnEnable()
    {
        if (from is null || to is null) return;
        // In this order the value never leaves the range on the way, so nothing is notified.
        to.MaxValue = MathF.Max(from.MaxValue, to.MaxValue);
        to.SetValueWithoutNotify(from.Value);
        to.MinValue = from.MinValue;
        to.MaxValue = from.MaxValue;
    }
}
