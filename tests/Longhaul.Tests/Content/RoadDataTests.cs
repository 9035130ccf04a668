/*
 * Loads each road file under the assets folder and checks that its one-way links leave no point
 * cut off. The test searches from point 0 twice, along the stored links and then along the same
 * links reversed. Reaching the full count both ways means 0 leads to each point and each point
 * leads back to 0, so any two are joined through it.
 */
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

public class RoadDataTests
{
    public static TheoryData<string> RoadFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Assets.Root, "Roads"), "*.json"))
            data.Add("Roads/" + Path.GetFileNameWithoutExtension(file));
        return data;
    }

    /// <summary>Every road leads somewhere and back: from any point every other can be reached, so any job has a route.</summary>
    [Theory]
    [MemberData(nameof(RoadFiles))]
    public void EveryWorldsRoadsLoadAndConnectBothWays(string path)
    {
        Assets.RegisterType<RoadGraph>();
        Assets.Unload();
        var points = Assets.Load<RoadGraph>(path)!.ToPath();

        var backwards = points.Select(_ => new List<int>()).ToArray();
        for (int i = 0; i < points.Count; i++)
            foreach (int n in points[i].neighbours) backwards[n].Add(i);
        Assert.Equal(points.Count, Reachable(i => points[i].neighbours.Select(n => (int)n)));
        Assert.Equal(points.Count, Reachable(i => backwards[i]));
    }

    static int Reachable(Func<int, IEnumerable<int>> next)
    {
        // Point 0 counts as seen from the start, and Add returning false for a known point keeps
        // loops from being walked forever.
        var seen = new HashSet<int> { 0 };
        var stack = new Stack<int>([0]);
        while (stack.Count > 0)
            foreach (int n in next(stack.Pop()))
                if (seen.Add(n)) stack.Push(n);
        return seen.Count;
    }
}
