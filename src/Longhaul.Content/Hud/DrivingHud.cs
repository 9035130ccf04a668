using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The driving HUD: the dashboard (speed, gear, rpm, fuel, indicator and hazard buttons, brake button) and the
/// headlight and engine switches. Paths: "HUD/Painel/Seta_E", "HUD/Painel/Alerta", "HUD/Painel/Seta_D",
/// "HUD/Painel/Freio", "HUD/Farol", "HUD/Motor".
/// </summary>
static class DrivingHud
{
    static readonly Color PanelColor = new(0.08f, 0.09f, 0.11f, 0.72f);

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas("HUD", sortOrder: 10);
        var root = canvas.Transform;
        var headlights = canvas.GameObject.AddComponent<atvfarol>();
        var engine = canvas.GameObject.AddComponent<ligartruck>();

        var panel = UiFactory.Panel(root, "Painel", PanelColor).Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(560, 120));
        var p = panel.Transform;
        var dash = panel.GameObject.AddComponent(new Dashboard
        {
            speedText = UiFactory.Text(p, "Velocidade", "0 km/h", 40).Place(new Vector2(0, 0), new Vector2(16, 8), new Vector2(200, 50)),
            gearText = UiFactory.Text(p, "Marcha", "1", 40).Place(new Vector2(0, 0), new Vector2(220, 8), new Vector2(60, 50)),
            rpmText = UiFactory.Text(p, "Rpm", "0 rpm", 22).Place(new Vector2(0, 0), new Vector2(16, 62), new Vector2(200, 28)),
            fuelGauge = UiFactory.Slider(p, "Combustivel", 0, 1, 1).Place(new Vector2(0, 0), new Vector2(16, 94), new Vector2(264, 16)),
            leftButton = UiFactory.Button(p, "Seta_E", "< Seta").Place(new Vector2(0, 0), new Vector2(300, 14), new Vector2(60, 60)),
            hazardButton = UiFactory.Button(p, "Alerta", "Alerta").Place(new Vector2(0, 0), new Vector2(366, 14), new Vector2(60, 60)),
            rightButton = UiFactory.Button(p, "Seta_D", "Seta >").Place(new Vector2(0, 0), new Vector2(432, 14), new Vector2(60, 60)),
            brakeButton = UiFactory.Button(p, "Freio", "Freio").Place(new Vector2(0, 0), new Vector2(300, 80), new Vector2(192, 32)),
        });
        dash.onLeftIndicator.AddPersistent(() => AlertLightDrivers.Toggle(AlertLight.AlertMode.Left));
        dash.onRightIndicator.AddPersistent(() => AlertLightDrivers.Toggle(AlertLight.AlertMode.Right));
        dash.onHazard.AddPersistent(() => AlertLightDrivers.Toggle(AlertLight.AlertMode.Alert));

        var farol = UiFactory.Button(root, "Farol", "Farol").Place(new Vector2(1, 1), new Vector2(-12, -84), new Vector2(130, 60));
        farol.onClick.AddPersistent(headlights.AlternarFarol);
        var motor = UiFactory.Button(root, "Motor", "Motor").Place(new Vector2(1, 1), new Vector2(-12, -12), new Vector2(130, 60));
        motor.onClick.AddPersistent(engine.ToggleEngine);
        return canvas.GameObject;
    }
}
