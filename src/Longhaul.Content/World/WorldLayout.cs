using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The layout of the world "Mundo", "World/Mundo": its towns and roads, from which the road-graph tool
/// writes "Roads/Mundo", and every place beside those roads — job boards, delivery points, fuel stations,
/// start points, and the slots kept for garage entrances, rest stops and wash bays. Positions are world x
/// and z in metres; a heading is the direction of travel in degrees from north (+z) towards east (+x), the
/// place lying on its right. A layout whose places stand on a road or on each other, share an id, or cannot
/// be driven to from the first start point is refused (<see cref="LayoutCheck"/>).
/// </summary>
public sealed class WorldLayout : AssetRecord
{
    public const string Path = "World/Mundo";

    /// <summary>The longest stretch between two points of the generated road graph, in metres.</summary>
    public float step = 40f;
    public TownEntry[] towns = [];
    /// <summary>Circles of road: a ring road, a roundabout (one-way, anticlockwise seen from above).</summary>
    public LoopEntry[] loops = [];
    /// <summary>Roads through their corners; an end within <see cref="LayoutRoads.JoinReach"/> of a road laid before it joins that road.</summary>
    public RoadEntry[] roads = [];
    /// <summary>Water under the roads; where a road crosses one it runs on a bridge.</summary>
    public RiverEntry[] rivers = [];
    /// <summary>Rises of the ground; towns, places and rivers stand on level ground and roads climb gently.</summary>
    public HillEntry[] hills = [];
    public PlaceEntry[] boards = [];
    public PlaceEntry[] destinations = [];
    public StationEntry[] stations = [];
    public StartEntry[] starts = [];
    public GarageEntry[] garages = [];
    public PlaceEntry[] restStops = [];
    public PlaceEntry[] washBays = [];

    public class PlaceEntry
    {
        public string id = "";
        [Required] public float x, z, heading;
    }

    public sealed class StationEntry : PlaceEntry
    {
        /// <summary>The name on the station's signs.</summary>
        public string brand = "";
    }

    public sealed class StartEntry : PlaceEntry
    {
        /// <summary>What the start panel calls it.</summary>
        public string name = "";
        public string town = "";
    }

    public sealed class GarageEntry : PlaceEntry
    {
        public string town = "";
    }

    public sealed class TownEntry
    {
        public string name = "";
        /// <summary>The centre of its street grid, the grid's side and the distance between its streets.</summary>
        [Required] public float x, z, size, block;
        public TownCharacter look;
    }

    public sealed class LoopEntry
    {
        public string name = "";
        [Required] public float x, z, radius;
        [Required] public int sides;
        public bool oneWay;
    }

    public sealed class RoadEntry
    {
        public string name = "";
        /// <summary>The corners, each [x, z].</summary>
        public float[][] points = [];
        public bool oneWay;
    }

    public sealed class RiverEntry
    {
        public string name = "";
        [Required] public float width;
        /// <summary>The corners of its middle line, each [x, z].</summary>
        public float[][] points = [];
        /// <summary>Its width at each corner, where it widens into a lagoon; without them it is <see cref="width"/> throughout.</summary>
        public float[] widths = [];

        public float WidthAt(int corner) => widths.Length == points.Length ? widths[corner] : width;
    }

    public sealed class HillEntry
    {
        public string name = "";
        /// <summary>Its top, how far from there it rises from the level ground, and its height there, in metres.</summary>
        [Required] public float x, z, radius, height;
    }

    /// <summary>The ground kept for a garage entrance: 30 m along the road, out to 20 m from its centre line.</summary>
    public const float GarageHalfLength = 15f, GarageOuter = 20f;
    /// <summary>The ground kept for a rest stop's truck park: 80 m along the road, out to 25 m.</summary>
    public const float RestStopHalfLength = 40f, RestStopOuter = 25f;
    /// <summary>The ground kept for a wash bay: 30 m along the road, out to 15 m.</summary>
    public const float WashBayHalfLength = 15f, WashBayOuter = 15f;

    /// <summary>The layout as the game ships it, or null (logged) when it is missing or refused.</summary>
    public static WorldLayout? Mundo => Assets.TryLoad<WorldLayout>(Path, $"Mapa do mundo não encontrado: {Path}");

    public Relief Relief => field ??= new Relief(hills);
    public IReadOnlyList<Town> Towns => field ??= towns.Select(t =>
        new Town(t.name, new Vector2(t.x - t.size / 2, t.z - t.size / 2), new Vector2(t.x + t.size / 2, t.z + t.size / 2), t.block, t.look)).ToArray();
    public IReadOnlyList<JobSite> Boards => field ??= boards.Select(e => new JobSite(e.id, At(e), Heading(e))).ToArray();
    public IReadOnlyList<JobSite> Destinations => field ??= destinations.Select(e => new JobSite(e.id, At(e), Heading(e))).ToArray();
    public IReadOnlyList<FuelStation> Stations => field ??= stations.Select(e => new FuelStation(e.id, e.brand, At(e), Heading(e))).ToArray();
    public IReadOnlyList<StartSite> Starts => field ??= starts.Select(e => new StartSite(e.id, e.name, e.town, At(e), Heading(e))).ToArray();
    public IReadOnlyList<ServiceSlot> Garages => field ??= garages.Select(e => new ServiceSlot(e.id, e.town, At(e), Heading(e), GarageHalfLength, GarageOuter)).ToArray();
    public IReadOnlyList<ServiceSlot> RestStops => field ??= restStops.Select(e => new ServiceSlot(e.id, null, At(e), Heading(e), RestStopHalfLength, RestStopOuter)).ToArray();
    public IReadOnlyList<ServiceSlot> WashBays => field ??= washBays.Select(e => new ServiceSlot(e.id, null, At(e), Heading(e), WashBayHalfLength, WashBayOuter)).ToArray();

    public JobSite? Board(string? id) => Boards.FirstOrDefault(s => s.Id == id);
    public JobSite? Destination(string? id) => Destinations.FirstOrDefault(s => s.Id == id);
    public FuelStation? Station(string? id) => Stations.FirstOrDefault(s => s.Id == id);

    /// <summary>The ground of every place beside the road, which scenery leaves empty.</summary>
    internal List<Footprint> Ground() =>
        Boards.Concat(Destinations).Select(s => s.Ground)
            .Concat(Stations.Select(s => s.Ground))
            .Concat(Garages.Concat(RestStops).Concat(WashBays).Select(s => s.Ground)).ToList();

    /// <summary>The water of every river with its banks, which nothing stands on.</summary>
    internal List<Footprint> Water() =>
        rivers.SelectMany(r => Enumerable.Range(0, r.points.Length - 1).Select(i =>
        {
            Vector2 a = new(r.points[i][0], r.points[i][1]), b = new(r.points[i + 1][0], r.points[i + 1][1]);
            var along = Vector2.Normalize(b - a);
            float half = MathF.Max(r.WidthAt(i), r.WidthAt(i + 1)) / 2;
            return new Footprint((a + b) / 2, along, Vector2.Distance(a, b) / 2, half + Rivers.Bank, RoadLine.Right(a, b));
        })).ToList();

    static Vector2 At(PlaceEntry e) => new(e.x, e.z);

    static Vector2 Heading(PlaceEntry e)
    {
        float yaw = e.heading * MathF.PI / 180f;
        return new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
    }

    protected override void Validate(AssetErrors errors) => LayoutCheck.Run(this, errors);
}
