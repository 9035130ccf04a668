using System.Globalization;
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// How long a haul is by road, so that the distance a board lists ("3,9 km") is held to the roads: moving a
/// town or a site in the world's layout without updating its offers is caught when the board is loaded.
/// </summary>
sealed class HaulDistance
{
    /// <summary>How far a listed distance may be from the road's, in kilometres (it is rounded to 0,1 km).</summary>
    public const float Tolerance = 0.15f;
    /// <summary>A haul is the drive between towns: shorter is a trip across town, longer outlasts a sitting.</summary>
    public const float ShortestKm = 3f, LongestKm = 30f;

    readonly GPSDemo search;

    HaulDistance(List<GPSDemo.Point> roads) => search = new GPSDemo { Path = roads };

    /// <summary>The world's roads, or null without a usable road graph (then distances go unchecked).</summary>
    public static HaulDistance? OfWorld() =>
        Assets.TryLoad<RoadGraph>(MundoScene.RoadsPath) is { points.Count: > 0 } graph ? new HaulDistance(graph.ToPath()) : null;

    /// <summary>Kilometres by road from <paramref name="from"/> to <paramref name="to"/>, or null without a route.</summary>
    public float? Km(RoadSite from, RoadSite to)
    {
        var route = search.FindRoute(from.At, to.At);
        if (route is null) return null;
        float metres = 0;
        for (int i = 1; i < route.Count; i++) metres += Vector2.Distance(route[i - 1].pos, route[i].pos);
        return metres / 1000f;
    }

    /// <summary>A listed distance ("3,9 km") as kilometres, or null when it does not read as one.</summary>
    public static float? Listed(string? text) =>
        text is not null && text.EndsWith(" km", StringComparison.Ordinal) &&
        float.TryParse(text[..^3].Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out float km) ? km : null;
}
