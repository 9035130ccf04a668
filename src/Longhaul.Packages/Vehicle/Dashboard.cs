
using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// The driving dashboard of the active player vehicle: speed, gear, rpm and fuel, the indicator and hazard
/// buttons and, with on-screen controls, a brake button that brakes while held.
/// </summary>
public sealed class Dashboard : Component
{
    public Text? speedText;
    public Text? gearText;
    public Text? rpmText;
    public Slider? fuelGauge;
    public Button? leftButton;
    public Button? rightButton;
    public Button? hazardButton;
    public Button? brakeButton;

    public readonly EventList onLeftIndicator = new();
    public readonly EventList onRightIndicator = new();
    public readonly EventList onHazard = new();

    int shownSpeed = int.MinValue, shownRpm = int.MinValue;
    // Every speed and engine speed a drive shows, built at load.
    readonly NumberLabels speedLabels = new(" km/h", -60, 250), rpmLabels = new(" rpm", 0, 4000);

    protected override void Start()
    {
        leftButton?.onClick.AddListener(onLeftIndicator.Invoke);
        rightButton?.onClick.AddListener(onRightIndicator.Invoke);
        hazardButton?.onClick.AddListener(onHazard.Invoke);
        brakeButton?.GameObject.SetActive(VehicleSettings.Instance.useOnScreenControls);
        speedLabels.Prepare();
        rpmLabels.Prepare();
    }

    protected override void Update()
    {
        var vehicle = VehicleSceneManager.ActivePlayerVehicle;
        if (vehicle is null) return;
        Show(speedText, vehicle.Speed, speedLabels, ref shownSpeed);
        if (gearText is not null) gearText.Value = vehicle.GearLabel;
        Show(rpmText, vehicle.EngineRpm, rpmLabels, ref shownRpm);
        if (fuelGauge is not null) fuelGauge.SetValueWithoutNotify(vehicle.drivetrain.fuel.Level);
        vehicle.OnScreenBrake = brakeButton is not null && UiSystem.Pressed == brakeButton;
    }

    // A label changes only when its whole number does, and each text is built once, so a drive makes no
    // garbage per frame.
    static void Show(Text? label, float value, NumberLabels labels, ref int shown)
    {
        int rounded = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
        if (label is null || rounded == shown) return;
        shown = rounded;
        label.Value = labels.For(rounded);
    }
}
