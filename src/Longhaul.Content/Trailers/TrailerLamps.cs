/*
 * Builds a trailer's lamps in two layers: lenses that stay visible, and glowing boxes with light
 * sources grouped by signal, which are shown by activating their group. Build makes both sides in
 * one loop, adds the position lamps, darkens every group and hands the four signal groups to an
 * AlertLight. The position lamps are left out of that component, because TrailerRig gives them to
 * a PositionLampSwitch.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The rear lamps of a trailer under "Lights" ("Lights/Brake", "Lights/Reverse", "Lights/Indicator_L",
/// "Lights/Indicator_R"), dark until the trailer's signal lights switch them, and its position lamps
/// ("Lights/Marcadores"), lit with the towing truck's headlights; the lenses are part of the body.
/// </summary>
static class TrailerLamps
{
    /// <summary>
    /// rearZ is negative, since the rear lies towards -Z, and the marker positions below rely on
    /// that sign.
    /// </summary>
    public static AlertLight Build(GameObject root, TruckPaint paint, float rearZ, float y, float halfWidth, float markerY)
    {
        var lenses = TruckParts.Group(root.Transform, "Lenses");
        var lights = TruckParts.Group(root.Transform, "Lights");
        var lamp = new Vector3(0.34f, 0.2f, 0.06f);
        var small = new Vector3(0.16f, 0.16f, 0.06f);
        var brake = TruckParts.Group(lights.Transform, "Brake");
        var reverse = TruckParts.Group(lights.Transform, "Reverse");
        var left = TruckParts.Group(lights.Transform, "Indicator_L");
        var right = TruckParts.Group(lights.Transform, "Indicator_R");
        var red = TruckPaint.Glow("LuzFreio", new Color(1f, 0.1f, 0.05f));
        var clear = TruckPaint.Glow("LuzRe", new Color(0.95f, 0.95f, 0.95f));
        var amber = TruckPaint.Glow("LuzSeta", new Color(1f, 0.55f, 0.05f));
        foreach (float side in (float[])[-1f, 1f])
        {
            // With a half width of 1.25 the brake lamp sits at 0.95, the indicator at 1.20 and the
            // reverse lamp at 0.65 from the middle; the first two just touch.
            var lampAt = new Vector3(side * (halfWidth - 0.3f), y, rearZ);
            var indicatorAt = new Vector3(side * (halfWidth - 0.05f), y, rearZ);
            TruckParts.Box(lenses.Transform, side < 0 ? "Lanterna_L" : "Lanterna_R", lamp, lampAt, paint.RearLens);
            TruckParts.Box(lenses.Transform, side < 0 ? "SetaTras_L" : "SetaTras_R", small, indicatorAt, paint.AmberLens);
            // The glow has the lens's size, so it is pushed 0.02 backwards to put its lit face
            // outside the lens instead of level with it.
            var glow = new Vector3(0, 0, -0.02f);
            TruckParts.Box(brake.Transform, "Glow", lamp, lampAt + glow, red);
            var reverseAt = new Vector3(side * (halfWidth - 0.6f), y, rearZ);
            TruckParts.Box(reverse.Transform, "Glow", small, reverseAt + glow, clear);
            TruckParts.Box((side < 0 ? left : right).Transform, "Glow", small, indicatorAt + glow, amber);
            // The light sources hang 0.3 behind the lamps, clear of the lens and glow boxes.
            var behind = new Vector3(0, 0, -0.3f);
            TruckLamps.LampLight(brake, lampAt + behind, new Color(1f, 0.1f, 0.05f));
            TruckLamps.LampLight(side < 0 ? left : right, indicatorAt + behind, new Color(1f, 0.55f, 0.05f));
            TruckLamps.LampLight(reverse, reverseAt + behind, new Color(0.95f, 0.95f, 0.95f));
        }
        var markers = PositionLamps(lights.Transform, rearZ, y, halfWidth, markerY);
        foreach (var l in new[] { brake, reverse, left, right, markers }) l.SetActive(false);

        var alert = root.AddComponent(new AlertLight
        {
            delay = 0.4f,
            eAlert = [left],
            dAlert = [right],
            fAlert = [brake],
            rAlert = [reverse],
        });
        alert.Enabled = false; // switched on while coupled
        return alert;
    }

    /// <summary>Dim red tail lamps inside the brake lamps and amber markers along both sides, near the frame.</summary>
    static GameObject PositionLamps(Transform lights, float rearZ, float y, float halfWidth, float markerY)
    {
        // TrailerRig.Body finds this group by the path "Lights/Marcadores", so the name has to
        // change in both places.
        var markers = TruckParts.Group(lights, "Marcadores");
        var tail = TruckPaint.Glow("LuzLanterna", new Color(0.9f, 0.08f, 0.04f), strength: 1.2f);
        var amber = TruckPaint.Glow("LuzMarcador", new Color(1f, 0.55f, 0.05f), strength: 1.5f);
        var side = new Vector3(0.05f, 0.12f, 0.22f);
        foreach (float s in (float[])[-1f, 1f])
        {
            // The tail lamp's face ends 0.035 behind rearZ, past the lens at 0.03 but short of the
            // brake glow at 0.05, so a lit brake lamp covers it.
            TruckParts.Box(markers.Transform, "Lanterna", new Vector3(0.3f, 0.16f, 0.03f), new Vector3(s * (halfWidth - 0.3f), y, rearZ - 0.02f), tail);
            // The factors are 0.8, 0.05 and -0.7; with rearZ at -6.35 the markers stand at about
            // 5.08, 0.32 and -4.45, from front to rear.
            for (int i = 0; i < 3; i++)
                TruckParts.Box(markers.Transform, "Marcador", side, new Vector3(s * (halfWidth + 0.02f), markerY, -rearZ * (0.8f - i * 0.75f)), amber);
        }
        return markers;
    }
}
