using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// Engine, gearbox, fuel and pedals of one vehicle, free of physics: given the driver's input, the speed
/// and the driven wheels' rpm, it works out the drive torque and the brake torque for this step.
/// </summary>
public sealed class Drivetrain
{
    public readonly VehicleEngine engine = new();
    public readonly AutomaticGearbox gearbox = new();
    public readonly FuelTank fuel = new();
    public readonly Pedals pedals = new();

    public float topSpeedKmh = 100f;
    public float reverseTopSpeedKmh = 15f;
    /// <summary>Share of the engine torque that reaches the wheels.</summary>
    public float efficiency = 0.85f;
    /// <summary>Brake torque of one wheel at full pedal, N·m.</summary>
    public float maxBrakeTorque = 14000f;
    public float handbrakeTorque = 30000f;
    /// <summary>
    /// Drag of the drive line (gears, engine braking), N·m at the axle summed over the driven wheels: it holds
    /// back only the wheels the engine turns, while undriven and trailer wheels roll freely.
    /// </summary>
    public float coastTorque = 1000f;

    /// <summary>Drive torque at the axle, summed over the driven wheels; negative drives backwards.</summary>
    public float MotorTorque { get; private set; }
    /// <summary>Service brake torque for every wheel.</summary>
    public float BrakeTorque { get; private set; }
    /// <summary>Drive-line drag for this step, summed over the driven wheels (see <see cref="coastTorque"/>).</summary>
    public float CoastTorque { get; private set; }
    /// <summary>Extra brake torque for the handbraked wheels.</summary>
    public float HandbrakeTorque { get; private set; }
    public float Throttle { get; private set; }
    /// <summary>The brake pedal is down (the brake lamps follow this).</summary>
    public bool IsBraking { get; private set; }
    public bool IsReverse => pedals.Reverse;

    /// <param name="forwardSpeed">m/s along the vehicle's forward, negative when rolling back.</param>
    /// <param name="drivenWheelRpm">Mean rpm of the driven wheels, positive rolling forward.</param>
    public void Tick(float dt, DriverInput input, float forwardSpeed, float drivenWheelRpm)
    {
        var (throttle, pedalBrake) = pedals.Apply(input.ForwardPedal, input.BackPedal, forwardSpeed);
        float brake = Math.Max(pedalBrake, input.Brake);
        if (pedals.Reverse != gearbox.IsReverse) gearbox.SelectReverse(pedals.Reverse);

        float limitKmh = pedals.Reverse ? reverseTopSpeedKmh : topSpeedKmh;
        if (MathF.Abs(forwardSpeed) * 3.6f >= limitKmh) throttle = 0f;
        Throttle = throttle;

        // A shift cuts the drive, not the engine from the wheels: the rpm falls to the next gear's, as an
        // automatic's does, rather than flaring to the governor (the dashboard and the engine sound follow it).
        float shaftRpm = gearbox.EngineRpmFor(drivenWheelRpm);
        engine.Tick(dt, throttle, shaftRpm, !fuel.IsEmpty);
        if (engine.IsRunning) fuel.Burn(fuel.BurnRate(throttle, engine.Rpm, engine.idleRpm, engine.maxRpm) * dt);
        gearbox.Tick(dt, shaftRpm, throttle, stopped: MathF.Abs(forwardSpeed) < pedals.stopSpeed);

        MotorTorque = gearbox.IsShifting ? 0f : engine.Torque(throttle) * gearbox.Ratio * efficiency;
        IsBraking = brake > 0.1f;
        // With no pedal at a standstill the truck holds itself, as an automatic with a hill holder does.
        bool holding = throttle <= 0.01f && MathF.Abs(forwardSpeed) < pedals.stopSpeed;
        BrakeTorque = holding ? maxBrakeTorque : brake * maxBrakeTorque;
        CoastTorque = holding ? 0f : coastTorque;
        HandbrakeTorque = input.Handbrake * handbrakeTorque;
    }
}
