using System.Numerics;
using System.Runtime.InteropServices;
using Longhaul.Engine;

namespace Longhaul.Desktop;

/// <summary>
/// The points of the lines a camera shows whose bounds reach into its view, as their ribbons are built, with
/// the view's direction; <see cref="Gather"/> tells whether any of it changed since the last gather, so the
/// ribbons are built again only then.
/// </summary>
sealed class RibbonNodes
{
    /// <summary>A point of a line as drawn: GL position, half the width, colour (RGBA bytes), and whether a segment leads on to the next node.</summary>
    public readonly record struct Node(Vector3 Point, float Half, uint Color, bool GoesOn);

    List<Node> nodes = new(), gathered = new();
    Vector3 direction, gatheredDirection;

    public ReadOnlySpan<Node> Nodes => CollectionsMarshal.AsSpan(nodes);
    public Vector3 Direction => direction;

    /// <summary>Gathers the nodes anew; true when they or the direction differ from the last gather's.</summary>
    public bool Gather(List<LineRenderer> lines, Longhaul.Engine.Camera camera, Frustum frustum, Vector3 glViewDirection)
    {
        (nodes, gathered) = (gathered, nodes);
        (direction, gatheredDirection) = (glViewDirection, direction);
        nodes.Clear();
        foreach (var line in lines)
        {
            if (!camera.Shows(line.GameObject.Layer)) continue;
            var c = WorldSpace.ToGl(line.Color * (line.Material?.Color ?? Longhaul.Engine.Color.White));
            uint color = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
            float half = line.Width * 0.5f;
            int first = nodes.Count;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // Point by point, so a route line drawn every frame allocates nothing.
            for (int i = 0; i < line.PositionCount; i++)
            {
                var point = WorldSpace.ToGl(line.WorldPosition(i));
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
                nodes.Add(new Node(point, half, color, i + 1 < line.PositionCount));
            }
            if (!frustum.Intersects((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f + half))
                nodes.RemoveRange(first, nodes.Count - first);
        }
        return direction != gatheredDirection || !Nodes.SequenceEqual(CollectionsMarshal.AsSpan(gathered));
    }
}
