using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The fuel panel "HUDPosto", hidden until a station opens it: the price of a litre, the total for a full
/// tank, the tank's level, the refuel button and a close button that hides the panel.
/// Paths: "HUDPosto/Painel/Litro", ".../Total", ".../Tanque", ".../Abastecer", ".../Fechar".
/// </summary>
static class FuelPanel
{
    static readonly Color Track = new(0.20f, 0.25f, 0.33f);

    /// <summary>The panel's canvas root (inactive) and a fuel system wired to it, without stations.</summary>
    public static (GameObject Canvas, PostoSystem System) Build()
    {
        var canvas = UiFactory.Canvas("HUDPosto", sortOrder: 12);
        var card = UiStyle.Panel(canvas.Transform, "Painel", UiStyle.Left, new Vector2(24, -40), new Vector2(440, 300), UiStyle.Backdrop);
        var p = card.Transform;
        UiStyle.Panel(p, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(440, 4), UiStyle.Accent);
        UiStyle.Label(p, "Titulo", "Posto de combustível", 28, UiStyle.TopCentre, new Vector2(0, 16), new Vector2(420, 36), color: UiStyle.Accent);
        var perLitre = UiStyle.Label(p, "Litro", "", 22, UiStyle.TopLeft, new Vector2(28, 66), new Vector2(384, 30), TextAlignment.MiddleLeft);
        var total = UiStyle.Label(p, "Total", "", 26, UiStyle.TopLeft, new Vector2(28, 100), new Vector2(384, 34), TextAlignment.MiddleLeft);
        UiStyle.Label(p, "TanqueRotulo", "Tanque", 16, UiStyle.TopLeft, new Vector2(28, 148), new Vector2(80, 20), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var tank = UiFactory.Slider(p, "Tanque", 0, 1, 0).Place(UiStyle.TopLeft, new Vector2(110, 152), new Vector2(302, 12));
        tank.Interactable = false; // a gauge, not a control
        tank.Enabled = false;      // drawn as a bar, without a knob
        Bar(tank);
        var refuel = UiStyle.Button(p, "Abastecer", "Abastecer", UiStyle.TopLeft, new Vector2(28, 200), new Vector2(232, 72), UiStyle.Positive, 28);
        var close = UiStyle.Button(p, "Fechar", "Fechar", UiStyle.TopLeft, new Vector2(276, 200), new Vector2(136, 72), UiStyle.Neutral, 24);
        close.onClick.AddPersistent(() => canvas.GameObject.SetActive(false));
        canvas.GameObject.SetActive(false);

        var system = new PostoSystem
        {
            btnOut = refuel,
            closeBtn = close,
            fuelOut = tank,
            lValorOut = perLitre,
            totalValorOut = total,
            canvas = canvas.GameObject,
        };
        return (canvas.GameObject, system);
    }

    static void Bar(Slider gauge)
    {
        gauge.GameObject.AddComponent<Panel>().Color = Track;
        var fill = UiFactory.Panel(gauge.Transform, "Nivel", UiStyle.Positive);
        var rect = fill.GetComponent<UiRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        gauge.GameObject.AddComponent(new GaugeBar { read = () => gauge.NormalizedValue, fill = rect, fillPanel = fill, color = UiStyle.Positive, warnBelow = 0.15f });
    }
}
