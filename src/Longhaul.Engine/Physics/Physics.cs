using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// The physics of the current world: gravity and scene queries. Queries ignore trigger volumes unless asked,
/// take a layer mask (default: every layer but "Ignore Raycast") and never report a collider they start in.
/// Without a running world every query finds nothing.
/// </summary>
public static class Physics
{
    static PhysicsWorld? Current => World.Current is { } w ? PhysicsWorld.For(w) : null;

    public static Vector3 Gravity
    {
        get => Current?.Gravity ?? new Vector3(0, -9.81f, 0);
        set { if (Current is { } p) p.Gravity = value; }
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycast), bool queryTriggers = false)
    {
        hit = default;
        return Current is { } p && p.Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggers, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycast), bool queryTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/>; the hit distance is how far its centre travelled.
    /// <paramref name="ignore"/> leaves out one body and those joined to it (a truck and its trailer).
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << LayerMask.IgnoreRaycast), bool queryTriggers = false,
        Rigidbody? ignore = null)
    {
        hit = default;
        return Current is { } p && p.Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggers, out hit, ignore);
    }

    /// <summary>
    /// Sweeps an upright capsule (<paramref name="height"/> from the bottom of one cap to the top of the other)
    /// whose centre starts at <paramref name="center"/>; the hit distance is how far the capsule travelled.
    /// </summary>
    public static bool CapsuleCast(Vector3 center, float radius, float height, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << LayerMask.IgnoreRaycast), bool queryTriggers = false)
    {
        hit = default;
        return Current is { } p && p.Queries.CapsuleCast(center, radius, height, direction, maxDistance, layerMask, queryTriggers, out hit);
    }

    /// <summary>Every collider touching the sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = ~0, bool queryTriggers = false) =>
        Current?.Queries.OverlapSphere(position, radius, layerMask, queryTriggers) ?? [];
}
