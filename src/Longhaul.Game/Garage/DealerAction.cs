namespace Longhaul.Game;

/// <summary>What the dealership's action button does for the browsed entry.</summary>
public enum DealerAction
{
    /// <summary>The entry is the selected, owned truck: nothing to do.</summary>
    Selected,
    Buy,
    Select,
    /// <summary>A social entry: follow its link, which unlocks it free of charge.</summary>
    Follow,
}
