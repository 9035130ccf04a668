using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

public enum EngineState { Off, Cranking, Running }

/// <summary>
/// The engine: off, cranking through the start sequence, or running. Its rpm follows the wheels while a
/// gear is engaged (the torque converter letting it rev ahead of slow wheels) and the throttle while it is
/// free; it stalls when the fuel runs out and will not start on an empty tank.
/// </summary>
public sealed class VehicleEngine
{
    public float idleRpm = 600f;
    public float maxRpm = 2200f;
    /// <summary>The torque converter lets the engine rev up to this at full throttle while the wheels turn slower.</summary>
    public float stallRpm = 1300f;
    /// <summary>How long the starter cranks before the engine runs.</summary>
    public float startSeconds = 1.2f;
    /// <summary>How fast the rpm moves towards its target, per second.</summary>
    public float rpmRate = 2500f;
    public TorqueCurve torqueCurve = TorqueCurve.HeavyDiesel();

    float crankLeft;

    public EngineState State { get; private set; }
    public bool IsRunning => State == EngineState.Running;
    public float Rpm { get; private set; }

    /// <summary>Stops a running engine; otherwise starts the start sequence (a press while cranking lets it go on).</summary>
    public void Toggle()
    {
        if (IsRunning) Stop();
        else Start();
    }

    public void Start()
    {
        if (State != EngineState.Off) return;
        State = EngineState.Cranking;
        crankLeft = startSeconds;
    }

    public void Stop() => State = EngineState.Off;

    /// <param name="throttle">0..1.</param>
    /// <param name="wheelRpm">The rpm the driven wheels impose through the engaged gear, or null when no gear is engaged.</param>
    /// <param name="hasFuel">False stalls a running engine and makes cranking fail.</param>
    public void Tick(float dt, float throttle, float? wheelRpm, bool hasFuel)
    {
        if (State == EngineState.Cranking)
        {
            crankLeft -= dt;
            if (crankLeft <= 0) State = hasFuel ? EngineState.Running : EngineState.Off;
        }
        else if (State == EngineState.Running && !hasFuel) State = EngineState.Off;

        float target = State switch
        {
            EngineState.Running => wheelRpm is float w
                ? Math.Clamp(MathF.Max(w, idleRpm + Math.Clamp(throttle, 0f, 1f) * (stallRpm - idleRpm)), idleRpm, maxRpm)
                : idleRpm + Math.Clamp(throttle, 0f, 1f) * (maxRpm - idleRpm),
            EngineState.Cranking => idleRpm * 0.3f,
            _ => 0f,
        };
        float step = rpmRate * dt;
        Rpm = wheelRpm is not null && State == EngineState.Running ? target : Rpm + Math.Clamp(target - Rpm, -step, step);
    }

    /// <summary>Torque at the flywheel for this throttle; nothing unless running.</summary>
    public float Torque(float throttle) => IsRunning ? torqueCurve.Evaluate(Rpm) * Math.Clamp(throttle, 0f, 1f) : 0f;

    public float RpmFraction => maxRpm <= 0 ? 0 : Math.Clamp(Rpm / maxRpm, 0f, 1f);
}
