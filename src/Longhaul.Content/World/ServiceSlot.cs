using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// Roadside ground the layout keeps for a service built there (a garage entrance, a rest stop, a wash bay):
/// <see cref="HalfLength"/> metres either way along the road from <see cref="RoadSite.At"/>, from the road's
/// edge out to <see cref="Outer"/> metres from its centre line. Scenery leaves it empty. A garage entrance
/// names its <see cref="Town"/>.
/// </summary>
public sealed record ServiceSlot(string Id, string? Town, Vector2 At, Vector2 Heading, float HalfLength, float Outer) : RoadSite(Id, At, Heading)
{
    internal Footprint Ground => Roadside(-HalfLength, HalfLength, Outer);
}
