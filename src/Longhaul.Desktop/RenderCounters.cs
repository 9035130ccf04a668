using System.Diagnostics;

namespace Longhaul.Desktop;

/// <summary>What the renderer did in one frame, for the benchmark drive: draws, triangles and where its time went.</summary>
sealed class RenderCounters
{
    public int Draws;
    public int ShadowDraws;
    public long Triangles;
    public long ShadowTriangles;
    public long CullTicks;
    public long SubmitTicks;

    public void Reset()
    {
        Draws = ShadowDraws = 0;
        Triangles = ShadowTriangles = CullTicks = SubmitTicks = 0;
    }

    public static long Now => Stopwatch.GetTimestamp();
}
