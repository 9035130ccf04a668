using System.Numerics;

namespace Longhaul.Engine;

/// <summary>Where a grounded wheel touches the ground and what its tyre does there.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>The rolling direction on the ground (steer applied).</summary>
    public Vector3 ForwardDir;
    /// <summary>To the wheel's right, on the ground.</summary>
    public Vector3 SidewaysDir;
    /// <summary>Suspension force, newtons.</summary>
    public float Force;
    /// <summary>Asked-for drive or brake force over what the tyre can pass: beyond ±1 the wheel spins or locks.</summary>
    public float ForwardSlip;
    /// <summary>Slip angle in radians, positive when the tyre slides to its right.</summary>
    public float SidewaysSlip;
    public Collider Collider;
}
