using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The benchmark drive: a fixed route by road from the start through the centre of every town of "Mundo",
/// driven in the right-hand lane at <see cref="Speed"/> in stretches of <see cref="FramesPerStretch"/>
/// frames: one from the start, one through each town's centre and one halfway along the road between
/// (highway, junctions). The player's truck is made kinematic and put on the route frame by frame, so every
/// run shows the same frames.
/// </summary>
public sealed class BenchDrive
{
    public const float Speed = 25f;
    public const int FramesPerStretch = 150;
    public const float FrameSeconds = 1f / 60f;

    readonly RoadLine line;
    readonly Relief relief;
    readonly float[] starts;
    readonly string[] names;

    BenchDrive(RoadLine line, Relief relief, List<float> stops, List<string> towns)
    {
        this.line = line;
        this.relief = relief;
        names = ["start", .. towns.SelectMany(t => new[] { $"to {t}", t })];
        float half = StretchLength / 2;
        var centres = new List<float> { half };
        for (int i = 1; i < stops.Count; i++)
        {
            centres.Add((stops[i - 1] + stops[i]) / 2);
            centres.Add(stops[i]);
        }
        starts = centres.Select(c => Math.Clamp(c - half, 0, MathF.Max(0, line.Length - StretchLength))).ToArray();
    }

    static float StretchLength => FramesPerStretch * FrameSeconds * Speed;

    public int Stretches => starts.Length;
    public int Frames => Stretches * FramesPerStretch;
    public float Length => line.Length;

    /// <summary>What stretch <paramref name="stretch"/> drives through: "start", a town's name, or "to" the town it leads to.</summary>
    public string StretchName(int stretch) => names[stretch];

    /// <summary>The drive over <paramref name="roads"/>, or null without the world's layout or when the roads do not link its towns.</summary>
    public static BenchDrive? Over(List<GPSDemo.Point> roads)
    {
        var gps = new GPSDemo { Path = roads };
        if (WorldLayout.Mundo is not { Starts.Count: > 0 } layout) return null;
        var stops = new List<Vector2> { layout.Starts[0].At };
        stops.AddRange(layout.Towns.Select(t => t.Centre));
        var points = new List<Vector2>();
        var reached = new List<int> { 0 };
        for (int i = 0; i + 1 < stops.Count; i++)
        {
            var leg = gps.FindRoute(stops[i], stops[i + 1]);
            if (leg is null) return null;
            foreach (var p in leg)
                if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p.pos) > 0.01f) points.Add(p.pos);
            reached.Add(points.Count - 1);
        }
        if (points.Count < 2) return null;
        var line = new RoadLine(points.ToArray());
        return new BenchDrive(line, layout.Relief, reached.Select(line.DistanceAt).ToList(), layout.Towns.Select(t => t.Name).ToList());
    }

    /// <summary>How far along the route frame <paramref name="frame"/> is.</summary>
    public float DistanceAt(int frame)
    {
        int k = Math.Clamp(frame / FramesPerStretch, 0, Stretches - 1);
        return MathF.Min(starts[k] + (frame - k * FramesPerStretch) * FrameSeconds * Speed, line.Length);
    }

    /// <summary>The truck's pose at frame <paramref name="frame"/>: in the right-hand lane on the road's surface, facing along the road and up or down its grade.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(int frame)
    {
        float along = DistanceAt(frame);
        var at = line.At(along, RoadNetwork.LaneOffset);
        Vector2 front = line.At(MathF.Min(along + 4f, line.Length), RoadNetwork.LaneOffset), rear = line.At(MathF.Max(along - 4f, 0), RoadNetwork.LaneOffset);
        var ahead = front - rear;
        float yaw = MathF.Atan2(ahead.X, ahead.Y) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(relief.HeightAt(front) - relief.HeightAt(rear), MathF.Max(ahead.Length(), 0.01f)) * 180f / MathF.PI;
        return (new Vector3(at.X, relief.HeightAt(at) + RoadNetwork.AsphaltHeight + 0.02f, at.Y), Euler.FromEuler(pitch, yaw, 0));
    }

    /// <summary>
    /// Puts the player's truck where frame <paramref name="frame"/> has it, first beginning a new game at the
    /// world's first start (no start panel over the frames); false without a truck.
    /// </summary>
    public bool Place(int frame)
    {
        if (World.Current?.FindObjectOfType<JogoManager>() is { } jogo)
        {
            if (Truck.Current is null && jogo.startPos is { } start)
            {
                Data.Instance.LoadTrucks(); // the start-up may not have run yet
                jogo.Summon(start);
            }
            jogo.selectStart?.GameObject.SetActive(false);
            jogo.loadSave?.GameObject.SetActive(false);
        }
        if (Truck.Current is not { } truck) return false;
        if (truck.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        var (position, rotation) = PoseAt(frame);
        truck.Transform.SetPositionAndRotation(position, rotation);
        return true;
    }
}
