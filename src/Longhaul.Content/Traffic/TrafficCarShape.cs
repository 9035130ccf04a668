using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The measurements of one kind of traffic vehicle and the two meshes every vehicle of the kind shares:
/// the body (paint, glass, trim, tyres, lenses) and the glow of its head and tail lamps. The origin is on
/// the ground between the axles; +Z is forward. The body has a far look: the same shape on tyres of fewer
/// facets, without bumpers and lenses.
/// </summary>
sealed class TrafficCarShape
{
    public const int Paint = 0, Glass = 1, Trim = 2, Tyre = 3, HeadLens = 4, RearLens = 5;
    const int HeadGlow = 0, TailGlow = 1;
    const float Clearance = 0.22f;
    /// <summary>Metres: the largest part the far body leaves out (a bumper's height).</summary>
    public const float FarDetail = 0.2f;

    public TrafficCarShape(string name, float length, float width, float bodyHeight, Action<MeshBatch, TrafficCarShape> upper)
    {
        Name = name;
        Length = length;
        Width = width;
        BodyTop = Clearance + bodyHeight;
        var batch = new MeshBatch(6);
        var far = new MeshBatch(6);
        foreach (var look in (MeshBatch[])[batch, far])
            look.Box(Paint, new Vector3(width, bodyHeight, length), new Vector3(0, Clearance + bodyHeight / 2, 0), Quaternion.Identity);
        foreach (float end in (float[])[-1f, 1f])
            batch.Box(Trim, new Vector3(width + 0.04f, 0.2f, 0.16f), new Vector3(0, Clearance + 0.1f, end * (length / 2 + 0.04f)), Quaternion.Identity);
        var tyre = Mesh.Cylinder(WheelRadius, 0.22f, 14);
        var farTyre = Mesh.Cylinder(WheelRadius, 0.22f, 6);
        foreach (float side in (float[])[-1f, 1f])
            foreach (float axle in (float[])[-1f, 1f])
            {
                var at = new Vector3(side * (width / 2 - 0.12f), WheelRadius, axle * (length / 2 - 0.85f));
                batch.Add(Tyre, tyre, at, TruckParts.AlongX);
                far.Add(Tyre, farTyre, at, TruckParts.AlongX);
            }
        upper(batch, this);
        upper(far, this);
        var lampAt = BodyTop - 0.14f;
        var glow = new MeshBatch(2);
        foreach (float side in (float[])[-1f, 1f])
        {
            var x = side * (width / 2 - 0.3f);
            batch.Box(HeadLens, new Vector3(0.36f, 0.14f, 0.04f), new Vector3(x, lampAt, length / 2 + 0.01f), Quaternion.Identity);
            batch.Box(RearLens, new Vector3(0.3f, 0.16f, 0.04f), new Vector3(x, lampAt, -length / 2 - 0.01f), Quaternion.Identity);
            glow.Box(HeadGlow, new Vector3(0.36f, 0.14f, 0.03f), new Vector3(x, lampAt, length / 2 + 0.04f), Quaternion.Identity);
            glow.Box(TailGlow, new Vector3(0.3f, 0.16f, 0.03f), new Vector3(x, lampAt, -length / 2 - 0.04f), Quaternion.Identity);
        }
        (Body, BodySlots) = batch.ToMesh(name);
        FarBody = far.ToMesh(name + " longe", BodySlots);
        (Glow, _) = glow.ToMesh(name + " farois");
    }

    public const float WheelRadius = 0.32f;
    public string Name { get; }
    public float Length { get; }
    public float Width { get; }
    /// <summary>Height of the top of the lower body (the bonnet and the boot).</summary>
    public float BodyTop { get; }
    public float Height { get; set; }
    public Mesh Body { get; }
    /// <summary>Which material slot each sub-mesh of <see cref="Body"/> is drawn with.</summary>
    public int[] BodySlots { get; }
    /// <summary><see cref="Body"/> from far away, in the same sub-meshes.</summary>
    public Mesh FarBody { get; }
    /// <summary>Head glows first, tail glows second.</summary>
    public Mesh Glow { get; }

    /// <summary>A passenger cabin: glass all round under a painted roof, <paramref name="offset"/> forward of the middle.</summary>
    public static Action<MeshBatch, TrafficCarShape> Cabin(float length, float height, float offset) => (batch, shape) =>
    {
        batch.Box(Glass, new Vector3(shape.Width - 0.14f, height, length), new Vector3(0, shape.BodyTop + height / 2, offset), Quaternion.Identity);
        batch.Box(Paint, new Vector3(shape.Width - 0.1f, 0.07f, length - 0.1f), new Vector3(0, shape.BodyTop + height + 0.035f, offset), Quaternion.Identity);
        shape.Height = shape.BodyTop + height + 0.07f;
    };
}
