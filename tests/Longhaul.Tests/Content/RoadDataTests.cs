using Longhaul.Game;

namespace Longhaul.Tests.Content;

public class RoadDataTests
{
    public static TheoryData<string> RoadFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Roads"), "*.json"))
            data.Add(Path.GetFileName(file));
        return data;
    }

    /// <summary>Every road leads somewhere and back: from any point every other can be reached, so any job has a route.</summary>
    [Theory]
    [MemberData(nameof(RoadFiles))]
    public void EveryWorldsRoadsAreValidAndConnectedBothWays(string file)
    {
        var errors = new List<string>();
        var points = RoadGraphFile.Parse(file, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Roads", file)), errors);
        Assert.Empty(errors);

        var backwards = points!.Select(_ => new List<int>()).ToArray();
        for (int i = 0; i < points!.Count; i++)
            foreach (int n in points[i].neighbours) backwards[n].Add(i);
        Assert.Equal(points.Count, Reachable(i => points[i].neighbours.Select(n => (int)n)));
        Assert.Equal(points.Count, Reachable(i => backwards[i]));
    }

    static int Reachable(Func<int, IEnumerable<int>> next)
    {
        var seen = new HashSet<int> { 0 };
        var stack = new Stack<int>([0]);
        while (stack.Count > 0)
            foreach (int n in next(stack.Pop()))
                if (seen.Add(n)) stack.Push(n);
        return seen.Count;
    }
}
