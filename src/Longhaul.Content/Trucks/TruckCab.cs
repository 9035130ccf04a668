using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>A cab-over cab: body, windscreen, side windows, grille, bumper, mirrors and an optional sleeper roof.</summary>
static class TruckCab
{
    public const float Width = 2.45f;
    public const float Floor = 1.0f;

    /// <summary>Builds the cab with its front face at <paramref name="frontZ"/>; returns the cab object.</summary>
    public static GameObject Build(Transform root, TruckPaint paint, float frontZ, float length, float height, bool sleeper)
    {
        var cab = TruckParts.Group(root, "Cab", new Vector3(0, 0, frontZ - length / 2));
        var t = cab.Transform;
        float mid = Floor + height / 2;
        float half = length / 2;
        TruckParts.Box(t, "Shell", new Vector3(Width, height, length), new Vector3(0, mid, 0), paint.Body);
        TruckParts.Box(t, "Windscreen", new Vector3(Width - 0.2f, height * 0.38f, 0.04f), new Vector3(0, Floor + height * 0.7f, half + 0.01f), paint.Glass);
        foreach (float side in (float[])[-1f, 1f])
        {
            TruckParts.Box(t, side < 0 ? "Window_L" : "Window_R", new Vector3(0.04f, height * 0.32f, length * 0.45f),
                new Vector3(side * (Width / 2 + 0.01f), Floor + height * 0.7f, half * 0.45f), paint.Glass);
            TruckParts.Box(t, side < 0 ? "Mirror_L" : "Mirror_R", new Vector3(0.08f, 0.45f, 0.12f),
                new Vector3(side * (Width / 2 + 0.25f), Floor + height * 0.62f, half - 0.1f), paint.Chassis);
            TruckParts.Box(t, side < 0 ? "Step_L" : "Step_R", new Vector3(0.1f, 0.08f, 0.5f),
                new Vector3(side * (Width / 2 - 0.05f), Floor - 0.25f, half - 0.45f), paint.Chrome);
        }
        TruckParts.Box(t, "Grille", new Vector3(Width * 0.55f, height * 0.25f, 0.04f), new Vector3(0, Floor + height * 0.25f, half + 0.01f), paint.Trim);
        TruckParts.Box(t, "Stripe", new Vector3(Width + 0.01f, 0.12f, length + 0.01f), new Vector3(0, Floor + height * 0.45f, 0), paint.Trim);
        TruckParts.Box(t, "Bumper", new Vector3(Width + 0.05f, 0.35f, 0.22f), new Vector3(0, Floor - 0.05f, half + 0.08f), paint.Chassis);
        if (sleeper)
            TruckParts.Box(t, "Sleeper", new Vector3(Width - 0.1f, 0.7f, length * 0.8f), new Vector3(0, Floor + height + 0.35f, -length * 0.1f), paint.Body);
        return cab;
    }
}
