using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>A washer's spray (on a particle system): every frame its water hits a truck, that truck gets cleaner.</summary>
public sealed class VehicleCleaner : Component
{
    /// <summary>Dirt removed a second of spray (2 s from fully dirty to clean).</summary>
    public float cleanPower = 0.5f;

    protected override void OnParticleCollision(GameObject other)
    {
        if (other.GetComponent<VehicleDirtSystem>() is not { } dirt) return;
        dirt.CleanDirt(cleanPower);
    }
}
