/*
 * Builds a test vehicle from one box rigidbody with a child object per wheel, and gives tests
 * simple controls over it. The constructor only assembles the objects, so a caller has to add Root
 * to a world before anything simulates. Wheels keeps the order of wheelTops, and Drive and Steer
 * pick wheels by their index in that list.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.PhysicsTests;

/// <summary>A box body on wheel colliders: the smallest vehicle that shows what the wheels do.</summary>
sealed class BoxVehicle
{
    public readonly Rigidbody Body;
    public readonly List<WheelCollider> Wheels = new();

    public BoxVehicle(string name, Vector3 position, float mass, Vector3 size, Vector3[] wheelTops,
        float radius = 0.4f, float travel = 0.3f, float spring = 35_000, float damper = 4_500, float target = 0.5f)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>().Size = size;
        Body = root.AddComponent<Rigidbody>();
        Body.Mass = mass;
        for (int i = 0; i < wheelTops.Length; i++)
        {
            var w = new GameObject($"{name} wheel {i}", root.Transform);
            w.Transform.LocalPosition = wheelTops[i];
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = radius;
            wheel.SuspensionDistance = travel;
            wheel.Spring = spring;
            wheel.Damper = damper;
            wheel.TargetPosition = target;
            Wheels.Add(wheel);
        }
    }

    /// <summary>
    /// Gives the -X wheel and then the +X wheel of each axle in turn, so Car has wheels 0 and 1 at
    /// z = 1.4 and wheels 2 and 3 at z = -1.4.
    /// </summary>
    public static Vector3[] Corners(float halfTrack, float y, params float[] axles) =>
        axles.SelectMany(z => new[] { new Vector3(-halfTrack, y, z), new Vector3(halfTrack, y, z) }).ToArray();

    /// <summary>A car-sized box, 1.5 t, four wheels whose tops sit 0.3 m below the body's centre.</summary>
    public static BoxVehicle Car(Vector3 position, float mass = 1500, float travel = 0.3f, float target = 0.5f, float spring = 35_000, float damper = 4_500) =>
        new("Car", position, mass, new Vector3(2, 0.6f, 4), Corners(0.9f, -0.3f, 1.4f, -1.4f), travel: travel, target: target, spring: spring, damper: damper);

    public GameObject Root => Body.GameObject;
    public Transform Transform => Body.Transform;

    /// <summary>
    /// Degrees from +Z towards +X, between -180 and 180: a forward of (1, 0, 0) gives 90.
    /// </summary>
    public float Heading
    {
        get
        {
            var f = Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>
    /// No indices means every wheel. BrakeTorque is left as it was.
    /// </summary>
    public void Drive(float torque, params int[] wheels)
    {
        foreach (int i in wheels.Length == 0 ? Enumerable.Range(0, Wheels.Count) : wheels) Wheels[i].MotorTorque = torque;
    }

    public void Brake(float torque)
    {
        foreach (var w in Wheels)
        {
            w.MotorTorque = 0;
            w.BrakeTorque = torque;
        }
    }

    /// <summary>
    /// Unlike Drive, a call without indices changes no wheel.
    /// </summary>
    public void Steer(float degrees, params int[] wheels)
    {
        foreach (int i in wheels) Wheels[i].SteerAngle = degrees;
    }
}
