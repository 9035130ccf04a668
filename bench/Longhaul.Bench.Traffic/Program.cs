using System.Diagnostics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Traffic;

// The traffic package alone on the roads of "Mundo", for 50 and 200 vehicles:
// 1. the whole package in a headless world (manager, spawner, vehicles with kinematic bodies, the physics
//    step that moves them), following a point that drives the benchmark route: cost and bytes per frame;
// 2. the traffic model alone for an hour of driving at 60 steps a second: collisions between vehicles.
// --quick: 50 vehicles, a few seconds and a simulated minute, which shows the bench still works (CI), not a measurement.
const float Frame = 1f / 60f;
const double Budget = 1000.0 / 60;
bool quick = args.Contains("--quick");
int warmUpFrames = quick ? 120 : 1800, measuredFrames = quick ? 300 : 3600, simulatedSeconds = quick ? 60 : 3600;

GameContent.Start();
var roads = RoadGraph.LoadPath(MundoScene.RoadsPath);
var towns = WorldLayout.Mundo?.Towns ?? [];
if (roads.Count == 0 || BenchDrive.Over(roads) is not { } drive)
{
    Console.Error.WriteLine("the roads of Mundo did not load");
    return 1;
}
Console.WriteLine($"Traffic on Mundo ({roads.Count} road points), one core of {Environment.ProcessorCount}, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
foreach (int vehicles in quick ? [50] : (int[])[50, 200])
{
    FrameCost(vehicles);
    Collisions(vehicles);
}
return 0;

void FrameCost(int vehicles)
{
    var scene = new TrafficScene(roads, towns, vehicles);
    using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry().Add(scene), FrameTime = Frame, LogToConsole = false });
    host.LoadScene(scene.Name);
    var model = scene.Manager!.spawner!.Model!;
    int frame = 0;
    void Next(bool moving)
    {
        if (moving) scene.Follow!.Transform.Position = drive.PoseAt(frame++ % drive.Frames).Position;
        host.Frame(Frame);
    }
    for (int i = 0; i < warmUpFrames; i++) Next(moving: true); // fill the roads and warm up
    Measure("following the benchmark drive (placing and recycling)", moving: true);
    Measure("standing at the end of it", moving: false);
    scene.Manager.spawner.Enabled = false;
    Measure("standing, the spawner disabled (the vehicles drive on, none placed or recycled)", moving: false);

    void Measure(string label, bool moving)
    {
        var times = new double[measuredFrames];
        var clock = new Stopwatch();
        int overlaps = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++)
        {
            clock.Restart();
            Next(moving);
            times[i] = clock.Elapsed.TotalMilliseconds;
            if (i % 60 == 0) overlaps += model.CountOverlaps();
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        double mean = times.Average(), p95 = times[(int)(measuredFrames * 0.95)];
        Console.WriteLine($"{vehicles} vehicles, whole package, {measuredFrames} frames {label}, {model.ActiveCount} on the road at the end:");
        Console.WriteLine($"  mean {mean:F3} ms ({mean / Budget:P1} of 16.7 ms), p95 {p95:F3} ms ({p95 / Budget:P1}), max {times[^1]:F3} ms; " +
            $"{allocated / measuredFrames} bytes per frame; {overlaps} collisions in {measuredFrames / 60} checks");
    }
}

void Collisions(int vehicles)
{
    var network = TrafficLanes.From(roads, towns, new IntelligentDriver());
    var model = new TrafficModel(network, vehicles, seed: vehicles);
    var random = new Random(vehicles);
    var lanes = network.Lanes.Where(l => network.Pieces[l].Length >= 12).OrderBy(_ => random.Next()).ToList();
    int car = 0;
    foreach (int lane in lanes)
    {
        if (car == vehicles) break;
        var piece = network.Pieces[lane];
        if (model.IsClear(piece.PointAt(piece.Length / 2, out _), 25f)) model.Place(car++, lane, piece.Length / 2 + 2, 0, 4.5f);
    }
    int steps = 60 * simulatedSeconds;
    int overlaps = 0;
    double metres = 0;
    var clock = Stopwatch.StartNew();
    for (int step = 1; step <= steps; step++)
    {
        model.Step(Frame, []);
        if (step % 60 == 0)
        {
            overlaps += model.CountOverlaps();
            for (int i = 0; i < model.Capacity; i++) metres += model.Speed(i);
        }
    }
    Console.WriteLine($"{vehicles} vehicles, model alone, {simulatedSeconds / 60} simulated minutes ({model.ActiveCount} placed, {metres / 1000:F0} km driven): " +
        $"{overlaps} collisions (pairs touching, checked every simulated second); step {clock.Elapsed.TotalMilliseconds / steps:F3} ms");
}

/// <summary>Only the traffic of "Mundo" and the point it follows.</summary>
sealed class TrafficScene(List<GPSDemo.Point> roads, IReadOnlyList<Town> towns, int vehicles) : ISceneDefinition
{
    public string Name => "Trafego";
    public TrafficSceneManager? Manager { get; private set; }
    public GameObject? Follow { get; private set; }

    public void Build(Scene scene)
    {
        Follow = scene.Create("Seguir");
        Manager = WorldTraffic.Build(scene, roads, towns, WorldLayout.Mundo?.Relief ?? Relief.Level, vehicles);
        Manager!.spawner!.target = Follow.Transform;
    }
}
