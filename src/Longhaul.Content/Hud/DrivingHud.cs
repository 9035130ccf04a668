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

        var panel = UiFactory.Panel(root, "Painel", PanelColor).Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(600, 120));
        var p = panel.Transform;
        var dash = panel.GameObject.AddComponent(new Dashboard
        {
            speedText = Light(UiFactory.Text(p, "Velocidade", "0 km/h", 40)).Place(new Vector2(0, 0), new Vector2(16, 8), new Vector2(200, 50)),
            gearText = Light(UiFactory.Text(p, "Marcha", "1", 40)).Place(new Vector2(0, 0), new Vector2(220, 8), new Vector2(60, 50)),
            rpmText = Light(UiFactory.Text(p, "Rpm", "0 rpm", 22)).Place(new Vector2(0, 0), new Vector2(16, 62), new Vector2(200, 28)),
            fuelGauge = UiFactory.Slider(p, "Combustivel", 0, 1, 1).Place(new Vector2(0, 0), new Vector2(16, 94), new Vector2(264, 16)),
            leftButton = Small(UiFactory.Button(p, "Seta_E", "Seta E")).Place(new Vector2(0, 0), new Vector2(296, 12), new Vector2(94, 60)),
            hazardButton = Small(UiFactory.Button(p, "Alerta", "Alerta")).Place(new Vector2(0, 0), new Vector2(396, 12), new Vector2(94, 60)),
            rightButton = Small(UiFactory.Button(p, "Seta_D", "Seta D")).Place(new Vector2(0, 0), new Vector2(496, 12), new Vector2(94, 60)),
            brakeButton = Small(UiFactory.Button(p, "Freio", "Freio")).Place(new Vector2(0, 0), new Vector2(296, 78), new Vector2(294, 34)),
        });
        dash.fuelGauge!.Interactable = false; // a gauge, not a control
        dash.onLeftIndicator.AddPersistent(() => AlertLightDrivers.Toggle(AlertLight.AlertMode.Left));
        dash.onRightIndicator.AddPersistent(() => AlertLightDrivers.Toggle(AlertLight.AlertMode.Right));
        dash.onHazard.AddPersistent(() => AlertLightDrivers.Toggle(AlertLight.AlertMode.Alert));

        var farol = UiFactory.Button(root, "Farol", "Farol").Place(new Vector2(1, 1), new Vector2(-12, -84), new Vector2(130, 60));
        farol.onClick.AddPersistent(headlights.AlternarFarol);
        var motor = UiFactory.Button(root, "Motor", "Motor").Place(new Vector2(1, 1), new Vector2(-12, -12), new Vector2(130, 60));
        motor.onClick.AddPersistent(engine.ToggleEngine);
        return canvas.GameObject;
    }

    static Text Light(Text text)
    {
        text.Color = Color.White;
        return text;
    }

    static Button Small(Button button)
    {
        button.Label!.FontSize = 20;
        return button;
    }
}
