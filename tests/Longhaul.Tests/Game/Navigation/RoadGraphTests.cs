/*
 * Checks loading road graphs through Assets from a JSON file on disk, including the errors it
 * reports and logs. Write puts Roads/T.json into a scratch folder that serves as Assets.Root, and
 * LoadPath or CheckAll then reads it. Assets and Log are static and shared with other tests, so
 * the constructor resets them before each test and Dispose puts the asset root back.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Navigation;

public sealed class RoadGraphTests : IDisposable
{
    readonly ScratchFolder root = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before it is
    /// replaced.
    /// </summary>
    readonly string originalRoot = Assets.Root;

    public RoadGraphTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        Assets.Root = root.Path;
        // Drops assets loaded under the previous root, so that a path such as Roads/T is read from
        // the new folder.
        Assets.Unload();
        Assets.RegisterType<RoadGraph>();
    }

    public void Dispose()
    {
        // The root is restored before the scratch folder is disposed, so Assets does not point at
        // a folder that is gone.
        Assets.Root = originalRoot;
        Assets.Unload();
        root.Dispose();
    }

    /// <summary>
    /// Takes the inside of the points array, without its brackets, and overwrites an earlier graph.
    /// </summary>
    void Write(string points)
    {
        Directory.CreateDirectory(Path.Combine(root.Path, "Roads"));
        File.WriteAllText(Path.Combine(root.Path, "Roads", "T.json"), $$"""{ "type": "RoadGraph", "points": [{{points}}] }""");
    }

    [Fact]
    public void LoadsPointsInOrderWithTheirNeighbours()
    {
        Write("""{ "x": 1.5, "z": -2, "neighbours": [1] }, { "x": 0, "z": 4e1, "neighbours": [0, 1] }, { "x": 3, "z": 3 }""");
        var path = RoadGraph.LoadPath("Roads/T");
        Assert.Equal([new(1.5f, -2), new(0, 40), new(3, 3)], path.Select(p => p.pos));
        Assert.Equal([[1], [0, 1], []], path.Select(p => p.neighbours));
        // Loading again gives new point objects, so a change to one loaded path does not reach the
        // next.
        Assert.NotSame(path[0], RoadGraph.LoadPath("Roads/T")[0]);
    }

    [Theory]
    [InlineData("""{ "x": 1, "neighbours": [] }""", "Roads/T.json: field 'points[0].z': missing (required)")]
    [InlineData("""{ "z": 1 }""", "Roads/T.json: field 'points[0].x': missing (required)")]
    [InlineData("""{ "x": 0, "z": 0 }, { "x": 5, "z": 0, "neighbours": [0, 2] }""", "Roads/T.json: field 'points[1].neighbours[1]': 2 is not a point index (the graph has 2 points)")]
    [InlineData("""{ "x": 0, "z": 0, "neighbours": [-1] }""", "Roads/T.json: field 'points[0].neighbours[0]': -1 is not a point index (the graph has 1 points)")]
    [InlineData("""{ "x": 0, "z": 0 }, null""", "Roads/T.json: field 'points[1]': missing point")]
    [InlineData("""{ "x": 1e39, "z": 0 }""", "Roads/T.json: field 'points[0].x': number out of range")]
    public void RefusesABadGraphNamingTheFileAndThePoint(string points, string expected)
    {
        Write(points);
        // Exactly one problem is expected per graph, in full wording.
        Assert.Equal([expected], Assets.CheckAll());
        // A refused graph loads as an empty list, not null, and the same message goes to the log.
        Assert.Empty(RoadGraph.LoadPath("Roads/T"));
        Assert.True(Log.Contains(LogLevel.Error, expected));
    }

    [Theory]
    [InlineData(RoadGraph.MaxPoints, true)]
    [InlineData(RoadGraph.MaxPoints + 1, false)]
    public void HoldsAtMostWhatSixteenBitIndicesAddress(int count, bool accepted)
    {
        // Lays the points on a grid 256 wide with a spacing of 2, so no two coincide: point 257
        // lands at x = 2, z = 2.
        Write(string.Join(",", Enumerable.Range(0, count).Select(i => $$"""{"x":{{i % 256 * 2}},"z":{{i / 256 * 2}}}""")));
        Assert.Equal(accepted ? [] : ["Roads/T.json: field 'points': 65537 points; a road graph holds at most 65536"], Assets.CheckAll());
    }

    [Fact]
    public void AMissingGraphLeavesTheWorldWithoutRoutes()
    {
        // A graph that does not exist also yields an empty list and a logged error, not an
        // exception.
        Assert.Empty(RoadGraph.LoadPath("Roads/Nenhum"));
        Assert.True(Log.Contains(LogLevel.Error, "Rede de estradas não encontrada: Roads/Nenhum"));
    }
}
