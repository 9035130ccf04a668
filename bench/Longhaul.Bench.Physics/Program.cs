using System.Diagnostics;
using System.Numerics;
using Longhaul.Bench.Physics;
using Longhaul.Engine;

// Cost of one 20 ms physics step for the driving scene: a truck (6 wheels) with its coupled trailer (6 wheels,
// joint) and 50 four-wheel box vehicles on a ground plane, single-threaded and deterministic as the game runs.
// --quick: a run of a few seconds that shows the bench still works (CI), not a measurement.
const float Step = 0.02f;
const int Cars = 50;
bool quick = args.Contains("--quick");
int steps = quick ? 100 : 1500;

Console.WriteLine($"Physics step cost, {Cars} cars + truck and trailer, step {Step * 1000:F0} ms ({Environment.ProcessorCount} cores, one used)");
Measure("warm-up (not counted)", driving: true, steps: quick ? 30 : 300, print: false);
Measure("everything driving and steering", driving: true, steps, print: true);
Measure("everything parked (asleep after settling)", driving: false, steps, print: true);

static void Measure(string label, bool driving, int steps, bool print)
{
    using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), FrameTime = Step, LogToConsole = false });
    var world = host.World;
    Traffic.Ground(world);
    var (truck, trailer) = Traffic.TruckAndTrailer(world, new Vector3(-100, 0, 0)); // its own lane, clear of the cars
    var cars = Traffic.Cars(world, Cars);
    host.RunSeconds(2f); // settle on the springs

    var times = new double[steps];
    var clock = new Stopwatch();
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    int collections = GC.CollectionCount(0);
    for (int i = 0; i < steps; i++)
    {
        if (driving)
        {
            // Gentle weaving at town speeds (about 12 m/s by the end), everyone awake every step.
            float steer = MathF.Sin(i * 0.01f) * 1.5f;
            Drive(truck, 1500, steer, drivenFrom: 2);
            foreach (var car in cars) Drive(car, 150, steer, drivenFrom: 2);
        }
        clock.Restart();
        host.Frame(Step);
        times[i] = clock.Elapsed.TotalMilliseconds;
    }
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    collections = GC.CollectionCount(0) - collections;
    if (!print) return;
    Array.Sort(times);
    double mean = times.Average(), p95 = times[(int)(steps * 0.95)], p99 = times[(int)(steps * 0.99)], max = times[^1];
    int wheels = truck.Wheels.Count + trailer.Wheels.Count + cars.Sum(c => c.Wheels.Count);
    Console.WriteLine($"{label}: {wheels} wheels, {steps} steps");
    Console.WriteLine($"  mean {mean:F3} ms ({mean / (Step * 1000):P1} of the step), p95 {p95:F3} ms ({p95 / (Step * 1000):P1}), p99 {p99:F3} ms, max {max:F3} ms");
    Console.WriteLine($"  allocated {allocated / steps} bytes per step, {collections} gen-0 collections");
    Console.WriteLine($"  truck at {truck.Body.Transform.Position}, speed {truck.Body.Velocity.Length():F1} m/s; trailer upright {Vector3.Dot(trailer.Body.Transform.Up, Vector3.UnitY):F3}");
}

static void Drive(Traffic.Vehicle v, float torque, float steer, int drivenFrom)
{
    for (int i = 0; i < v.Wheels.Count; i++)
    {
        if (i < 2) v.Wheels[i].SteerAngle = steer;
        if (i >= drivenFrom) v.Wheels[i].MotorTorque = torque;
    }
}
