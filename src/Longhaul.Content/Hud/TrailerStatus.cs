using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Shows the "Reboque engatado" chip while the current truck tows a trailer, so the player knows F lets it go.</summary>
public sealed class TrailerStatus : Component
{
    public const string Coupled = "Reboque engatado · F solta";

    public GameObject? chip;

    protected override void LateUpdate()
    {
        if (chip is null) return;
        bool coupled = Truck.Current?.trailer is { connected: true } trailer && trailer.Exists();
        if (chip.ActiveSelf != coupled) chip.SetActive(coupled);
    }
}
