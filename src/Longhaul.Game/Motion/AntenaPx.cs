using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A whip antenna drawn as a tube along a cubic Bézier curve from its foot to its tip, through two control
/// points; the four points are other objects of the truck, which move them. The samples are sized once at
/// start and rewritten every frame after all other updates.
/// </summary>
public sealed class AntenaPx : Component
{
    public Transform? startPoint;
    public Transform? endPoint;
    public Transform? controlPointStart;
    public Transform? controlPointEnd;
    public TubeMeshGenerator? tube;
    public Vector3 A, B, C, D;
    /// <summary>Curve step between samples; the tube ends one step short of the tip.</summary>
    public float resolution = 0.1f;
    public int loops;
    public Vector3[] pontos = [];

    protected override void Start()
    {
        loops = Bezier.SampleCount(resolution);
        pontos = new Vector3[loops];
    }

    protected override void LateUpdate()
    {
        if (startPoint is null || endPoint is null || controlPointStart is null || controlPointEnd is null || tube is null) return;
        A = startPoint.Position;
        B = controlPointStart.Position;
        C = controlPointEnd.Position;
        D = endPoint.Position;
        for (int i = 0; i < loops; i++) pontos[i] = Bezier.Point(A, B, C, D, resolution * i);
        tube.SetPoints(pontos);
    }
}
