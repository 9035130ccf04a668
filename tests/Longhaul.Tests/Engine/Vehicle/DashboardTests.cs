/*
 * Wires a dashboard to a HUD canvas on a headless host and checks both directions: vehicle state
 * to the widgets, and button clicks to the dashboard's events. The vehicle is put into the world
 * but never handed to the dashboard, which has to find it by itself. One frame must run before the
 * widgets are read.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Vehicle;

public class DashboardTests
{
    [Fact]
    public void Dashboard_shows_the_player_vehicle_and_forwards_its_buttons()
    {
        using var host = TestHost.Create();
        var canvas = UiFactory.Canvas("HUD");
        var t = canvas.Transform;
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
        var vc = truck.AddComponent(new VehicleController { canControl = false });
        World.Current.AddRoot(truck);
        vc.fuelTank = 100;
        host.Step();

        // A failed click returns false and fails here, rather than showing up later as a shorter
        // list.
        Assert.True(Ui.Click("HUD/Left") && Ui.Click("HUD/Hazard") && Ui.Click("HUD/Left"));
        Assert.Equal(["left", "hazard", "left"], pressed);
        Assert.Equal("0 km/h", dash.speedText!.Value);
        Assert.Equal("1", dash.gearText!.Value);
        // 100 in the tank reads as 0.25, so the gauge shows a share and not the amount.
        Assert.Equal(0.25f, dash.fuelGauge!.Value, 3);
    }
}
