using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A rest point's trigger: the player's truck driving in opens the rest panel; anything leaving the volume
/// closes it.
/// </summary>
public sealed class SonoPoint : Component
{
    public SonoSystem? sonoSystem;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player") sonoSystem?.menu?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other) => sonoSystem?.menu?.SetActive(false);
}
