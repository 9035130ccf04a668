using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The parts of a truck that move on their own: a whip antenna on the left mirror, a mud flap behind each
/// last rear wheel, and the rain cap of the air intake beside the cab. The antenna's upper points and the flaps'
/// lower rows sway on springs (<see cref="SwayPoint"/>) as the truck speeds up, brakes and turns.
/// </summary>
static class TruckMotion
{
    const float AntennaHeight = 1.4f;
    const float FlapWidth = 0.66f;
    const float FlapTop = 1.05f;
    const float FlapBottom = 0.3f;
    const float IntakeRadius = 0.12f;

    /// <summary>All three, for a cab whose front face is at <paramref name="frontZ"/> and rear wheels end at <paramref name="lastAxleZ"/>.</summary>
    public static void Add(Transform root, TruckPaint paint, float frontZ, float cabLength, float cabHeight, float lastAxleZ)
    {
        float mirrorTop = TruckCab.Floor + cabHeight * 0.62f + 0.23f;
        Antenna(root, paint, new Vector3(-(TruckCab.Width / 2 + 0.25f), mirrorTop, frontZ - 0.1f));
        foreach (float side in (float[])[-1f, 1f])
            MudFlap(root, paint, side, lastAxleZ - TruckRig.WheelRadius - 0.12f);
        AirIntake(root, paint, new Vector3(TruckCab.Width / 2 + 0.15f, 0, frontZ - cabLength + 0.25f), TruckCab.Floor + cabHeight + 0.15f);
    }

    static void Antenna(Transform root, TruckPaint paint, Vector3 foot)
    {
        var antenna = TruckParts.Group(root, "Antena", foot).Transform;
        var baseMount = TruckParts.Cylinder(antenna, "AntenaBase", 0.035f, 0.08f, new Vector3(0, 0.04f, 0), Quaternion.Identity, paint.Chrome, 10);
        baseMount.AddComponent<AntenaPos>();
        var start = TruckParts.Group(antenna, "Inicio", new Vector3(0, 0.08f, 0));
        var controlStart = Sway(antenna, "ControleInicio", new Vector3(0, 0.08f + AntennaHeight * 0.35f, 0), 0.5f, 0.12f);
        var controlEnd = Sway(antenna, "ControleFim", new Vector3(0, 0.08f + AntennaHeight * 0.7f, 0), 1.4f, 0.3f);
        // The tube ends one curve step short of its end point, so the end point stands a step above the tip.
        var end = Sway(antenna, "Fim", new Vector3(0, 0.08f + AntennaHeight * 1.1f, 0), 2.2f, 0.5f);
        var tube = TruckParts.Group(antenna, "Tubo").AddComponent(new TubeMeshGenerator { sides = 6, radius = 0.018f, material = paint.Chassis });
        antenna.GameObject.AddComponent(new AntenaPx
        {
            startPoint = start.Transform,
            controlPointStart = controlStart.Transform,
            controlPointEnd = controlEnd.Transform,
            endPoint = end.Transform,
            tube = tube,
        });
    }

    /// <summary>A flap hanging from its top row, the three rows below swinging more the lower they hang.</summary>
    static void MudFlap(Transform root, TruckPaint paint, float side, float z)
    {
        var flap = TruckParts.Group(root, side < 0 ? "Lameiro_L" : "Lameiro_R", new Vector3(side * 1.05f, FlapTop, z));
        var t = flap.Transform;
        var rows = new Transform[8];
        for (int row = 0; row < 4; row++)
        {
            float y = (FlapBottom - FlapTop) * row / 3f;
            for (int edge = 0; edge < 2; edge++)
            {
                var at = new Vector3((edge == 0 ? -0.5f : 0.5f) * FlapWidth, y, 0);
                string name = (edge == 0 ? "A" : "B") + (row + 1);
                rows[row * 2 + edge] = row == 0
                    ? TruckParts.Group(t, name, at).Transform
                    : Sway(t, name, at, 0.4f * row, 0.06f * row, stiffness: 45f, damping: 5f).Transform;
            }
        }
        var mesh = FlapMesh(rows);
        var renderer = flap.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = paint.Trim; // in the truck's trim colour, as a fleet's flaps often are
        flap.AddComponent(new Lameiro
        {
            lameiroMesh = mesh,
            A1 = rows[0], B1 = rows[1], A2 = rows[2], B2 = rows[3],
            A3 = rows[4], B3 = rows[5], A4 = rows[6], B4 = rows[7],
        });
    }

    /// <summary>Eight vertices in the flap's order (A1, B1, … A4, B4), three quads seen from both sides.</summary>
    static Mesh FlapMesh(Transform[] points)
    {
        var vertices = points.Select(p => p.LocalPosition).ToArray();
        var triangles = new List<int>();
        for (int row = 0; row < 3; row++)
        {
            int a = row * 2, b = a + 1, c = a + 3, d = a + 2;
            triangles.AddRange([a, b, c, a, c, d]); // faces back
            triangles.AddRange([a, c, b, a, d, c]); // faces the wheel
        }
        var normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Length).ToArray();
        return new Mesh("Lameiro", vertices, triangles.ToArray(), normals) { IsDynamic = true };
    }

    /// <summary>A snorkel up the cab's side whose hinged rain cap rocks on the air it breathes.</summary>
    static void AirIntake(Transform root, TruckPaint paint, Vector3 foot, float top)
    {
        float bottom = TruckCab.Floor + 0.3f;
        TruckParts.Cylinder(root, "Snorkel", IntakeRadius, top - bottom, new Vector3(foot.X, (top + bottom) / 2, foot.Z), Quaternion.Identity, paint.Chassis, 14);
        // The hinge at the cap's front edge; at −90° about x the cap lies closed on the pipe.
        var hinge = TruckParts.Group(root, "Filtro", new Vector3(foot.X, top + 0.03f, foot.Z + IntakeRadius)).AddComponent<rotatefiltro>();
        hinge.Transform.LocalRotation = Euler.FromEuler(hinge.minAngle, 0, 0);
        var closed = TruckParts.Group(hinge.Transform, "Fechado");
        closed.Transform.LocalRotation = Euler.FromEuler(90, 0, 0);
        TruckParts.Cylinder(closed.Transform, "Tampa", IntakeRadius * 1.15f, 0.025f, new Vector3(0, 0, -IntakeRadius * 1.15f), Quaternion.Identity, paint.Chrome, 14);
    }

    static SwayPoint Sway(Transform parent, string name, Vector3 at, float response, float reach, float stiffness = 30f, float damping = 3f)
    {
        var point = TruckParts.Group(parent, name, at).AddComponent(new SwayPoint { response = response });
        point.spring.stiffness = stiffness;
        point.spring.damping = damping;
        point.spring.reach = reach;
        return point;
    }
}
