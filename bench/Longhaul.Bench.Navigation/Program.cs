/*
 * For each graph size, builds one random graph and one list of point pairs, and has GPSDemo and
 * LiteralRouteSearch answer the same pairs on the same points. Both run a few untimed searches
 * first, then Measure times each in turn. The routes are compared after the timing, so a row is
 * printed only when both agree; a difference throws and ends the run.
 */
using System.Diagnostics;
using Longhaul.Bench.Navigation;
using Longhaul.Game;
using Longhaul.Tests.Game.Navigation;

// Time and allocation per route search, heap search against the plain list search, on road-like graphs.
// --quick: a run of a second or two that shows the bench still works (CI), not a measurement.
bool quick = args.Contains("--quick");
(int, int)[] sizes = quick ? [(1_000, 4), (10_000, 2)] : [(1_000, 60), (10_000, 12), (65_536, 4)];
int searches = quick ? 20 : 2_000;
Console.WriteLine($"{"points",8} {"fast µs",10} {"list µs",12} {"ratio",8} {"fast B/search",14} {"list B/search",14}");
foreach (var (count, listSearches) in sizes)
{
    var rng = new Random(count);
    var graph = RoadLikeGraph.Build(count, rng);
    // ToArray fixes the pairs; left as a lazy query, each loop would draw new ones from rng and
    // the two searches would answer different questions.
    var pairs = Enumerable.Range(0, listSearches).Select(_ => (rng.Next(count), rng.Next(count))).ToArray();
    var fast = new GPSDemo { Path = graph };
    var list = new LiteralRouteSearch { Path = graph };

    foreach (var (a, b) in pairs.Take(2)) { fast.FindRoute(a, b); list.FindRoute(a, b); }

    // Repeats the pairs to near the wanted number of fast searches: 2,000 / 60 gives 33 rounds, so
    // 1,980 searches.
    int rounds = Math.Max(1, searches / listSearches);
    var (fastTicks, fastBytes) = Measure(() =>
    {
        for (int r = 0; r < rounds; r++)
            foreach (var (a, b) in pairs) fast.FindRoute(a, b);
    });
    var (listTicks, listBytes) = Measure(() =>
    {
        foreach (var (a, b) in pairs) list.FindRoute(a, b);
    });
    foreach (var (a, b) in pairs)
        if (!Same(fast.FindRoute(a, b), list.FindRoute(a, b))) throw new InvalidOperationException($"routes differ for {a} -> {b}");

    double fastUs = Microseconds(fastTicks) / (rounds * pairs.Length);
    double listUs = Microseconds(listTicks) / pairs.Length;
    Console.WriteLine($"{count,8} {fastUs,10:F1} {listUs,12:F1} {listUs / fastUs,7:F0}x {fastBytes / (rounds * pairs.Length),14:N0} {listBytes / pairs.Length,14:N0}");
}

static (long ticks, long bytes) Measure(Action run)
{
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    run();
    watch.Stop();
    return (watch.ElapsedTicks, GC.GetAllocatedBytesForCurrentThread() - bytes);
}

static double Microseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

// A null route matches only null; a different route of equal length still counts as a difference.
static bool Same(List<GPSDemo.Point>? a, List<GPSDemo.Point>? b) =>
    a is null ? b is null : b is not null && a.SequenceEqual(b);
