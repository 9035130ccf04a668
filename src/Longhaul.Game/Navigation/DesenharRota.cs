using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// Draws the route from the truck to a job's destination as a smoothed line in the map plane. The route
/// is computed once per request; the line renderer's points are the only state of the current route.
/// </summary>
public sealed class DesenharRota : Component
{
    /// <summary>Height of the map plane, where the route line and the truck's map marker lie.</summary>
    public const float MapPlaneHeight = 0.1f;

    /// <summary>Curve samples per smoothed segment.</summary>
    public const int smoothness = 3;

    static readonly HostLocal<DesenharRota?> current = new();

    /// <summary>The route line of the scene: the one created last.</summary>
    public static DesenharRota? Current { get => current.Value; private set => current.Value = value; }

    public GPSDemo? gps;
    public LineRenderer? line;
    /// <summary>Ends of the test route (<see cref="TestarRota"/>).</summary>
    public Transform? Origem;
    public Transform? Destino;

    protected override void Awake() => Current = this;

    /// <summary>
    /// Shows the route between the graph points nearest the two world positions. Without a route, or with
    /// a one-point route, the line stays as it was.
    /// </summary>
    public void Desenhar(Vector3 origem, Vector3 destino)
    {
        if (gps is null || line is null) return;
        var route = gps.FindRoute(new Vector2(origem.X, origem.Z), new Vector2(destino.X, destino.Z));
        if (route is null || route.Count < 2) return;

        var points = new Vector3[route.Count];
        for (int i = 0; i < route.Count; i++) points[i] = new Vector3(route[i].pos.X, MapPlaneHeight, route[i].pos.Y);
        var smoothed = GenerateCurveWithSkipEnd(points);
        line.PositionCount = smoothed.Length;
        line.SetPositions(smoothed);
    }

    /// <summary>Switches the current route line off and forgets the test route's ends.</summary>
    public static void Desligar()
    {
        if (Current is null) return;
        if (Current.line is not null) Current.line.PositionCount = 0;
        Current.Origem = null;
        Current.Destino = null;
    }

    /// <summary>Developer command: draws the route between <see cref="Origem"/> and <see cref="Destino"/>.</summary>
    public void TestarRota()
    {
        if (Origem is null || Destino is null)
        {
            Log.Warning("TestarRota: defina Origem e Destino");
            return;
        }
        Desenhar(Origem.Position, Destino.Position);
    }

    /// <summary>
    /// The first four and last four points as they are, the stretch between them through Catmull-Rom
    /// curves; fewer than 10 points come back unchanged and fewer than 4 as nothing. Each join inside the
    /// smoothed stretch holds its point twice, so n ≥ 10 points give 4n − 28.
    /// </summary>
    public static Vector3[] GenerateCurveWithSkipEnd(Vector3[]? points)
    {
        if (points is null || points.Length < 4) return [];
        int n = points.Length;
        if (n < 10) return (Vector3[])points.Clone();

        // Four copied at each end, and per smoothed segment its first point and the curve samples after it.
        var curve = new Vector3[8 + (n - 9) * (1 + smoothness)];
        points.AsSpan(0, 4).CopyTo(curve);
        int k = 4;
        for (int i = 4; i <= n - 6; i++)
        {
            curve[k++] = points[i];
            for (int j = 1; j <= smoothness; j++)
                curve[k++] = CatmullRom(points[i - 1], points[i], points[i + 1], points[i + 2], j / (float)smoothness);
        }
        points.AsSpan(n - 4).CopyTo(curve.AsSpan(k));
        return curve;
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
