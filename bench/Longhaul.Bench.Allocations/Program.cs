using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

// Bytes allocated per steady frame of "Mundo" headless (game logic and physics, no window), with its traffic,
// in five situations: parked after the start, driving on its own wheels (it enters the job board ahead once,
// which opens its list), the benchmark drive (placed along the route, so traffic is placed and recycled),
// driving with a job taken and its route shown, and driving with the big map open. Prints the
// total per frame and, where it is not zero, what each component type's callbacks allocated.
// --quick: short runs that show the bench still works (CI), not a measurement.
const float Frame = 1f / 60f;
bool quick = args.Contains("--quick");
int warmUp = quick ? 60 : 600, measured = quick ? 60 : 600;

GameContent.Start();
if (BenchDrive.Over(RoadGraph.LoadPath(MundoScene.RoadsPath)) is not { } drive)
{
    Console.Error.WriteLine("the roads of Mundo did not load");
    return 1;
}
Console.WriteLine($"Mundo headless, {warmUp} frames to settle then {measured} measured; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
long worst = 0;
worst = Math.Max(worst, Run("parked at the start", (host, _) => { }));
worst = Math.Max(worst, Run("driving on its wheels (throttle held)", (host, _) => Input.SetKey(Key.W, true)));
worst = Math.Max(worst, Run("the benchmark drive (placed along the route)", (_, frame) => drive.Place(frame)));
worst = Math.Max(worst, Run("a job taken, its route shown, driving", (host, frame) =>
{
    if (frame == 0) TakeJob(host);
    Input.SetKey(Key.W, true);
}));
worst = Math.Max(worst, Run("the big map open (M), driving", (_, frame) =>
{
    Input.SetKey(Key.M, frame == 0);
    Input.SetKey(Key.W, true);
}));
Console.WriteLine($"worst: {worst} bytes per steady frame");
return 0;

long Run(string label, Action<GameHost, int> each)
{
    using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), FrameTime = Frame, LogToConsole = false });
    host.LoadScene(MundoScene.SceneName);
    host.Step(2);
    Ui.Click("HUDInicio/Inicio/Rolagem/Content/inicio-esperanca/Comecar");
    host.Step(2);
    var tally = new AllocationTally();
    long total = 0;
    for (int frame = 0; frame < warmUp + measured; frame++)
    {
        if (frame == warmUp) { host.World.Tally = tally; total = GC.GetAllocatedBytesForCurrentThread(); }
        each(host, frame);
        host.Frame(Frame);
    }
    total = GC.GetAllocatedBytesForCurrentThread() - total;
    host.World.Tally = null;
    Console.WriteLine($"{label}: {total / measured} bytes per frame");
    foreach (var (name, bytes) in tally.Largest().Take(12))
        Console.WriteLine($"  {name,-48} {bytes / (double)measured,8:F1}");
    return total / measured;
}

// Drives into the job board west of Vila Esperança and takes its first cargo.
static void TakeJob(GameHost host)
{
    var site = JobSites.Board("esperanca")!;
    var truck = Truck.Current!;
    truck.Transform.SetPositionAndRotation(site.Point(-9, RoadNetwork.LaneOffset, RoadNetwork.AsphaltHeight + 0.1f), site.Facing);
    host.Step(5);
    var first = World.Current!.Find("HUDCargas/Lista/Rolagem/Content")!.Transform.Children[0];
    first.GameObject.GetComponent<ItemMenu>()!.btns[0].onClick.Invoke();
    host.Step(2);
    if (DesenharRota.Current?.line?.PositionCount is not > 0) Console.WriteLine("  (no route shown)");
}
