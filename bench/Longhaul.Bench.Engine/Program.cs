using System.Diagnostics;
using System.Numerics;
using Longhaul.Engine;

// Engine cost per frame for a scene of many objects, each with a per-frame component.
// Run: dotnet run -c Release --project bench/Longhaul.Bench.Engine [objects] [frames]
// --quick: a run of a second or two that shows the bench still works (CI), not a measurement.
bool quick = args.Contains("--quick");
var numbers = args.Where(a => a != "--quick").ToArray();
int objects = numbers.Length > 0 ? int.Parse(numbers[0]) : quick ? 1_000 : 10_000;
int frames = numbers.Length > 1 ? int.Parse(numbers[1]) : quick ? 100 : 2_000;

var registry = new SceneRegistry().Add(new BenchScene(objects));
using var host = new GameHost(new GameHostOptions { Scenes = registry, LogToConsole = false });
host.LoadScene("Bench");

host.Step(quick ? 30 : 300); // warm-up: JIT, first Start calls, list building

long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var clock = Stopwatch.StartNew();
host.Step(frames);
clock.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

double msPerFrame = clock.Elapsed.TotalMilliseconds / frames;
Console.WriteLine($"objects: {objects}, frames: {frames}");
Console.WriteLine($"engine cost per frame: {msPerFrame:F3} ms ({1000 / msPerFrame:F0} frames/s of engine time)");
Console.WriteLine($"allocated per frame in steady state: {(double)bytes / frames:F1} B (goal: 0 B)");

sealed class Spinner : Component
{
    float angle;
    protected override void Update()
    {
        angle += 90f * Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}

sealed class BenchScene(int count) : ISceneDefinition
{
    public string Name => "Bench";

    public void Build(Scene scene)
    {
        var root = scene.Create("Objects");
        for (int i = 0; i < count; i++)
        {
            var o = new GameObject($"o{i}", root.Transform);
            o.Transform.LocalPosition = new Vector3(i % 100, 0, i / 100);
            o.AddComponent<Spinner>();
        }
    }
}
