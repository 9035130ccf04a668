/*
 * Checks RoadGraphFile.Parse, which turns JSON text into road points, or returns null and adds
 * messages to the caller's error list. The text is passed in directly, and the name beside it
 * shows up in the messages as their prefix, followed by the path of the faulty field. The tests
 * cover accepted input, single faults, several faults at once and the size limit.
 */
using Longhaul.Game;

namespace Longhaul.Tests.Game.Navigation;

public class RoadGraphFileTests
{
    [Fact]
    public void ReadsPointsInOrderWithTheirNeighbours()
    {
        var errors = new List<string>();
        // Covers an exponent (4e1 is 40), a point that lists itself as a neighbour, and a point
        // without neighbours, which gets an empty array.
        var points = RoadGraphFile.Parse("Roads/T.json", """
            { "points": [
                { "x": 1.5, "z": -2, "neighbours": [1] },
                { "x": 0, "z": 4e1, "neighbours": [0, 1] },
                { "x": 3, "z": 3 }
            ] }
            """, errors)!;
        Assert.Empty(errors);
        Assert.Equal([new(1.5f, -2), new(0, 40), new(3, 3)], points.Select(p => p.pos));
        Assert.Equal([[1], [0, 1], []], points.Select(p => p.neighbours));
    }

    /// <summary>
    /// Neighbours are optional, while x and z are required and must be JSON numbers that fit a
    /// float: 1e39 is beyond the float maximum of about 3.4e38. A neighbour must be a whole number
    /// from 0 to one less than the point count.
    /// </summary>
    [Theory]
    [InlineData("{ \"points\": [ { \"x\": 1, \"z\": 2 ", "T.json: not valid JSON (line 1)")]
    [InlineData("[]", "T.json:points: missing")]
    [InlineData("{ \"pontos\": [] }", "T.json:points: missing")]
    [InlineData("{ \"points\": [], \"extra\": 1 }", "T.json:extra: unknown field")]
    [InlineData("{ \"points\": [ { \"x\": 1, \"neighbours\": [] } ] }", "T.json:points[0].z: missing")]
    [InlineData("{ \"points\": [ { \"z\": 1 }, { \"x\": 1, \"z\": 1 } ] }", "T.json:points[0].x: missing")]
    [InlineData("{ \"points\": [ { \"x\": \"1\", \"z\": 1 } ] }", "T.json:points[0].x: \"1\" is not a finite number")]
    [InlineData("{ \"points\": [ { \"x\": 1e39, \"z\": 1 } ] }", "T.json:points[0].x: 1e39 is not a finite number")]
    [InlineData("{ \"points\": [ 7 ] }", "T.json:points[0]: a point is an object")]
    [InlineData("{ \"points\": [ { \"x\": 0, \"z\": 0, \"neighbors\": [] } ] }", "T.json:points[0].neighbors: unknown field")]
    [InlineData("{ \"points\": [ { \"x\": 0, \"z\": 0, \"neighbours\": 1 } ] }", "T.json:points[0].neighbours: must be an array")]
    [InlineData("{ \"points\": [ { \"x\": 0, \"z\": 0, \"neighbours\": [0, 1] } ] }", "T.json:points[0].neighbours[1]: 1 is not a point index (the graph has 1 points)")]
    [InlineData("{ \"points\": [ { \"x\": 0, \"z\": 0, \"neighbours\": [-1] } ] }", "T.json:points[0].neighbours[0]: -1 is not a point index")]
    [InlineData("{ \"points\": [ { \"x\": 0, \"z\": 0, \"neighbours\": [0.5] } ] }", "T.json:points[0].neighbours[0]: 0.5 is not a point index")]
    public void RefusesABadGraphNamingTheFileAndField(string json, string expected)
    {
        var errors = new List<string>();
        // One fault is enough to refuse the whole graph; no partial list comes back.
        Assert.Null(RoadGraphFile.Parse("T.json", json, errors));
        // Compares only the start of a message and accepts further errors beside it, since one
        // input can break several rules.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void ReportsEveryFaultOfTheFile()
    {
        var errors = new List<string>();
        RoadGraphFile.Parse("T.json", """{ "points": [ { "x": 0 }, { "z": 0, "neighbours": [5] } ] }""", errors);
        // The exact list shows that parsing goes on after a fault: the second point lacks x, yet
        // its neighbours are still checked, and the count of 2 includes both faulty points.
        Assert.Equal(["T.json:points[0].z: missing", "T.json:points[1].x: missing", "T.json:points[1].neighbours[0]: 5 is not a point index (the graph has 2 points)"], errors);
    }

    /// <summary>
    /// 65536 points use the indices 0 to 65535, the full range of a ushort; one more could not be
    /// addressed by a neighbour entry.
    /// </summary>
    [Theory]
    [InlineData(RoadGraphFile.MaxPoints, true)]
    [InlineData(RoadGraphFile.MaxPoints + 1, false)]
    public void HoldsAtMostWhatSixteenBitIndicesAddress(int count, bool accepted)
    {
        var json = "{ \"points\": [" + string.Join(",", Enumerable.Repeat("{\"x\":0,\"z\":0}", count)) + "] }";
        var errors = new List<string>();
        Assert.Equal(accepted, RoadGraphFile.Parse("T.json", json, errors) is not null);
        // Too many points yields this single message.
        if (!accepted) Assert.Equal(["T.json:points: 65537 points; a road graph holds at most 65536"], errors);
    }
}
