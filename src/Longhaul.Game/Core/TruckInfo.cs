/*
 * Copies the catalogue entry at the dealership's index into the widgets on each physics step, so a
 * new selection or purchase appears without any notification.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>Shows the name, price and picture of the truck the dealership is showing.</summary>
public sealed class TruckInfo : Component
{
    public SelectTruck? st;
    public Image? truckIcon;
    public Text? d;
    public Text? e;

    public Data data => Data.Instance;

    protected override void FixedUpdate()
    {
        // An index outside the catalogue leaves the previous entry on display.
        if (st is null || st.x < 0 || st.x >= data.truck.Length) return;
        var entry = data.truck[st.x];
        if (d is not null) d.Value = entry.TruckName;
        if (e is not null) e.Value = entry.Unlocked || entry.Social ? "" : entry.Value.ToString("C", GameCulture.Current);
        if (truckIcon is not null) truckIcon.Sprite = entry.Icon;
    }
}
