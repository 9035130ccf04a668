using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Engine;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when there is none)
/// at <see cref="Anchor"/>. The joint's axes are this object's local axes: X right, Y up, Z forward. Linear axes
/// keep the two anchors together (Locked), within <see cref="LinearLimit"/> metres (Limited) or not at all;
/// angular axes limit the twist of this body relative to the connected one about each axis, zero being the
/// relative rotation at the moment the joint is (re)built. The joint rebuilds before the next physics step
/// whenever a setting, the connected body, or either body's kinematic flag changes.
/// Bodies joined this way do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public sealed class ConfigurableJoint : Component, IPhysicsStepPart
{
    Rigidbody? connectedBody;
    Vector3 anchor, connectedAnchor;
    bool autoConfigureConnectedAnchor = true;
    bool enableCollision;
    ConfigurableJointMotion xMotion = ConfigurableJointMotion.Free, yMotion = ConfigurableJointMotion.Free, zMotion = ConfigurableJointMotion.Free;
    ConfigurableJointMotion angularXMotion = ConfigurableJointMotion.Free, angularYMotion = ConfigurableJointMotion.Free, angularZMotion = ConfigurableJointMotion.Free;
    float linearLimit;
    float lowAngularXLimit, highAngularXLimit, angularYLimit, angularZLimit;

    PhysicsWorld? physics;
    readonly List<Constraint> built = new();
    Rigidbody? builtOwn, builtConnected;
    int builtOwnGeneration, builtConnectedGeneration;
    bool builtExclusion;
    bool dirty = true;

    /// <summary>The body at the other end; null joins this body to the world. May change at any time.</summary>
    public Rigidbody? ConnectedBody { get => connectedBody; set { if (connectedBody != value) { connectedBody = value; dirty = true; } } }

    /// <summary>Where the joint sits on this body, in this object's local space.</summary>
    public Vector3 Anchor { get => anchor; set => Set(ref anchor, value); }

    /// <summary>Where the joint sits on the connected body, in its local space (world space without one).</summary>
    public Vector3 ConnectedAnchor { get => connectedAnchor; set => Set(ref connectedAnchor, value); }

    /// <summary>On (re)build, place the connected anchor where this anchor is, replacing <see cref="ConnectedAnchor"/>.</summary>
    public bool AutoConfigureConnectedAnchor { get => autoConfigureConnectedAnchor; set => Set(ref autoConfigureConnectedAnchor, value); }

    public bool EnableCollision { get => enableCollision; set => Set(ref enableCollision, value); }

    public ConfigurableJointMotion XMotion { get => xMotion; set => Set(ref xMotion, value); }
    public ConfigurableJointMotion YMotion { get => yMotion; set => Set(ref yMotion, value); }
    public ConfigurableJointMotion ZMotion { get => zMotion; set => Set(ref zMotion, value); }
    public ConfigurableJointMotion AngularXMotion { get => angularXMotion; set => Set(ref angularXMotion, value); }
    public ConfigurableJointMotion AngularYMotion { get => angularYMotion; set => Set(ref angularYMotion, value); }
    public ConfigurableJointMotion AngularZMotion { get => angularZMotion; set => Set(ref angularZMotion, value); }

    /// <summary>Metres each Limited linear axis may move either way.</summary>
    public float LinearLimit { get => linearLimit; set => Set(ref linearLimit, MathF.Abs(value)); }

    /// <summary>Degrees about X (positive turns this body's nose down relative to the connected body).</summary>
    public float LowAngularXLimit { get => lowAngularXLimit; set => Set(ref lowAngularXLimit, value); }
    public float HighAngularXLimit { get => highAngularXLimit; set => Set(ref highAngularXLimit, value); }

    /// <summary>Degrees either way about Y.</summary>
    public float AngularYLimit { get => angularYLimit; set => Set(ref angularYLimit, MathF.Abs(value)); }

    /// <summary>Degrees either way about Z.</summary>
    public float AngularZLimit { get => angularZLimit; set => Set(ref angularZLimit, MathF.Abs(value)); }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
    }

    protected internal override void OnEnable()
    {
        physics = PhysicsWorld.For(GameObject.World!);
        physics.AddStepPart(this);
        dirty = true;
    }

    protected internal override void OnDisable()
    {
        Tear();
        physics?.RemoveStepPart(this);
        physics = null;
    }

    void IPhysicsStepPart.BeforeStep(float dt)
    {
        var own = GetComponent<Rigidbody>();
        if (own is not { body: not null }) own = null;
        var other = connectedBody is { body: not null } c && c != own ? c : null;
        bool same = own == builtOwn && other == builtConnected
            && (own is null || own.generation == builtOwnGeneration)
            && (other is null || other.generation == builtConnectedGeneration);
        if (same && !dirty) return;
        Tear();
        dirty = false;
        if (own is null) return;
        Build(own, other);
    }

    void IPhysicsStepPart.ApplyForces(float dt) { }

    void Build(Rigidbody own, Rigidbody? other)
    {
        var world = physics!.Jitter;
        JBody b1 = own.body!;
        JBody b2 = other?.body ?? world.NullBody;
        var t = Transform;
        var a1 = t.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor)
            connectedAnchor = other is null ? a1 : other.Transform.InverseTransformPoint(a1);
        var a2 = other is null ? connectedAnchor : other.Transform.TransformPoint(connectedAnchor);
        var axes = new[] { t.Right, t.Up, t.Forward };

        var linear = new[] { xMotion, yMotion, zMotion };
        if (linear.All(m => m == ConfigurableJointMotion.Locked))
        {
            var ball = world.CreateConstraint<BallSocket>(b1, b2);
            ball.Initialize(a1);
            ball.Anchor2 = a2;
            built.Add(ball);
        }
        else
            for (int i = 0; i < 3; i++)
            {
                if (linear[i] == ConfigurableJointMotion.Free) continue;
                var plane = world.CreateConstraint<PointOnPlane>(b1, b2);
                var limit = linear[i] == ConfigurableJointMotion.Locked ? Jitter2.Dynamics.Constraints.LinearLimit.Fixed
                    : new Jitter2.Dynamics.Constraints.LinearLimit(-linearLimit, linearLimit);
                plane.Initialize(axes[i], a1, a2, limit);
                built.Add(plane);
            }

        var angular = new[] { angularXMotion, angularYMotion, angularZMotion };
        if (angular.All(m => m == ConfigurableJointMotion.Locked))
        {
            var fixedAngle = world.CreateConstraint<FixedAngle>(b1, b2);
            fixedAngle.Initialize();
            built.Add(fixedAngle);
        }
        else
            for (int i = 0; i < 3; i++)
            {
                if (angular[i] == ConfigurableJointMotion.Free) continue;
                var twist = world.CreateConstraint<TwistAngle>(b1, b2);
                twist.Initialize(axes[i], axes[i], angular[i] == ConfigurableJointMotion.Locked ? AngularLimit.Fixed : Limit(i));
                built.Add(twist);
            }

        Stiffen(b1, b2);
        builtOwn = own;
        builtConnected = other;
        builtOwnGeneration = own.generation;
        builtConnectedGeneration = other?.generation ?? 0;
        builtExclusion = other is not null && !enableCollision;
        if (builtExclusion) physics.AddContactExclusion(own, other!);
    }

    /// <summary>
    /// Jitter's default softness is an absolute compliance tuned for bodies of about 1 kg; a 20 t trailer would
    /// swing far past its limits. Scaling it by the lighter body's mass and inertia gives trucks the stiffness
    /// a 1 kg body gets by default.
    /// </summary>
    void Stiffen(JBody b1, JBody b2)
    {
        float mass = LighterOf(b1, b2, static b => b.Mass);
        float inertia = LighterOf(b1, b2, static b =>
        {
            var inv = b.InverseInertia;
            float trace = inv.M11 + inv.M22 + inv.M33;
            return trace > 0 ? 3f / trace : b.Mass;
        });
        float linear = Constraint.DefaultLinearSoftness / MathF.Max(mass, 1f);
        float angular = Constraint.DefaultAngularSoftness / MathF.Max(inertia, 1f);
        foreach (var c in built)
            switch (c)
            {
                case BallSocket b: b.Softness = linear; break;
                case PointOnPlane p: p.Softness = linear; break;
                case FixedAngle f: f.Softness = angular; break;
                case TwistAngle t: t.Softness = angular; break;
            }
    }

    static float LighterOf(JBody a, JBody b, Func<JBody, float> measure)
    {
        bool da = a.MotionType == Jitter2.Dynamics.MotionType.Dynamic, db = b.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
        if (da && db) return MathF.Min(measure(a), measure(b));
        return da ? measure(a) : db ? measure(b) : 1f;
    }

    // Jitter measures the twist of body 2 relative to body 1; ours is this body (1) relative to the other, hence the swap.
    AngularLimit Limit(int axis) => axis switch
    {
        0 => AngularLimit.FromDegree(-MathF.Max(lowAngularXLimit, highAngularXLimit), -MathF.Min(lowAngularXLimit, highAngularXLimit)),
        1 => AngularLimit.FromDegree(-angularYLimit, angularYLimit),
        _ => AngularLimit.FromDegree(-angularZLimit, angularZLimit),
    };

    void Tear()
    {
        if (physics is not null)
        {
            foreach (var c in built)
                if (c.IsValid) physics.Jitter.Remove(c);
            if (builtExclusion) physics.RemoveContactExclusion(builtOwn!, builtConnected!);
        }
        built.Clear();
        builtOwn = builtConnected = null;
        builtExclusion = false;
    }
}
