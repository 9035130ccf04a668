/*
 * Checks the dashboard from both sides: vehicle state shown in its widgets, and button presses
 * passed on as events or as braking. Neither test links dashboard and vehicle directly; both are
 * put in the same world and the dashboard has to find the vehicle. The first step must come before
 * the widgets are read.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Tests.Engine.UI;

using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Packages.Vehicle;

public class DashboardTests
{
    [Fact]
    public void Dashboard_shows_the_player_vehicle_and_forwards_its_buttons()
    {
        using var host = TestHost.Create();
        var canvas = UiFactory.Canvas("HUD");
        var t = canvas.Transform;
        // Only some widgets are given, so the dashboard has to work with the others left unset.
        var dash = canvas.GameObject.AddComponent(new Dashboard
        {
            speedText = UiFactory.Text(t, "Speed", ""),
            gearText = UiFactory.Text(t, "Gear", ""),
            fuelGauge = UiFactory.Slider(t, "Fuel"),
            leftButton = UiFactory.Button(t, "Left", "<"),
            hazardButton = UiFactory.Button(t, "Hazard", "!"),
        });
        var pressed = new List<string>();
        dash.onLeftIndicator.AddPersistent(() => pressed.Add("left"));
        dash.onHazard.AddPersistent(() => pressed.Add("hazard"));
        World.Current!.AddRoot(canvas.GameObject);

        var truck = new GameObject("Cavalo");
        // With canControl off the keys do not drive the truck, which leaves it at rest for the
        // readings below.
        var vc = truck.AddComponent(new VehicleController { canControl = false });
        World.Current.AddRoot(truck);
        vc.fuelTank = 100;
        host.Step();

        Assert.True(Ui.Click("HUD/Left") && Ui.Click("HUD/Hazard") && Ui.Click("HUD/Left"));
        Assert.Equal(["left", "hazard", "left"], pressed);
        Assert.Equal("0 km/h", dash.speedText!.Value);
        Assert.Equal("1", dash.gearText!.Value);
        // 100 in the tank reads as 0.25, a quarter of a 400 tank.
        Assert.Equal(0.25f, dash.fuelGauge!.Value, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_brake_button_is_there_only_with_on_screen_controls_and_brakes_while_held(bool onScreen)
    {
        using var ui = new UiFixture();
        // Set before the dashboard is added, since the first step already decides whether the
        // button is shown.
        VehicleSettings.Instance = new VehicleSettings { useOnScreenControls = onScreen };
        var brake = UiFactory.Button(ui.Root, "Freio", "Freio").Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        ui.Root.GameObject.AddComponent(new Dashboard { brakeButton = brake });
        var truck = new GameObject("Cavalo");
        var vc = truck.AddComponent(new VehicleController());
        var lamps = new List<bool>();
        vc.onBrakeLamps.AddPersistent(lamps.Add);
        World.Current!.AddRoot(truck);
        ui.Host.Step();
        Assert.Equal(onScreen, brake.GameObject.ActiveSelf);

        for (int i = 0; i < 5; i++) ui.Mouse(new Vector2(50, 50), true);
        Assert.Equal(onScreen, vc.OnScreenBrake);
        for (int i = 0; i < 5; i++) ui.Mouse(new Vector2(50, 50), false);
        // One call per change, not per frame, and none when the button is hidden. The truck is at
        // rest, where the back pedal would select reverse, yet this button brakes.
        Assert.Equal(onScreen ? [true, false] : [], lamps);
    }
}
