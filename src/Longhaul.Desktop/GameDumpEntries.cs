using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Desktop;

/// <summary>The game's own values in the state dump. They only read: a dump never changes the store.</summary>
static class GameDumpEntries
{
    // The key the catalogue stores the selected truck under.
    const string SelectedTruckKey = "DTS";

    public static void Register()
    {
        StateDump.Register("money", () => UserState.Instance.money());
        StateDump.Register("selectedTruck", () => Prefs.HasKey(SelectedTruckKey) ? Prefs.GetString(SelectedTruckKey) : null);
    }
}
