/*
 * Holds the membership that Toggle's setters consult, asking AnyOtherOn before switching off and
 * calling TurnOthersOff after switching on.
 */
namespace Longhaul.Engine;

/// <summary>Toggles of which at most one is on (see <see cref="Toggle.Group"/>).</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Remove(Toggle t) => toggles.Remove(t);

    internal bool AnyOtherOn(Toggle t) => toggles.Exists(o => o != t && o.IsOn);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        // Loops over a copy, since a listener run by the switch-off may change the membership.
        foreach (var other in toggles.ToArray())
        {
            if (other == on || !other.IsOn) continue;
            // Passes Toggle's last-one-on check because the toggle in "on" is already on.
            if (notify) other.IsOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }
}
