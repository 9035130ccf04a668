/*
 * Polls the active player vehicle every frame, writes its readings into whichever widgets are
 * assigned, and sends the on-screen brake state back to it. Indicator and hazard clicks go the
 * other way: Start forwards them to the event lists, whose listeners do the work. Any widget may
 * be left null.
 */
using System.Globalization;

namespace Longhaul.Engine;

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

    protected internal override void Start()
    {
        leftButton?.onClick.AddListener(onLeftIndicator.Invoke);
        rightButton?.onClick.AddListener(onRightIndicator.Invoke);
        hazardButton?.onClick.AddListener(onHazard.Invoke);
        // Read once here, so a later change of the setting does not show or hide the button.
        brakeButton?.GameObject.SetActive(VehicleSettings.Instance.useOnScreenControls);
    }

    protected internal override void Update()
    {
        var vehicle = VehicleSceneManager.ActivePlayerVehicle;
        // Without a vehicle the widgets keep their last readings.
        if (vehicle is null) return;
        var culture = CultureInfo.CurrentCulture;
        if (speedText is not null) speedText.Value = vehicle.Speed.ToString("0", culture) + " km/h";
        if (gearText is not null) gearText.Value = vehicle.GearLabel;
        if (rpmText is not null) rpmText.Value = vehicle.EngineRpm.ToString("0", culture) + " rpm";
        // Passes the filled fraction, so 150 of 600 gives 0.25; a capacity of 0 gives 0 instead of
        // dividing by it.
        if (fuelGauge is not null) fuelGauge.SetValueWithoutNotify(vehicle.fuelTankCapacity > 0 ? vehicle.fuelTank / vehicle.fuelTankCapacity : 0);
        // Written every frame so that letting go releases the brake. The null check matters: with
        // no button and nothing pressed, null == null would brake constantly.
        vehicle.OnScreenBrake = brakeButton is not null && UiSystem.Pressed == brakeButton;
    }
}
