using System.Numerics;

namespace Longhaul.Engine;

/// <summary>What a ray or sphere sweep hit: the contact point on the surface, its outward normal and the travelled distance.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>Distance along the query direction: to the point for a ray, of the sphere's centre for a sweep.</summary>
    public float Distance;
    public Collider Collider;
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public bool IsTrigger => Collider?.IsTrigger ?? false;
    public Transform Transform => Collider.Transform;
}
