/*
 * Builds a truck's lenses and switchable lamps, then connects the lamps to the components that
 * switch them. Build places fixed lenses and sets a glow just proud of each lit one, grouped by
 * function so that one object switches both sides, or one side's front and rear for an indicator.
 * It returns the groups, hidden, as a Lamps record, which Wire hands to the truck. Build therefore
 * comes before Wire.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The lamps of a truck. Lenses are part of the body; each switchable lamp is an object under "Lights"
/// ("Lights/Headlights", "Lights/Brake", "Lights/Reverse", "Lights/Indicator_L", "Lights/Indicator_R")
/// holding its glow, inactive until the truck's lamp logic switches it on.
/// </summary>
static class TruckLamps
{
    /// <summary>
    /// Positions are in the root's space. halfWidth is the reference for the side offsets: at 1.25,
    /// head and tail lamps centre on ±0.95 and indicators on ±1.2, so their edges meet at 1.12.
    /// </summary>
    public static Lamps Build(Transform root, TruckPaint paint, float frontZ, float rearZ, float headY, float rearY, float halfWidth)
    {
        var lenses = TruckParts.Group(root, "Lenses");
        var lights = TruckParts.Group(root, "Lights");
        var lamp = new Vector3(0.34f, 0.2f, 0.06f);
        var small = new Vector3(0.16f, 0.16f, 0.06f);

        foreach (float side in (float[])[-1f, 1f])
        {
            TruckParts.Box(lenses.Transform, side < 0 ? "Farol_L" : "Farol_R", lamp, new Vector3(side * (halfWidth - 0.3f), headY, frontZ), paint.HeadLens);
            TruckParts.Box(lenses.Transform, side < 0 ? "SetaFrente_L" : "SetaFrente_R", small, new Vector3(side * (halfWidth - 0.05f), headY, frontZ), paint.AmberLens);
            TruckParts.Box(lenses.Transform, side < 0 ? "Lanterna_L" : "Lanterna_R", lamp, new Vector3(side * (halfWidth - 0.3f), rearY, rearZ), paint.RearLens);
            TruckParts.Box(lenses.Transform, side < 0 ? "SetaTras_L" : "SetaTras_R", small, new Vector3(side * (halfWidth - 0.05f), rearY, rearZ), paint.AmberLens);
        }

        var head = Lamp(lights.Transform, "Headlights");
        var brake = Lamp(lights.Transform, "Brake");
        var reverse = Lamp(lights.Transform, "Reverse");
        var left = Lamp(lights.Transform, "Indicator_L");
        var right = Lamp(lights.Transform, "Indicator_R");
        // The headlight glow reads "_ColorFarol": a blaze by night, a faint glow by day.
        var white = new Material("LuzFarol", Shader.Headlight, new Color(1f, 0.97f, 0.85f));
        white.SetFloat("_EmissionStrength", 3f);
        var red = TruckPaint.Glow("LuzFreio", new Color(1f, 0.1f, 0.05f));
        var clear = TruckPaint.Glow("LuzRe", new Color(0.95f, 0.95f, 0.95f));
        var amber = TruckPaint.Glow("LuzSeta", new Color(1f, 0.55f, 0.05f));
        // Glow and lens boxes have the same depth, so this offset keeps their outer faces from
        // coinciding. It is added at the front and subtracted at the rear, where outward is -Z.
        float ahead = 0.02f;
        foreach (float side in (float[])[-1f, 1f])
        {
            TruckParts.Box(head.Transform, "Glow", lamp, new Vector3(side * (halfWidth - 0.3f), headY, frontZ + ahead), white);
            // The beam is a child of the headlight group, so it goes on and off with the glow.
            var beam = new GameObject("Beam", head.Transform);
            beam.Transform.LocalPosition = new Vector3(side * (halfWidth - 0.3f), headY, frontZ + 0.1f);
            // Tips the local +Z axis down by 0.08 radians, about 4.6 degrees.
            beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.08f);
            var light = beam.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Range = 40f;
            light.SpotAngle = 50f;
            light.Intensity = 2f;
            TruckParts.Box(brake.Transform, "Glow", lamp, new Vector3(side * (halfWidth - 0.3f), rearY, rearZ - ahead), red);
            // Reverse lamps sit further inboard, at halfWidth - 0.6, clear of the brake lamps at
            // halfWidth - 0.3, and have no lens box of their own.
            TruckParts.Box(reverse.Transform, "Glow", small, new Vector3(side * (halfWidth - 0.6f), rearY, rearZ - ahead), clear);
            // Each pass fills only its own side's indicator, with one front and one rear glow in
            // the same group, so both flash together.
            var indicator = side < 0 ? left : right;
            TruckParts.Box(indicator.Transform, "Frente", small, new Vector3(side * (halfWidth - 0.05f), headY, frontZ + ahead), amber);
            TruckParts.Box(indicator.Transform, "Tras", small, new Vector3(side * (halfWidth - 0.05f), rearY, rearZ - ahead), amber);
            LampLight(brake, new Vector3(side * (halfWidth - 0.3f), rearY, rearZ - 0.3f), new Color(1f, 0.1f, 0.05f));
            LampLight(reverse, new Vector3(side * (halfWidth - 0.6f), rearY, rearZ - 0.3f), new Color(0.95f, 0.95f, 0.95f));
            // Only the rear of an indicator gets a point light; its front has just the glow box.
            LampLight(indicator, new Vector3(side * (halfWidth - 0.05f), rearY, rearZ - 0.3f), new Color(1f, 0.55f, 0.05f));
        }
        StaticParts.Merge(lenses);
        // The bake joins each lamp's glow boxes into one renderer. Beam and Light objects carry a
        // Light instead of a lone renderer, so they are not plain and stay as separate children.
        foreach (var l in new[] { head, brake, reverse, left, right })
        {
            StaticParts.Merge(l);
            l.SetActive(false);
        }
        return new Lamps(head, brake, reverse, left, right);
    }

    /// <summary>A small light that glows on the ground and the body while its lamp is on.</summary>
    public static void LampLight(GameObject lamp, Vector3 at, Color color)
    {
        // Parented to the lamp, so switching the lamp switches the light too. The position is
        // local to the lamp group, not to a glow box.
        var glow = new GameObject("Light", lamp.Transform);
        glow.Transform.LocalPosition = at;
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = 3f;
    }

    public sealed record Lamps(GameObject Headlights, GameObject Brake, GameObject Reverse, GameObject IndicatorLeft, GameObject IndicatorRight);

    /// <summary>Hands the lamps to the truck's signal-light and headlight components.</summary>
    public static void Wire(Truck truck, Lamps lamps)
    {
        // The truck must already have its alertLight, since the next line dereferences it.
        var alert = truck.alertLight!;
        alert.delay = 0.4f;
        // The arrays take whole lamp groups, so a single entry covers every glow and light of that
        // signal.
        alert.eAlert = [lamps.IndicatorLeft];
        alert.dAlert = [lamps.IndicatorRight];
        alert.fAlert = [lamps.Brake];
        alert.rAlert = [lamps.Reverse];
        // Each call adds another faroltruck component, so wire a truck once.
        truck.GameObject.AddComponent<faroltruck>().farol = lamps.Headlights;
    }

    static GameObject Lamp(Transform lights, string name) => TruckParts.Group(lights, name);
}
