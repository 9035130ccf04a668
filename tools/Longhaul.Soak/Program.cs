using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Soak;

// The soak: a long drive in "Mundo", headless on the fixed clock, along the roads. It prints the distance, the
// speed at the end, memory at the start and the end (and each minute), and every error the game logged.
//   dotnet run --project tools/Longhaul.Soak -c Release [-- MINUTES]
float minutes = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 15f;
const float FrameTime = 1f / 60f;

using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), FrameTime = FrameTime, LogToConsole = false });
host.LoadScene(MundoScene.SceneName);
// The world's biggest loop is its ring road.
var ring = WorldLayout.Mundo?.loops.MaxBy(l => l.radius) is { } loop ? (new Vector2(loop.x, loop.z), loop.radius) : ((Vector2, float)?)null;
var pilot = new RoadPilot(RoadGraph.LoadPath(MundoScene.RoadsPath), ring);
host.Step(2);
// As a player does: the first start point of the start panel.
if (!Ui.Click("HUDInicio/Inicio/Rolagem/Content/inicio-esperanca/Comecar")) throw new InvalidOperationException("no start panel in Mundo");
host.RunSeconds(2f); // the engine starts
var truck = ScriptPlayer.Find() ?? throw new InvalidOperationException("no player truck in Mundo: " + string.Join(" / ", Log.Lines));

var clock = Stopwatch.StartNew();
long startMemory = Memory();
Console.WriteLine($"start: {startMemory / 1024 / 1024.0:F1} MB managed, {Environment.WorkingSet / 1024 / 1024} MB working set");
int frames = (int)(minutes * 60 / FrameTime), errors = 0, faults = 0;
long mark = Log.Written;
double distance = 0;
float widest = 0;
int offAsphaltFrames = 0;
var last = truck.Transform.Position;
for (int frame = 1; frame <= frames; frame++)
{
    pilot.Tick(truck, FrameTime);
    host.Step();
    var now = truck.Transform.Position;
    distance += Vector2.Distance(new(now.X, now.Z), new(last.X, last.Z));
    last = now;
    widest = MathF.Max(widest, pilot.OffCentre);
    // Off the asphalt: beyond half the road's width from the middle of the stretch (a corner's inside counts too).
    if (pilot.OffCentre > 4.5f) offAsphaltFrames++;
    if (frame % 60 == 0)
    {
        foreach (var line in Log.Since(mark).Where(l => l.Level == LogLevel.Error))
        {
            errors++;
            if (line.Message.Contains(" failed: ")) faults++;
            Console.WriteLine($"error at {frame * FrameTime:F0} s: {line.Message.Split('\n')[0]}");
        }
        mark = Log.Written;
    }
    if (frame % (60 * 60) == 0)
        Console.WriteLine($"{frame * FrameTime / 60:F0} min: {distance / 1000:F2} km, {Speed() * 3.6f:F0} km/h, gear {Gear()}, {Memory() / 1024 / 1024.0:F1} MB, {clock.Elapsed.TotalSeconds:F0} s");
}
float endSpeed = Speed() * 3.6f;
long endMemory = Memory();
RoadPilot.Release();
Console.WriteLine($"end: {minutes} min driven in {clock.Elapsed.TotalSeconds:F0} s, {distance / 1000:F2} km, {endSpeed:F0} km/h at the end, " +
    $"{pilot.Recoveries} times backed off, at most {widest:F1} m from the road's middle ({offAsphaltFrames * FrameTime:F0} s beyond its edge), {errors} errors ({faults} exceptions), memory {startMemory / 1024 / 1024.0:F1} → {endMemory / 1024 / 1024.0:F1} MB managed, {Environment.WorkingSet / 1024 / 1024} MB working set");
return endSpeed > 5 && faults == 0 ? 0 : 1;

float Speed() => truck.GetComponent<Rigidbody>()!.Velocity.Length();
string Gear() => truck.GetComponentInChildren<Longhaul.Packages.Vehicle.VehicleController>()?.GearLabel ?? "?";
static long Memory()
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    return GC.GetTotalMemory(true);
}
