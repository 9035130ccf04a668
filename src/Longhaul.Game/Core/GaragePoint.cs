using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A garage entrance in the world: an idle player truck driving in records it as the entrance to come back
/// to and fires <see cref="onTriggerEnter"/>; the player's truck on a job fires <see cref="onRefused"/> instead, so
/// the player can be told why the door stays shut; anything leaving fires <see cref="onTriggerExit"/>.
/// </summary>
public sealed class GaragePoint : Component
{
    /// <summary>Expected to be unique in the scene.</summary>
    public string gpId = "";
    public EventList onTriggerEnter = new();
    public EventList onTriggerExit = new();
    public EventList onRefused = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Truck.PlayerTruckOf(other) is not { } truck) return;
        if (truck.working)
        {
            onRefused.Invoke();
            return;
        }
        if (JogoManager.Ins is { } jogo) jogo.actGaragePointID = gpId;
        onTriggerEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other) => onTriggerExit.Invoke();
}
