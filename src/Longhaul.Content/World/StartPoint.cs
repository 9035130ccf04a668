using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Where a truck is put on the road: in the right-hand lane at a point of the road graph, facing along the road.</summary>
static class StartPoint
{
    /// <summary>
    /// The graph point nearest <paramref name="near"/>, moved into the right-hand lane of the road to the
    /// neighbour that lies most in <paramref name="heading"/>'s direction, and turned to face that neighbour.
    /// An empty graph gives <paramref name="near"/> itself facing <paramref name="heading"/>.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) On(List<GPSDemo.Point> path, Vector2 near, Vector2 heading)
    {
        var at = near;
        var direction = Vector2.Normalize(heading);
        if (path.Count > 0)
        {
            var point = path.MinBy(p => Vector2.DistanceSquared(p.pos, near))!;
            at = point.pos;
            var ahead = point.neighbours.Select(n => path[n].pos).Where(p => p != at)
                .OrderByDescending(p => Vector2.Dot(Vector2.Normalize(p - at), direction)).FirstOrDefault(at);
            if (ahead != at) direction = Vector2.Normalize(ahead - at);
        }
        var lane = at + RoadLine.Right(Vector2.Zero, direction) * RoadNetwork.LaneOffset;
        float yaw = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
        return (new Vector3(lane.X, RoadNetwork.AsphaltHeight + 0.02f, lane.Y), Euler.FromEuler(0, yaw, 0));
    }
}
