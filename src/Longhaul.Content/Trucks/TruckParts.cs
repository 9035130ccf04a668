using System.Collections.Concurrent;
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Small helpers for putting a vehicle together from boxes and cylinders.</summary>
static class TruckParts
{
    /// <summary>Turns a Y-axis cylinder so it rolls about X (a wheel, a drum lying sideways).</summary>
    public static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

    /// <summary>Turns a Y-axis cylinder to lie along Z (a log, a fuel tank).</summary>
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    public static GameObject Group(Transform parent, string name, Vector3? position = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position ?? Vector3.Zero;
        return obj;
    }

    public static GameObject Box(Transform parent, string name, Vector3 size, Vector3 position, Material material) =>
        Shape(parent, name, Mesh.Box(size), position, Quaternion.Identity, material);

    public static GameObject Cylinder(Transform parent, string name, float radius, float length, Vector3 position, Quaternion rotation, Material material, int segments = 20) =>
        Shape(parent, name, Mesh.Cylinder(radius, length, segments), position, rotation, material);

    public static GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 position, Material material) =>
        Shape(parent, name, mesh, position, Quaternion.Identity, material);

    public static GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 position, Quaternion rotation, Material material)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    // Wheels of one size share their tyre and hub meshes, so a truck's wheels can be drawn in one draw each.
    static readonly ConcurrentDictionary<(float Radius, float Length, int Segments), Mesh> wheelMeshes = new();

    /// <summary>A tyre with a hub cap, turning about X.</summary>
    public static GameObject Wheel(Transform parent, string name, Vector3 position, float radius, float width, TruckPaint paint)
    {
        var wheel = Group(parent, name, position);
        Shape(wheel.Transform, "Tyre", WheelMesh(radius, width, 20), Vector3.Zero, AlongX, paint.Tyre);
        float side = MathF.Sign(position.X);
        Shape(wheel.Transform, "Hub", WheelMesh(radius * 0.55f, width + 0.02f, 12), new Vector3(side * 0.01f, 0, 0), AlongX, paint.Hub);
        return wheel;
    }

    static Mesh WheelMesh(float radius, float length, int segments) =>
        wheelMeshes.GetOrAdd((radius, length, segments), k => Mesh.Cylinder(k.Radius, k.Length, k.Segments));
}
