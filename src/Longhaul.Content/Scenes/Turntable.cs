using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Turns the dealership's display spot slowly, with the preview truck standing on it.</summary>
public sealed class Turntable : Component
{
    public SelectTruck? shop;
    /// <summary>A truck put on the spot by other means than the dealership.</summary>
    public Transform? shown;
    public float degreesPerSecond = 12f;

    protected override void Update()
    {
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * Time.DeltaTime) * Transform.Rotation;
        if (shop?.truck is { } truck && truck.Exists()) Turn(truck.Transform);
        if (shown is not null && shown.GameObject.Exists()) Turn(shown);
    }

    // The truck keeps the pitch its suspension gives it.
    void Turn(Transform truck) => truck.Rotation = Transform.Rotation * (truck.GameObject.GetComponent<PreviewStance>()?.Tilt ?? Quaternion.Identity);
}
