/*
 * Passes a quit request on to the current game host.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

public sealed class ApplicationManager : Component
{
    public void Quit() => GameHost.Current.Quit();
}
