/*
 * Assembles the bench's bodies straight into a World from engine components. Box is the shared
 * builder: it makes the collider, the rigidbody and the child wheels, and adds the finished root
 * to the world last. TruckAndTrailer calls it twice and joins the results, Cars once per car.
 * Positions assume the top of the ground at height 0.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Bench.Physics;

/// <summary>The scene of the measurement: a truck with its coupled trailer and a crowd of simple box vehicles.</summary>
static class Traffic
{
    /// <summary>
    /// Wheels follow the order of the axles given to Box, the negative x side first on each, so
    /// with the front axle listed first, indices 0 and 1 are the front pair that callers steer.
    /// </summary>
    public sealed record Vehicle(Rigidbody Body, List<WheelCollider> Wheels);

    public static void Ground(World world)
    {
        // A slab 1 thick centred at -0.5 puts its upper face at exactly 0.
        var g = new GameObject("Ground") { Layer = LayerMask.Road };
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(4000, 1, 4000);
        world.AddRoot(g);
    }

    public static Vehicle Box(World world, string name, Vector3 position, float mass, Vector3 size, float wheelY, float halfTrack,
        float[] axles, float spring, float damper)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>().Size = size;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        var wheels = new List<WheelCollider>();
        foreach (float z in axles)
            foreach (float x in new[] { -halfTrack, halfTrack })
            {
                var w = new GameObject($"{name} wheel", root.Transform);
                w.Transform.LocalPosition = new Vector3(x, wheelY, z);
                var wc = w.AddComponent<WheelCollider>();
                wc.Radius = 0.5f;
                wc.SuspensionDistance = 0.3f;
                wc.Spring = spring;
                wc.Damper = damper;
                wheels.Add(wc);
            }
        world.AddRoot(root);
        return new Vehicle(rb, wheels);
    }

    /// <summary>A 10 t six-wheel tractor and a 20 t six-wheel trailer on a joint behind it.</summary>
    public static (Vehicle Truck, Vehicle Trailer) TruckAndTrailer(World world, Vector3 at)
    {
        var truck = Box(world, "Truck", at + new Vector3(0, 1.15f, 0), 10_000, new Vector3(2.5f, 1.5f, 6), -0.5f, 1f, [2f, -1.2f, -2.5f], 300_000, 30_000);
        truck.Body.CenterOfMass = new Vector3(0, -0.3f, 0.3f);
        var trailer = Box(world, "Trailer", at + new Vector3(0, 2.65f, -6.8f), 20_000, new Vector3(2.5f, 1.5f, 12), -2f, 1f, [-3.5f, -4.7f, -5.9f], 500_000, 60_000);
        foreach (var w in trailer.Wheels) w.ForceAppPointDistance = -4;
        var joint = trailer.Body.GameObject.AddComponent<ConfigurableJoint>();
        // In the trailer's own space: 2.65 - 0.75 = 1.9 high and -6.8 + 5 = -1.8 along z. The
        // truck's box also ends at 1.15 + 0.75 = 1.9, so the joint sits where the two boxes meet,
        // between the truck's rear axles. Moving either body means recomputing this.
        joint.Anchor = new Vector3(0, -0.75f, 5);
        joint.ConnectedBody = truck.Body;
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Limited;
        joint.LowAngularXLimit = -10;
        joint.HighAngularXLimit = 10;
        joint.AngularYLimit = 80;
        joint.AngularZLimit = 5;
        return (truck, trailer);
    }

    /// <summary>Car-sized boxes on four wheels, in rows ahead of the truck.</summary>
    public static List<Vehicle> Cars(World world, int count)
    {
        var cars = new List<Vehicle>();
        for (int i = 0; i < count; i++)
        {
            // Integer division makes rows of ten: car 0 stands at x -27, z 30, car 10 at x -27, z
            // 42, and car 49 at x 27, z 78.
            var at = new Vector3((i % 10 - 4.5f) * 6, 0.9f, 30 + i / 10 * 12);
            cars.Add(Box(world, $"Car {i}", at, 1500, new Vector3(2, 0.6f, 4), -0.3f, 0.9f, [1.4f, -1.4f], 35_000, 4_500));
        }
        return cars;
    }
}
