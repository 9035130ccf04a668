using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Content;

/// <summary>Points the chase camera at the player's truck, which the world's start-up spawns (and may replace) after the scene is built.</summary>
public sealed class ChaseThePlayer : Component
{
    public ChaseCamera? chase;

    protected override void Update()
    {
        if (chase is null || Truck.Current is not { } truck || chase.target == truck.Transform) return;
        chase.target = truck.Transform;
    }
}
