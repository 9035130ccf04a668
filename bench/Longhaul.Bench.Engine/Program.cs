using System.Diagnostics;
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

// Engine cost per frame for a scene of many objects, each with a per-frame component; then the orbit camera's
// own cost (its four sphere sweeps and one ray a frame) in a small yard of walls, with and without the camera.
// Run: dotnet run -c Release --project bench/Longhaul.Bench.Engine [objects] [frames]
// --quick: a run of a second or two that shows the bench still works (CI), not a measurement.
bool quick = args.Contains("--quick");
var numbers = args.Where(a => a != "--quick").ToArray();
int objects = numbers.Length > 0 ? int.Parse(numbers[0]) : quick ? 1_000 : 10_000;
int frames = numbers.Length > 1 ? int.Parse(numbers[1]) : quick ? 100 : 2_000;
int warmUp = quick ? 30 : 300;

var (msPerFrame, bytesPerFrame) = Measure(new BenchScene(objects), frames, warmUp);
Console.WriteLine($"objects: {objects}, frames: {frames}");
Console.WriteLine($"engine cost per frame: {msPerFrame:F3} ms ({1000 / msPerFrame:F0} frames/s of engine time)");
Console.WriteLine($"allocated per frame in steady state: {bytesPerFrame:F1} B (goal: 0 B)");

var (withCamera, cameraBytes) = Measure(new OrbitScene(camera: true), frames, warmUp);
var (withoutCamera, sceneBytes) = Measure(new OrbitScene(camera: false), frames, warmUp);
Console.WriteLine($"orbit camera per frame: {(withCamera - withoutCamera) * 1000:F1} µs (scene {withCamera:F3} ms with it, {withoutCamera:F3} ms without)");
Console.WriteLine($"allocated per frame by the orbit camera: {cameraBytes - sceneBytes:F1} B (goal: 0 B; the scene without it: {sceneBytes:F1} B)");

static (double Ms, double Bytes) Measure(ISceneDefinition scene, int frames, int warmUp)
{
    var registry = new SceneRegistry().Add(scene);
    using var host = new GameHost(new GameHostOptions { Scenes = registry, LogToConsole = false });
    host.LoadScene(scene.Name);
    host.Step(warmUp); // JIT, first Start calls, list building

    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    host.Step(frames);
    clock.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    return (clock.Elapsed.TotalMilliseconds / frames, (double)bytes / frames);
}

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

/// <summary>Drives its object round a circle, so the camera following it meets the walls from every side.</summary>
sealed class Circler : Component
{
    float angle;
    protected override void Update()
    {
        angle += 0.5f * Time.DeltaTime;
        Transform.Position = new Vector3(MathF.Cos(angle) * 12, 0, MathF.Sin(angle) * 12);
    }
}

/// <summary>Ground, a ring of 24 walls and a moving target; optionally the orbit camera turning round it by the stick.</summary>
sealed class OrbitScene(bool camera) : ISceneDefinition
{
    public string Name => "Orbita";

    public void Build(Scene scene)
    {
        var ground = scene.Create("Chao");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12;
            var wall = scene.Create("Muro" + i);
            wall.Transform.Position = new Vector3(MathF.Cos(a) * 16, 2, MathF.Sin(a) * 16);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3, 4, 3);
        }
        var target = scene.Create("Alvo");
        target.AddComponent<Circler>();
        if (!camera) return;
        var pad = scene.Create("Pad").AddComponent<TouchPad>();
        pad.alsoRightDragAndStick = true;
        Input.PadRightStick = new Vector2(0.5f, 0);
        var view = scene.Create("Camera");
        view.AddComponent<Camera>();
        view.AddComponent(new CameraLivre { target = target.Transform, distanceMax = 10, layerMask = LayerMask.DefaultRaycastLayers, touch = [pad] });
    }
}
