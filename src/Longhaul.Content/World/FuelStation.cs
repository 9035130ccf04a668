using System.Numerics;

namespace Longhaul.Content;

/// <summary>A fuel station beside the road: its identifier (the key of its price) and the name on its signs.</summary>
public sealed record FuelStation(string Id, string Brand, Vector2 At, Vector2 Heading) : RoadSite(Id, At, Heading)
{
    /// <summary>The ground the station stands on, seen from above.</summary>
    internal Footprint Ground => Roadside(FuelStationModel.From, FuelStationModel.To, FuelStationModel.Outer);
}
