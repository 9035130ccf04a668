using System.Diagnostics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

// The benchmark drive headless, as the window's --bench-drive runs it (a fresh "Mundo", the truck placed along
// the route frame by frame, 30 frames to warm up): Mundo's build and first frame, game logic and physics per
// frame (mean, p95, worst), what each component type costs and allocates per frame, and the bytes per frame;
// then Mundo built a second time, which tells the work from the first run's compiling.
// --quick: the first two stretches, which shows the bench still works (CI), not a measurement.
const int WarmUp = 30;
bool quick = args.Contains("--quick");

GameContent.Start();
if (BenchDrive.Over(RoadGraph.LoadPath(MundoScene.RoadsPath)) is not { } drive)
{
    Console.Error.WriteLine("the roads of Mundo did not load");
    return 1;
}
int frames = quick ? 2 * BenchDrive.FramesPerStretch : drive.Frames;
Console.WriteLine($"bench drive headless: {frames} frames, route {drive.Length / 1000:0.0} km; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");

using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), FrameTime = BenchDrive.FrameSeconds, LogToConsole = false });
long loading = Stopwatch.GetTimestamp();
host.LoadScene(MundoScene.SceneName);
double buildMs = Stopwatch.GetElapsedTime(loading).TotalMilliseconds;
var tally = new AllocationTally();
var logic = new List<double>();
double physics = 0, firstMs = 0;
long bytes = 0;
for (int frame = 0; frame < frames; frame++)
{
    if (frame == WarmUp) host.World.Tally = tally;
    drive.Place(frame);
    long before = GC.GetAllocatedBytesForCurrentThread(), started = Stopwatch.GetTimestamp();
    host.Frame(BenchDrive.FrameSeconds);
    double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    if (frame == 0) firstMs = ms;
    if (frame < WarmUp) continue;
    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    logic.Add(ms);
    physics += host.World.StepSystemTimeLastFrame.TotalMilliseconds;
}
host.World.Tally = null;
host.LoadScene("Menu");
loading = Stopwatch.GetTimestamp();
host.LoadScene(MundoScene.SceneName);
double againMs = Stopwatch.GetElapsedTime(loading).TotalMilliseconds;
int measured = logic.Count;
logic.Sort();
Console.WriteLine($"start-up: Mundo built in {buildMs:0} ms, its first frame in {firstMs:0} ms; built again (the code compiled) in {againMs:0} ms");
Console.WriteLine($"game logic and physics per frame: mean {logic.Average():0.000} ms (physics {physics / measured:0.000}), " +
    $"p95 {logic[(int)(measured * 0.95)]:0.000}, worst {logic[^1]:0.000}");
Console.WriteLine($"allocated: {bytes / (double)measured:0.0} B per frame");
Console.WriteLine("time per frame by component (ms):");
foreach (var (name, ms) in tally.Longest().Take(15))
    Console.WriteLine($"  {name,-48} {ms / measured,8:0.000}");
Console.WriteLine("bytes per frame by component:");
foreach (var (name, b) in tally.Largest().Take(15))
    Console.WriteLine($"  {name,-48} {b / (double)measured,8:0.0}");
return 0;
