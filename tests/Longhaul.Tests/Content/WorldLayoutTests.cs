/*
 * Tests the world layout file from both sides: faulty edits must be reported by the data check,
 * and a valid edit must show up in the loaded world. Each test writes an edited copy of the
 * shipped layout into a scratch folder and then points Assets.Root at it. Root and loaded assets
 * are shared static state, so the order is write, switch root, unload, then check or load. Dispose
 * puts the shipped root back.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>The world's layout file: a designer's faults refused by field, and a move in the file moving the world.</summary>
public sealed class WorldLayoutTests : IDisposable
{
    readonly ScratchFolder root = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root as it was
    /// before the test touched anything.
    /// </summary>
    readonly string originalRoot = Assets.Root;

    public WorldLayoutTests()
    {
        GameContent.Start();
        Log.EchoToConsole = false;
    }

    /// <summary>
    /// The root is restored and the loaded data dropped before the scratch folder goes, so nothing
    /// loaded from it is left for the next test.
    /// </summary>
    public void Dispose()
    {
        Assets.Root = originalRoot;
        Assets.Unload();
        root.Dispose();
    }

    /// <summary>
    /// Call it after the files are written: unloading drops what came from the former root, and the
    /// next load reads the new folder.
    /// </summary>
    void UseRoot()
    {
        Assets.Root = root.Path;
        Assets.Unload();
    }

    /// <summary>
    /// The check's whole result is compared, so the edits of a row must break exactly one rule. The
    /// town of 100 m fails, for example, because 100 is no multiple of the 60 m block.
    /// </summary>
    public static TheoryData<string, string, string?> Faults() => new()
    {
        // what, the edits ("list.index.field=JSON" or "list+=JSON" to append, separated by ";"), the problem (null: none)
        { "as shipped", "", null },
        { "a station on a delivery point", "stations.2.x=270",
            "field 'stations[2]': the ground of 'girassol' overlaps that of destinations[0] 'ceasa-esperanca'" },
        { "a station's ground across a street", "stations.1.z=160", "field 'stations[1]': the ground of 'tucano' lies on the road near (0, 150)" },
        { "a station in the river", "stations.3.x=4400", "field 'stations[3]': the ground of 'arara' lies in a river" },
        { "two boards with one id", "boards.1.id=\"esperanca\"", "field 'boards[1].id': 'esperanca' is already the id of boards[0]" },
        { "a rest stop on a road of its own", """roads+={"points": [[3000, -3000], [3000, -3400]]}; restStops.0.x=3000; restStops.0.z=-3200; restStops.0.heading=0""",
            "field 'restStops[0]': 'descanso-rodovia-oeste' cannot be reached on the road graph from starts[0] and back" },
        { "a wash bay off every road", "washBays.0.x=500; washBays.0.z=500", "field 'washBays[0]': 'lavagem-esperanca' at (500, 500) is not on a road (the nearest is 495 m away)" },
        { "a garage of no town", "garages.0.town=\"Lua\"", "field 'garages[0].town': no town 'Lua' in the layout" },
        { "a river widening at some corners only", "rivers.0.widths=[150, 300]", "field 'rivers[0].widths': 2 widths for 9 corners: one a corner, or none" },
        { "a hill on the edge of a town", "hills.1.z=2050; hills.1.radius=100; hills.1.height=2",
            "field 'hills[1]': 'Morro da Serra' reaches the town 'Serra Azul' (towns[1]): a town stands on level ground 100 m clear of every hill" },
        { "a hill over a fuel station", "hills.5.x=3200; hills.5.z=600",
            "field 'hills[5]': 'Colina do Oeste' reaches 'arara' (stations[3]): places beside the road stand on level ground" },
        { "a hill over a river", "hills.3.x=3900; hills.3.z=2400",
            "field 'hills[3]': 'Colina do Rio' reaches the river 'Rio das Garças' (rivers[1]): rivers and their bridges lie on level ground" },
        { "a hill too steep for its road", "hills.3.height=40", "field 'hills[3]': 'Colina do Rio' puts the road near (3398, 1894) on a grade of 9.0 %; a road climbs at most 5 %" },
        { "a town too small for its blocks", "towns.1.size=100", "field 'towns[1].size': 100: a town is a whole number of blocks of 60 m across, at most 2000 m" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void Check_data_refuses_a_layout_with_a_fault_naming_the_file_and_the_field(string what, string edits, string? problem)
    {
        var layout = WorldLayoutFixture.Read();
        foreach (var edit in edits.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Splits at the first '=' only: "stations.2.x=270" gives the member "stations.2.x" and
            // the JSON value 270. Text values need their JSON quotes, and no value may hold a ';',
            // which already separates the edits.
            int equals = edit.IndexOf('=');
            var (member, value) = (edit[..equals], JsonNode.Parse(edit[(equals + 1)..]));
            // In "roads+=…" the '+' stays at the end of the member; it is cut off to get the
            // list's name, and the value is appended.
            if (member.EndsWith('+')) layout[member[..^1]]!.AsArray().Add(value);
            else
            {
                // A path has exactly three parts, list, index and field: "stations.2.x" sets x of
                // the third station.
                var path = member.Split('.');
                layout[path[0]]![int.Parse(path[1])]![path[2]] = value;
            }
        }
        // The layout is the only file written to the folder, so the check has to pass with nothing
        // else there, as the row "as shipped" shows.
        WorldLayoutFixture.Write(root.Path, layout);
        UseRoot();
        string[] expected = problem is null ? [] : ["World/Mundo.json: " + problem];
        var found = Assets.CheckAll();
        // Compares the full list in order, so a second problem fails the row just as a missing one
        // does.
        Assert.True(expected.SequenceEqual(found), $"{what}: {string.Join("; ", found)}");
    }

    [Fact]
    public void A_town_or_a_station_moved_in_the_layout_moves_in_the_world_once_the_road_graph_is_written_again()
    {
        // Measured on the shipped data first, as the reference for both moves.
        var (townBefore, stationBefore) = PortoSecoAndGirassol(originalRoot);

        // Loading the world takes more than the layout, the road graph among it, so the whole data
        // folder is copied before the layout is overwritten.
        CopyFolder(originalRoot, root.Path);
        var layout = WorldLayoutFixture.Read();
        // The loop below moves the town, its garage and its start by -25 in x together. Its filter
        // also lets through entries without a "town" field, which is how the town's own entry
        // passes.
        var town = layout["towns"]!.AsArray().Single(t => (string?)t!["name"] == "Porto Seco")!;
        // The town with its garage entrance and its start point.
        foreach (var place in layout["garages"]!.AsArray().Concat(layout["starts"]!.AsArray()).Append(town).Where(p => (string?)p!["town"] is null or "Porto Seco"))
            place!["x"] = (float)place["x"]! - 25;
        var station = layout["stations"]!.AsArray().Single(s => (string?)s!["id"] == "girassol")!;
        station["x"] = 700;
        WorldLayoutFixture.Write(root.Path, layout);
        UseRoot();
        // What the road-graph tool does.
        File.WriteAllText(Path.Combine(root.Path, "Roads", "Mundo.json"), LayoutRoads.Build(Assets.Load<WorldLayout>(WorldLayout.Path)!).ToJson());
        // Building the graph loaded the layout; unloading again makes the check and the world read
        // the files as they now are.
        Assets.Unload();
        Assert.Equal([], Assets.CheckAll());

        var (townAfter, stationAfter) = PortoSecoAndGirassol(root.Path);
        // The middle is a mean over the mesh's vertices, not a stored position, so the 25 m move
        // is allowed 5 m either way. The station below has a position of its own and must match
        // exactly.
        Assert.InRange(townAfter.X - townBefore.X, -30f, -20f);
        Assert.InRange(MathF.Abs(townAfter.Y - townBefore.Y), 0f, 5f);
        Assert.Equal((new Vector2(900, 0), new Vector2(700, 0)), (stationBefore, stationAfter));
        Assert.Contains(RoadGraph.LoadPath(MundoScene.RoadsPath), p => p.pos == new Vector2(-2225, -240));
    }

    /// <summary>Where the world with the data under <paramref name="data"/> puts Porto Seco's buildings (their middle) and the station Girassol.</summary>
    static (Vector2 Town, Vector2 Station) PortoSecoAndGirassol(string data)
    {
        // The root is set before the scene loads, because the scene is built from the data found
        // there. The caller must have unloaded anything that came from another root.
        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        Assets.Root = data;
        host.LoadScene(MundoScene.SceneName);
        host.Step();
        var solid = World.Current!.Find("Porto Seco")!.GetComponent<MeshCollider>()!;
        // The plain mean of the vertices: corners at x 0, 0, 10 and 10 give 5.
        var middle = solid.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / solid.Vertices.Count;
        var station = World.Current.Find("Postos/Posto girassol")!.Transform.Position;
        return (new Vector2(middle.X, middle.Z), new Vector2(station.X, station.Z));
    }

    /// <summary>
    /// Keeps each file's path relative to the source, so subfolders are made as needed; empty
    /// folders are not copied.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
