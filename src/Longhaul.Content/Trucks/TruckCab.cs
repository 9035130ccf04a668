using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A cab-over cab: body, windscreen, side windows, grille, bumper, mirrors, an optional sleeper roof, and the
/// inside a driver sits in (<see cref="CabInterior"/>). The glass is one-sided, facing out, so from the driver's
/// seat it is the world that shows through the windows.
/// </summary>
static class TruckCab
{
    public const float Width = 2.45f;
    public const float Floor = 1.0f;
    /// <summary>The third-person camera's pivot, at the top of the cab's back (before the camera's own height offset).</summary>
    public const string CameraPivot = "CameraAlvo";

    /// <summary>Builds the cab with its front face at <paramref name="frontZ"/>; returns the cab object.</summary>
    public static GameObject Build(Transform root, TruckPaint paint, float frontZ, float length, float height, bool sleeper)
    {
        var cab = TruckParts.Group(root, "Cab", new Vector3(0, 0, frontZ - length / 2));
        var t = cab.Transform;
        float mid = Floor + height / 2;
        float half = length / 2;
        TruckParts.Box(t, "Shell", new Vector3(Width, height, length), new Vector3(0, mid, 0), paint.Body);
        var window = CabInterior.Window(length, height);
        TruckParts.Shape(t, "Windscreen", Mesh.Plane(Width - 0.2f, window.Height), new Vector3(0, window.MidY, half + 0.01f), Facing(Vector3.UnitZ), paint.Glass);
        foreach (float side in (float[])[-1f, 1f])
        {
            TruckParts.Shape(t, side < 0 ? "Window_L" : "Window_R", Mesh.Plane(window.Height, window.Length),
                new Vector3(side * (Width / 2 + 0.01f), window.MidY, window.MidZ), Facing(new Vector3(side, 0, 0)), paint.Glass);
            var mirror = TruckParts.Box(t, side < 0 ? "Mirror_L" : "Mirror_R", new Vector3(0.08f, 0.45f, 0.12f),
                new Vector3(side * (Width / 2 + 0.25f), Floor + height * 0.62f, half - 0.1f), paint.Chassis);
            TruckParts.Box(mirror.Transform, "Espelho", new Vector3(0.05f, 0.39f, 0.02f), new Vector3(0, 0, -0.06f), paint.Chrome);
            TruckParts.Box(t, side < 0 ? "MirrorArm_L" : "MirrorArm_R", new Vector3(0.25f, 0.04f, 0.04f),
                new Vector3(side * (Width / 2 + 0.12f), Floor + height * 0.62f + 0.15f, half - 0.1f), paint.Chassis);
            TruckParts.Box(t, side < 0 ? "Step_L" : "Step_R", new Vector3(0.1f, 0.08f, 0.5f),
                new Vector3(side * (Width / 2 - 0.05f), Floor - 0.25f, half - 0.45f), paint.Chrome);
        }
        TruckParts.Box(t, "Grille", new Vector3(Width * 0.55f, height * 0.25f, 0.04f), new Vector3(0, Floor + height * 0.25f, half + 0.01f), paint.Trim);
        TruckParts.Box(t, "Stripe", new Vector3(Width + 0.01f, 0.12f, length + 0.01f), new Vector3(0, Floor + height * 0.45f, 0), paint.Trim);
        if (sleeper)
            TruckParts.Box(t, "Sleeper", new Vector3(Width - 0.1f, 0.7f, length * 0.8f), new Vector3(0, Floor + height + 0.35f, -length * 0.1f), paint.Body);
        StaticParts.Merge(cab);
        // Built after the bake: the garage's bumpers hide it.
        TruckParts.Box(t, "Bumper", new Vector3(Width + 0.05f, 0.35f, 0.22f), new Vector3(0, Floor - 0.05f, half + 0.08f), paint.Chassis);
        CabInterior.Build(t, paint, length, height);
        TruckParts.Group(root, CameraPivot, new Vector3(0, Floor + height, frontZ - length));
        return cab;
    }

    /// <summary>Turns a plane (facing +Y) to face <paramref name="outward"/>, a horizontal direction.</summary>
    static Quaternion Facing(Vector3 outward) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward)), MathF.PI / 2);
}
