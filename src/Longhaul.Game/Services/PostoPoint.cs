using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>A fuel station's trigger: the player's truck driving in runs <see cref="enter"/>.</summary>
public sealed class PostoPoint : Component
{
    public Action? enter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Truck.PlayerTruckOf(other) is not null) enter?.Invoke();
    }
}
