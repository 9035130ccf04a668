using System.Numerics;

using Longhaul.Engine;
using Longhaul.Packages.Sky;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// The driving controller of a vehicle: reads the driver, runs the drivetrain every physics step, drives
/// the wheels, and tells the lamps when braking and reversing start and stop. The player's vehicle makes
/// itself the scene's active player vehicle when enabled.
/// </summary>
public class VehicleController : Component
{
    const string EngineSourceName = "Engine Sound AudioSource";

    public readonly Drivetrain drivetrain = new();
    public readonly Steering steering = new();
    /// <summary>The vehicle's own wheels; a coupled trailer lends it more (<see cref="VehicleWheel.Bind"/>).</summary>
    public VehicleWheel[] wheels = [];
    /// <summary>The player drives this vehicle (the dealership preview's does not).</summary>
    public bool isPlayerVehicle = true;
    /// <summary>Driver input is read; off while the driver is on foot or in menus. Switching it off lets go of every pedal.</summary>
    public bool canControl
    {
        get => control;
        set
        {
            if (control && !value) Input = default;
            control = value;
        }
    }
    public bool engineRunningAtStart = true;
    /// <summary>Drag area (drag coefficient × frontal area), m²: what limits a truck's speed on the flat.</summary>
    public float dragArea = 6f;
    /// <summary>Called with true when the drive direction becomes reverse and false when it stops being reverse.</summary>
    public readonly EventList<bool> onReverseLamps = new();
    /// <summary>Called with true when the brake pedal goes down and false when it comes up.</summary>
    public readonly EventList<bool> onBrakeLamps = new();
    /// <summary>The scene's sky, found when the controller is made; null when there was none then.</summary>
    public SkyController? diaNoite;

    readonly List<VehicleWheel> boundWheels = new();
    bool control = true;
    Rigidbody? rigid;
    bool reverseLampsOn;
    bool brakeLampsOn;
    AudioSource? engineSound;

    public bool Muted { get; private set; }
    /// <summary>The on-screen brake button is held.</summary>
    public bool OnScreenBrake { get; set; }
    /// <summary>The latest input, read each physics step (tests and scripts may set it with <see cref="canControl"/> off).</summary>
    public DriverInput Input { get; set; }

    /// <summary>Velocity of the vehicle's body, m/s; zero without one.</summary>
    public Vector3 Velocity => rigid.Exists() ? rigid!.Velocity : Vector3.Zero;
    /// <summary>Every wheel the controller drives now: its own and any a coupled trailer lent it.</summary>
    public IReadOnlyList<VehicleWheel> BoundWheels => boundWheels;
    /// <summary>Speed in km/h.</summary>
    public float Speed => Velocity.Length() * 3.6f;
    public float ForwardSpeed => Vector3.Dot(Velocity, Transform.Forward);

    /// <summary>Litres in the tank.</summary>
    public float fuelTank { get => drivetrain.fuel.amount; set => drivetrain.fuel.amount = Math.Clamp(value, 0f, drivetrain.fuel.capacity); }
    public float fuelTankCapacity => drivetrain.fuel.capacity;
    public bool EngineRunning => drivetrain.engine.IsRunning;
    public float EngineRpm => drivetrain.engine.Rpm;
    public string GearLabel => drivetrain.gearbox.Label;

    /// <summary>Silences every sound source on the vehicle, inactive parts included.</summary>
    public void Mute() => SetMute(true);

    public void Unmute() => SetMute(false);

    void SetMute(bool mute)
    {
        Muted = mute;
        foreach (var source in GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Mute = mute;
    }

    /// <summary>Stops a running engine; otherwise starts it through the start sequence.</summary>
    public void ToggleEngine() => drivetrain.engine.Toggle();

    public void StartEngine() => drivetrain.engine.Start();

    protected override void Awake()
    {
        FindSky();
        rigid = GetComponent<Rigidbody>();
        foreach (var wheel in wheels) wheel.Bind(this, rigid);
        engineSound = AudioSourceCreator.NewAudioSource(GameObject, EngineSourceName, 5f, 120f, 0.6f, AudioClip.EngineDrone(), loop: true, playNow: false);
        engineSound.Mute = Muted;
        if (engineRunningAtStart) StartEngine();
    }

    protected override void OnEnable()
    {
        if (isPlayerVehicle) VehicleSceneManager.Instance.RegisterPlayerVehicle(this);
    }

    protected override void FixedUpdate()
    {
        if (control) Input = DriverInput.FromKeyboardAndPad(OnScreenBrake);
        float dt = Time.DeltaTime;
        drivetrain.Tick(dt, Input, ForwardSpeed, DrivenWheelRpm());
        ApplyToWheels(steering.Tick(dt, Input.Steer, ForwardSpeed));
        ApplyAirDrag();
        UpdateLamps();
    }

    protected override void Update()
    {
        ShowClock();
        UpdateEngineSound();
    }

    void FindSky()
    {
        diaNoite = FindObjectOfType<SkyController>();
        if (diaNoite is not null) diaNoite.FollowTarget = Transform;
    }

    /// <summary>The clock and the headlight glow from the sky's time (<see cref="ClockFace"/>).</summary>
    void ShowClock()
    {
        if (diaNoite is null) return;
        var (h, m) = diaNoite.TimeOfDay;
        if (VehicleSceneManager.Instance.hora is { } hora) hora.Value = ClockFace.Text(h, m);
        Shader.SetGlobalFloat(ClockFace.HeadlightProperty, ClockFace.Headlight(h));
    }

    void ApplyAirDrag()
    {
        if (!rigid.Exists() || rigid!.IsKinematic) return;
        const float airDensity = 1.2f;
        var v = rigid.Velocity;
        rigid.AddForce(-0.5f * airDensity * dragArea * v.Length() * v);
    }

    internal void TakeWheel(VehicleWheel wheel)
    {
        if (!boundWheels.Contains(wheel)) boundWheels.Add(wheel);
    }

    internal void ReleaseWheel(VehicleWheel wheel) => boundWheels.Remove(wheel);

    /// <summary>Mean rpm of the driven wheels, positive rolling forward.</summary>
    float DrivenWheelRpm()
    {
        float sum = 0;
        int count = 0;
        foreach (var wheel in wheels)
            if (wheel.canPower && wheel.wheelCollider is { } c)
            {
                sum += c.Rpm;
                count++;
            }
        return count == 0 ? 0 : sum / count;
    }

    void ApplyToWheels(float steerAngle)
    {
        int powered = 0;
        foreach (var wheel in wheels) if (wheel.canPower) powered++;
        float motor = powered == 0 ? 0 : drivetrain.MotorTorque / powered;
        float coast = powered == 0 ? 0 : drivetrain.CoastTorque / powered;
        foreach (var wheel in boundWheels)
        {
            if (wheel.wheelCollider is not { } c) continue;
            bool own = Array.IndexOf(wheels, wheel) >= 0;
            bool driven = own && wheel.canPower;
            c.MotorTorque = driven ? motor : 0;
            c.BrakeTorque = drivetrain.BrakeTorque + (driven ? coast : 0) + (wheel.canHandbrake ? drivetrain.HandbrakeTorque : 0);
            if (own && wheel.canSteer) c.SteerAngle = steerAngle;
        }
    }

    void UpdateLamps()
    {
        if (drivetrain.IsReverse != reverseLampsOn)
        {
            reverseLampsOn = drivetrain.IsReverse;
            onReverseLamps.Invoke(reverseLampsOn);
        }
        if (drivetrain.IsBraking != brakeLampsOn)
        {
            brakeLampsOn = drivetrain.IsBraking;
            onBrakeLamps.Invoke(brakeLampsOn);
        }
    }

    void UpdateEngineSound()
    {
        if (!engineSound.Exists()) return;
        var engine = drivetrain.engine;
        if (engine.State == EngineState.Off)
        {
            if (engineSound!.IsPlaying) engineSound.Stop();
            return;
        }
        if (!engineSound!.IsPlaying) engineSound.Play();
        engineSound.Pitch = 0.5f + engine.Rpm / engine.maxRpm;
        engineSound.Volume = 0.35f + 0.4f * drivetrain.Throttle;
    }
}
