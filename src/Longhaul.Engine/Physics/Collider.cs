using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Engine;

/// <summary>
/// Base of the physics shapes. A collider on an object under an enabled <see cref="Rigidbody"/> (its own object
/// or an ancestor) is part of that body; one without a body is static. A trigger reports overlaps (enter/leave,
/// to the components of the trigger's and the other collider's own objects) and does not push anything.
/// Size values are in the object's local units: the object's scale applies, as it stood when the shape was
/// built (on enable, or when a size, the trigger flag or the body's centre of mass changes). Moving the object
/// moves the shape; re-parenting it under another body takes effect when it is next enabled.
/// </summary>
public abstract class Collider : Component
{
    static long nextId;
    bool isTrigger;
    Vector3 center;

    internal readonly long physicsId = Interlocked.Increment(ref nextId);
    internal readonly List<RigidBodyShape> shapes = new();
    /// <summary>The body of a static or trigger collider; a solid collider on a rigid body has none.</summary>
    internal JBody? ownBody;
    /// <summary>The rigid body whose compound holds this collider's shapes.</summary>
    internal Rigidbody? host;
    /// <summary>The rigid body this collider moves with (its compound host, or the body a trigger follows).</summary>
    internal Rigidbody? mount;
    internal bool builtAsTrigger;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;
    internal long syncedAt;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Changed(); }
    }

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; Changed(); }
    }

    /// <summary>The enabled rigid body on this object or the nearest ancestor; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Rigidbody.OnOrAbove(Transform);

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject.World!).Register(this);

    protected internal override void OnDisable() => GameObject.World?.GetStepSystem<PhysicsWorld>()?.Unregister(this);

    /// <summary>Rebuild the shapes before the next step or query.</summary>
    protected void Changed()
    {
        if (IsActiveAndEnabled) GameObject.World?.GetStepSystem<PhysicsWorld>()?.MarkDirty(this);
    }

    /// <summary>Adds this collider's shapes, placed by <paramref name="pose"/> in the body's frame.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, in ShapePose pose);

    /// <summary>A solid shape that contributes mass; meshes do not.</summary>
    internal virtual bool HasVolume => true;
}
