using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Longhaul.Engine;

/// <summary>
/// Steps a small throw-away simulation once per process, while a scene loads: a box, a ball and a capsule
/// falling onto a triangle-mesh floor. The first contacts between those shapes run code the runtime compiles
/// on first use (some 30 ms), which would otherwise land on the first frame the player drives.
/// </summary>
static class PhysicsWarmUp
{
    static int done;

    public static void Once()
    {
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        using var world = new JWorld();
        world.SolveMode = SolveMode.Deterministic;
        var floor = world.CreateRigidBody();
        JVector[] corners = [new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)];
        floor.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(corners, [0, 2, 1, 0, 3, 2], ignoreDegenerated: true)), MassInertiaUpdateMode.Preserve);
        floor.MotionType = MotionType.Static;
        Drop(world, new TransformedShape(new BoxShape(1, 1, 1), new JVector(0, 0.1f, 0)), new JVector(-2, 0.45f, 0));
        Drop(world, new SphereShape(0.5f), new JVector(0, 0.45f, 0));
        Drop(world, new CapsuleShape(0.3f, 1f), new JVector(2, 0.25f, 0));
        for (int i = 0; i < 3; i++) world.Step(1f / 60f, multiThread: false);
    }

    static void Drop(JWorld world, RigidBodyShape shape, JVector at)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = at;
    }
}
