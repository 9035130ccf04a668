using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A garage entrance in the world: an idle player truck driving in records it as the entrance to come back
/// to and fires <see cref="onTriggerEnter"/>; the player's truck on a job fires <see cref="onRefused"/> instead, so
/// the player can be told why the door stays shut, and is let in once its job ends while it still stands there
/// (cancelled at the door); anything leaving fires <see cref="onTriggerExit"/>.
/// </summary>
public sealed class GaragePoint : Component
{
    /// <summary>Expected to be unique in the scene.</summary>
    public string gpId = "";
    public EventList onTriggerEnter = new();
    public EventList onTriggerExit = new();
    public EventList onRefused = new();

    // The player's truck turned away while on a job and still standing in the entrance.
    Truck? refused;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Truck.PlayerTruckOf(other) is not { } truck) return;
        if (truck.working)
        {
            refused = truck;
            onRefused.Invoke();
            return;
        }
        Admit();
    }

    protected override void Update()
    {
        if (refused is null || (refused.Exists() && refused.working)) return;
        bool stillHere = refused.Exists();
        refused = null;
        if (stillHere) Admit();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (refused is not null && Truck.PlayerTruckOf(other) == refused) refused = null;
        onTriggerExit.Invoke();
    }

    void Admit()
    {
        if (JogoManager.Ins is { } jogo) jogo.actGaragePointID = gpId;
        onTriggerEnter.Invoke();
    }
}
