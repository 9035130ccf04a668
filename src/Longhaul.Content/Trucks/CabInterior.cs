/*
 * Furnishes a cab from its length and height, with every part placed from the floor, the front end
 * or the driver's eye. Window works out the openings, and Build fits the linings, pillars and side
 * panels around them, then adds dashboard, seat, steering wheel and the eye point. The steering
 * wheel's rim is merged by itself before Build merges the whole interior, so new fixed parts
 * belong before that last call.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The inside of a cab, enough to sit in: floor, roof lining, back wall, door panels, pillars round the windscreen
/// and side windows, the dashboard with its instruments, the driver's seat on the left, the steering wheel on its
/// column, and the driver's eye point "Olhos". The shell hides it all from outside.
/// </summary>
static class CabInterior
{
    /// <summary>
    /// Has to match the group names "Interior" and "Olhos" given in Build, under a cab called
    /// "Cab".
    /// </summary>
    public const string EyePath = "Cab/Interior/Olhos";
    const float DriverX = -0.55f;
    const float EyeHeight = 1.3f;
    const float EyeBack = 1.1f;
    /// <summary>
    /// Height of the window's lower edge above the cab floor; Lining is the strip between its upper
    /// edge and the roof.
    /// </summary>
    const float Sill = 0.95f;
    const float Lining = 0.18f;
    const float Wall = 0.04f;
    /// <summary>How far the linings stop short of the shell's roof and floor: faces flush with the shell's would flicker through it.</summary>
    const float Inset = 0.04f;

    /// <summary>Window openings, in the cab's frame: their height and middle, and the side windows' length and middle.</summary>
    public readonly record struct Opening(float Height, float MidY, float Length, float MidZ);

    /// <summary>
    /// The side window reaches from 0.15 behind the front to 0.35 behind the eye, so it is 1.3 long
    /// in any cab. Its height is the cab's less 1.13, so a cab 2.0 high gets 0.87.
    /// </summary>
    public static Opening Window(float length, float height)
    {
        float half = length / 2;
        float bottom = TruckCab.Floor + Sill, top = TruckCab.Floor + height - Lining;
        float front = half - 0.15f, back = half - EyeBack - 0.35f;
        return new Opening(top - bottom, (top + bottom) / 2, front - back, (front + back) / 2);
    }

    public static void Build(Transform cab, TruckPaint paint, float length, float height)
    {
        var t = TruckParts.Group(cab, "Interior").Transform;
        var lining = paint.Interior;
        float floor = TruckCab.Floor, half = length / 2, inner = TruckCab.Width - 0.1f, side = TruckCab.Width / 2 - 0.05f;
        var window = Window(length, height);
        float sillY = floor + Sill, topY = floor + height - Lining, eyeZ = half - EyeBack;
        // Height from the sill to 0.04 below the roof, for the closed side panels behind the
        // windows.
        float upper = floor + height - 0.04f - sillY;

        TruckParts.Box(t, "Piso", new Vector3(inner, Wall, length - 0.1f), new Vector3(0, floor + Wall, 0), paint.Chassis);
        TruckParts.Box(t, "Teto", new Vector3(inner, Wall, length - 0.1f), new Vector3(0, floor + height - 0.06f, 0), lining);
        TruckParts.Box(t, "Fundo", new Vector3(inner, height - 0.1f, Wall), new Vector3(0, floor + height / 2, -half + 0.06f), lining);
        // Runs from Inset to Sill above the floor: 0.91 high, centred at 0.495.
        TruckParts.Box(t, "PainelBaixo", new Vector3(inner, Sill - Inset, Wall), new Vector3(0, floor + (Sill + Inset) / 2, half - 0.06f), lining);
        TruckParts.Box(t, "Testeira", new Vector3(inner, Lining - Inset, Wall), new Vector3(0, topY + (Lining - Inset) / 2, half - 0.06f), lining);
        // Length of the closed side behind the window, which works out as the cab's length less
        // 1.5: a cab 2.0 long leaves 0.5. The cab must be longer than 1.5, or the panel's size is
        // no longer positive.
        float behind = window.MidZ - window.Length / 2 - (-half + 0.05f);
        foreach (float s in (float[])[-1f, 1f])
        {
            string suffix = s < 0 ? "_L" : "_R";
            TruckParts.Box(t, "Porta" + suffix, new Vector3(Wall, Sill - Inset, length - 0.1f), new Vector3(s * side, floor + (Sill + Inset) / 2, 0), lining);
            TruckParts.Box(t, "Cabeceira" + suffix, new Vector3(Wall, Lining - Inset, length - 0.1f), new Vector3(s * side, topY + (Lining - Inset) / 2, 0), lining);
            TruckParts.Box(t, "LateralTras" + suffix, new Vector3(Wall, upper, behind), new Vector3(s * side, sillY + upper / 2, -half + 0.05f + behind / 2), lining);
            TruckParts.Box(t, "ColunaA" + suffix, new Vector3(0.1f, window.Height, 0.16f), new Vector3(s * (side - 0.04f), window.MidY, half - 0.1f), paint.Chassis);
        }

        TruckParts.Box(t, "Painel", new Vector3(inner - 0.05f, 0.25f, 0.55f), new Vector3(0, floor + 0.82f, half - 0.35f), paint.Chassis);
        var cluster = TruckParts.Box(t, "Instrumentos", new Vector3(0.5f, 0.1f, 0.1f), new Vector3(DriverX, floor + 0.99f, half - 0.42f), lining);
        // The dials are children of the cluster, so these offsets start from its centre; -0.065
        // puts them just outside its rear face, towards the driver.
        foreach (float x in (float[])[-0.13f, 0.13f])
            TruckParts.Cylinder(cluster.Transform, "Mostrador", 0.06f, 0.02f, new Vector3(x, 0, -0.065f), TruckParts.AlongZ, paint.Chrome, 16);
        TruckParts.Box(t, "Assento", new Vector3(0.55f, 0.14f, 0.55f), new Vector3(DriverX, floor + 0.5f, eyeZ - 0.05f), lining);
        TruckParts.Box(t, "Encosto", new Vector3(0.55f, 0.75f, 0.12f), new Vector3(DriverX, floor + 0.9f, eyeZ - 0.36f), lining);
        // Seat, wheel and eye point all hang on eyeZ, so changing EyeBack moves them together,
        // along with the rear edge of the side windows.
        SteeringWheel(t, paint, new Vector3(DriverX, floor + EyeHeight - 0.32f, eyeZ + 0.45f));
        TruckParts.Group(t, "Olhos", new Vector3(DriverX, floor + EyeHeight, eyeZ));
        StaticParts.Merge(t.GameObject);
    }

    /// <summary>A rim of short pieces with three spokes on a column, tilted towards the driver; "Volante/Aro" turns.</summary>
    static void SteeringWheel(Transform parent, TruckPaint paint, Vector3 centre)
    {
        const float radius = 0.21f;
        const int pieces = 16;
        var wheel = TruckParts.Group(parent, "Volante", centre);
        // The negative angle tips the wheel's own Y axis back towards the driver, so the column,
        // placed at negative Y, runs down and forward.
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -50f * MathF.PI / 180f);
        TruckParts.Cylinder(wheel.Transform, "Coluna", 0.04f, 0.5f, new Vector3(0, -0.27f, 0), Quaternion.Identity, paint.Chassis, 8);
        var rim = TruckParts.Group(wheel.Transform, "Aro");
        rim.AddComponent<SteeringWheelTurn>();
        // One sixteenth of the circumference is about 0.082; the extra 0.01 makes neighbouring
        // pieces overlap and closes the gaps at the corners.
        float piece = 2 * MathF.PI * radius / pieces + 0.01f;
        for (int i = 0; i < pieces; i++)
        {
            float a = 2 * MathF.PI * i / pieces;
            var at = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            // A positive turn about Y carries +X towards -Z, while the angle here runs towards +Z,
            // so the sign is reversed to keep each piece along the rim.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            TruckParts.Shape(rim.Transform, "Pedaco", Mesh.Box(new Vector3(0.035f, 0.035f, piece)), at, turn, paint.Tyre);
        }
        // Spokes go right, left and, at 270 degrees, to local -Z, which the tilt makes the bottom
        // of the wheel. Each is one radius long and centred halfway out, so it joins hub and rim.
        foreach (float a in (float[])[0f, 180f, 270f])
        {
            float r = a * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(r) * radius / 2, 0, MathF.Sin(r) * radius / 2);
            TruckParts.Shape(rim.Transform, "Raio", Mesh.Box(new Vector3(radius, 0.025f, 0.03f)), at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -r), paint.Chassis);
        }
        TruckParts.Cylinder(rim.Transform, "Cubo", 0.05f, 0.05f, Vector3.Zero, Quaternion.Identity, paint.Chrome, 12);
        StaticParts.Merge(rim);
    }
}
