using System.Numerics;

namespace Longhaul.Content;

/// <summary>Where a job board or a delivery point stands beside the road.</summary>
public sealed record JobSite(string Id, Vector2 At, Vector2 Heading) : RoadSite(Id, At, Heading)
{
    /// <summary>The roadside its lay-by, trailer bay and sign stand on, kept free of scenery.</summary>
    internal Footprint Ground => Roadside(-16f, 26f, 18f);
}
