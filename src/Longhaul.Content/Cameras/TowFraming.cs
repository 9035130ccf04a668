using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Frames a towed rig in third person: while the truck has a coupled trailer, the camera's pivot eases back and up
/// over the trailer's front, and the trailer moves to the "Trailer" layer, which the orbit camera does not avoid
/// (the camera would otherwise be pulled in front of its own load). An uncoupled trailer is an obstacle again.
/// Under a roof (a fuel station's canopy) the pivot keeps down at the cab's height, so the raised camera eases below
/// the roof instead of being snatched in under its edge.
/// </summary>
public sealed class TowFraming : Component
{
    public cameraswitch? modes;
    public float towFocusBack = 6f;
    public float towExtraHeight = 2.5f;
    /// <summary>How quickly the pivot moves (per second).</summary>
    public float rate = 2f;
    /// <summary>How far above the pivot or the camera something solid counts as a roof.</summary>
    public float roofReach = 5.5f;
    Transform? pivot;
    Vector3 home;
    TruckTrailer? towed;

    protected override void Update()
    {
        if (modes?.thirdPersonTransform is not { } target || target.GameObject.GetComponentInParent<Truck>() is not { } truck) return;
        if (target != pivot)
        {
            pivot = target;
            home = target.LocalPosition;
        }
        var trailer = truck.trailer is { connected: true } t && t.Exists() ? t : null;
        if (trailer != towed)
        {
            if (towed.Exists()) towed!.GameObject.Layer = LayerMask.Default;
            if (trailer is not null) trailer.GameObject.Layer = LayerMask.Trailer;
            towed = trailer;
        }
        var wanted = home + (towed is null ? Vector3.Zero : new Vector3(0, UnderRoof(target) ? 0 : towExtraHeight, -towFocusBack));
        float blend = 1f - MathF.Exp(-rate * Time.DeltaTime);
        pivot.LocalPosition += (wanted - pivot.LocalPosition) * blend;
    }

    // Something solid over the cab, over the pivot or over the camera.
    bool UnderRoof(Transform target)
    {
        if (modes?.cameraScript is not { } orbit) return false;
        var up = Vector3.UnitY * orbit.heightOffset;
        var cab = target.Parent is { } truck ? truck.TransformPoint(home) : target.Position;
        return Roof(cab + up) || Roof(target.Position + up) || Roof(orbit.Transform.Position);

        bool Roof(Vector3 from) => Physics.Raycast(from, Vector3.UnitY, roofReach, orbit.layerMask);
    }
}
