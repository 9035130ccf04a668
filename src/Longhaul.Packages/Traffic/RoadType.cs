namespace Longhaul.Packages.Traffic;

/// <summary>The kind of road a lane belongs to; it sets the speed traffic wants to drive there.</summary>
public enum RoadType
{
    OpenRoad,
    TownStreet,
}
