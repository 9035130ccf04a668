/*
 * Builds the driving HUD's object tree in one pass and then leaves it to the components it has
 * attached. Build lays out the dashboard, switches, trailer chip, clock, dry-tank notice and key
 * help, and small helpers make the repeated button and bar shapes. Control goes out through click
 * listeners that toggle lamps, headlights and engine. State comes back through delegates that
 * components such as GaugeBar call as they update, so no click handler here repaints its own
 * button. The delegates look the truck up at each call and accept that there is none, so the HUD
 * can be built before a truck is spawned.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;
using static Longhaul.Game.AlertLight;

namespace Longhaul.Content;

/// <summary>
/// The driving HUD: the dashboard (speed, gear, rpm and fuel bars, indicator and hazard buttons, brake button),
/// the headlight and engine switches and a line of key help. Paths: "HUD/Painel/Seta_E", "HUD/Painel/Alerta",
/// "HUD/Painel/Seta_D", "HUD/Painel/Freio", "HUD/Painel/Combustivel", "HUD/Farol", "HUD/Motor", "HUD/Reboque", "HUD/Ajuda", "HUD/Relogio/Hora", "HUD/Relogio/Energia",
/// "HUD/SemCombustivel" (shown while the tank is dry).
/// </summary>
static class DrivingHud
{
    // Two lines broken between hints, so no hint is split across them.
    public const string KeyHelp = "W/S acelerar/frear · A/D direção · Espaço freio de mão\nF soltar reboque · M mapa";
    static readonly Color PanelColor = new(0.06f, 0.09f, 0.14f, 0.84f);
    static readonly Color Inset = new(0.03f, 0.05f, 0.08f, 0.9f);
    static readonly Color Track = new(0.20f, 0.25f, 0.33f);
    static readonly Color Headlight = new(0.95f, 0.78f, 0.25f);

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas("HUD", sortOrder: 10);
        var root = canvas.Transform;
        // Kept in locals because the switch delegates below capture them: what the truck fields
        // hold is read at each call, not at build time.
        var headlights = canvas.GameObject.AddComponent<atvfarol>();
        var engine = canvas.GameObject.AddComponent<ligartruck>();

        // Offsets grow right and down, so a negative y lifts an item off the bottom edge: this
        // panel ends 12 units above it.
        var panel = UiStyle.Panel(root, "Painel", UiStyle.BottomCentre, new Vector2(0, -12), new Vector2(640, 128), PanelColor);
        var p = panel.Transform;
        UiStyle.Panel(p, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(640, 3), UiStyle.Accent);
        UiStyle.Panel(p, "MarchaFundo", UiStyle.TopLeft, new Vector2(212, 12), new Vector2(64, 60), Inset);
        UiStyle.Label(p, "MarchaRotulo", "MARCHA", 12, UiStyle.TopLeft, new Vector2(212, 14), new Vector2(64, 14), color: UiStyle.TextDim);
        UiStyle.Label(p, "RpmRotulo", "Rpm", 15, UiStyle.TopLeft, new Vector2(16, 76), new Vector2(90, 18), TextAlignment.MiddleLeft, UiStyle.TextDim);
        UiStyle.Label(p, "CombustivelRotulo", "Combustível", 15, UiStyle.TopLeft, new Vector2(16, 98), new Vector2(90, 18), TextAlignment.MiddleLeft, UiStyle.TextDim);

        var fuel = UiFactory.Slider(p, "Combustivel", 0, 1, 1).Place(UiStyle.TopLeft, new Vector2(110, 103), new Vector2(166, 8));
        fuel.Interactable = false; // a gauge, not a control
        fuel.Enabled = false;      // drawn as a bar, without a knob; it still holds the level the dashboard writes
        // The dashboard writes the fuel level into the slider and the bar added below reads it
        // back, so the slider is needed although it is disabled. The signal buttons are 104 wide
        // at steps of 114, leaving gaps of 10; the last ends at 520 + 104 = 624, flush with the
        // brake button's 292 + 332.
        var dash = panel.GameObject.AddComponent(new Dashboard
        {
            speedText = UiStyle.Label(p, "Velocidade", "0 km/h", 44, UiStyle.TopLeft, new Vector2(16, 12), new Vector2(190, 56), TextAlignment.MiddleLeft),
            gearText = UiStyle.Label(p, "Marcha", "1", 36, UiStyle.TopLeft, new Vector2(212, 28), new Vector2(64, 42), color: UiStyle.Accent),
            rpmText = UiStyle.Label(p, "Rpm", "0 rpm", 15, UiStyle.TopLeft, new Vector2(196, 76), new Vector2(80, 18), TextAlignment.MiddleRight, UiStyle.TextDim),
            fuelGauge = fuel,
            leftButton = SignalButton(p, "Seta_E", "< Seta", 292, AlertMode.Left),
            hazardButton = SignalButton(p, "Alerta", "Alerta", 406, AlertMode.Alert),
            rightButton = SignalButton(p, "Seta_D", "Seta >", 520, AlertMode.Right),
            brakeButton = UiStyle.Button(p, "Freio", "Freio", UiStyle.TopLeft, new Vector2(292, 78), new Vector2(332, 38), UiStyle.Danger, 20),
        });
        // The limit is strict: at a share of 0.15 the bar keeps its usual colour, at 0.14 it takes
        // the warning colour.
        Bar(fuel.GameObject, () => fuel.NormalizedValue, UiStyle.Positive).warnBelow = 0.15f;
        // Shorter than the fuel bar to leave room for the rpm figure: 110 + 86 = 196, where that
        // text starts, and both rows end at 276.
        var rpm = UiFactory.Panel(p, "RpmBarra", Track).Place(UiStyle.TopLeft, new Vector2(110, 81), new Vector2(86, 8));
        // Without an active vehicle the bar reads 0 and is empty. Only the upper limit is set; the
        // lower one keeps its default of negative infinity, so an idle engine raises no warning.
        Bar(rpm.GameObject, () => VehicleSceneManager.ActivePlayerVehicle?.drivetrain.engine.RpmFraction ?? 0, UiStyle.Accent).warnAbove = 0.92f;
        // These handlers only switch the signal. The button colours follow from SignalButtonTint,
        // which reads the truck's lamps, so they also stay right when a signal changes by some
        // other route.
        dash.onLeftIndicator.AddPersistent(() => AlertLightDrivers.Toggle(AlertMode.Left));
        dash.onRightIndicator.AddPersistent(() => AlertLightDrivers.Toggle(AlertMode.Right));
        dash.onHazard.AddPersistent(() => AlertLightDrivers.Toggle(AlertMode.Alert));

        // Exists is tested before the field is read, so with no headlight to ask the switch
        // reports off instead of throwing.
        var farol = SwitchButton(root, "Farol", -84, () => headlights.truckHeadlight.Exists() && headlights.truckHeadlight!.farolLigado, Headlight);
        farol.onClick.AddPersistent(headlights.AlternarFarol);
        // The second delegate reports cranking, a state apart from running, so the switch can tell
        // a starting engine from one that is off.
        var motor = SwitchButton(root, "Motor", -12, () => engine.carController.Exists() && engine.carController!.EngineRunning, UiStyle.Positive,
            () => engine.carController.Exists() && engine.carController!.drivetrain.engine.State == EngineState.Cranking);
        motor.onClick.AddPersistent(engine.ToggleEngine);

        // Stacked over the switches: Motor covers 12 to 74 units above the bottom edge, Farol 84
        // to 146, and this chip starts at 156, so each gap is 10.
        var chip = UiStyle.Panel(root, "Reboque", UiStyle.BottomRight, new Vector2(-12, -156), new Vector2(240, 30), new Color(0.06f, 0.09f, 0.14f, 0.84f));
        UiStyle.Label(chip.Transform, "Texto", TrailerStatus.Coupled, 16, UiStyle.Centre, Vector2.Zero, new Vector2(230, 30), color: UiStyle.Accent);
        chip.GameObject.SetActive(false);
        // Placed on the canvas, not on the chip, so that the component does not sit on the object
        // that starts out inactive.
        canvas.GameObject.AddComponent(new TrailerStatus { chip = chip.GameObject });

        Clock(root);
        EmptyTank(canvas.GameObject);

        // Two lines left of the ad banner, which takes the top centre.
        var help = UiStyle.Panel(root, "Ajuda", UiStyle.TopLeft, new Vector2(12, 6), new Vector2(456, 40), new Color(0.06f, 0.09f, 0.14f, 0.6f));
        UiStyle.Label(help.Transform, "Texto", KeyHelp, 14, UiStyle.TopLeft, new Vector2(10, 0), new Vector2(440, 40), TextAlignment.MiddleLeft, UiStyle.TextDim);
        return canvas.GameObject;
    }

    /// <summary>The dry tank's notice, under the ad banner and clear of the camera panel's own notice.</summary>
    static void EmptyTank(GameObject hud)
    {
        var notice = UiStyle.Panel(hud.Transform, "SemCombustivel", UiStyle.TopCentre, new Vector2(0, 156), new Vector2(560, 60), UiStyle.Danger);
        UiStyle.Label(notice.Transform, "Texto", EmptyTankNotice.Text, 18, UiStyle.Centre, Vector2.Zero, new Vector2(540, 56));
        notice.GameObject.SetActive(false);
        // The component sits on the HUD root because it has to notice an empty tank while the
        // notice itself is inactive. With no active vehicle it counts the tank as not empty and
        // keeps the notice hidden.
        hud.AddComponent(new EmptyTankNotice { notice = notice.GameObject });
    }

    /// <summary>The time of day and the driver's energy, between the key help and the map.</summary>
    static void Clock(Transform root)
    {
        var chip = UiStyle.Panel(root, "Relogio", UiStyle.TopRight, new Vector2(-262, 12), new Vector2(200, 62), PanelColor);
        var c = chip.Transform;
        UiStyle.Label(c, "Hora", "", 24, UiStyle.TopCentre, new Vector2(0, 2), new Vector2(190, 30), color: UiStyle.Accent).GameObject.AddComponent<Hora>();
        UiStyle.Label(c, "EnergiaRotulo", "Energia", 13, UiStyle.TopLeft, new Vector2(10, 36), new Vector2(62, 18), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var energy = UiFactory.Slider(c, "Energia", 0, 1, 1).Place(UiStyle.TopLeft, new Vector2(74, 41), new Vector2(116, 8));
        energy.Interactable = false; // a gauge, not a control
        energy.Enabled = false;
        // The bar polls the slider, so whatever sets the slider's value moves the bar too; below a
        // quarter it takes the warning colour.
        Bar(energy.GameObject, () => energy.NormalizedValue, UiStyle.Positive).warnBelow = 0.25f;
    }

    static Button SignalButton(Transform panel, string name, string label, float x, AlertMode mode)
    {
        var button = UiStyle.Button(panel, name, label, UiStyle.TopLeft, new Vector2(x, 12), new Vector2(104, 58), fontSize: 22);
        // The tint compares its mode with the truck's active one, so with the hazards on only
        // "Alerta" lights up, although the lamps on both sides may blink.
        button.GameObject.AddComponent(new SignalButtonTint { mode = mode, button = button });
        return button;
    }

    /// <summary>A switch with its name above and its state below, both on the button.</summary>
    static Button SwitchButton(Transform root, string name, float y, Func<bool> isOn, Color onColor, Func<bool>? isStarting = null)
    {
        var button = UiStyle.Button(root, name, name, UiStyle.BottomRight, new Vector2(-12, y), new Vector2(150, 62), fontSize: 24);
        // Moves the name up to make room for the state line: in a height of 62 the name takes 6 to
        // 36 and the state 38 to 56.
        button.Label!.Place(UiStyle.TopCentre, new Vector2(0, 6), new Vector2(140, 30));
        var state = UiStyle.Label(button.Transform, "Estado", SwitchButtonState.Off, 14, UiStyle.BottomCentre, new Vector2(0, -6), new Vector2(140, 18));
        // A switch without a starting phase, such as the headlights, gets a delegate that returns
        // false, so the component has one to call in either case.
        button.GameObject.AddComponent(new SwitchButtonState { isOn = isOn, isStarting = isStarting ?? (() => false), image = button.GetComponent<Image>(), label = button.Label, state = state, onColor = onColor });
        return button;
    }

    /// <summary>Turns <paramref name="track"/> into a bar: a track colour and a fill child "Nivel".</summary>
    static GaugeBar Bar(GameObject track, Func<float> read, Color color)
    {
        // The rpm track is already a panel and keeps its colour; a track without one, such as a
        // bare slider, gets it here.
        if (track.GetComponent<Panel>() is null) track.AddComponent<Panel>().Color = Track;
        var fill = UiFactory.Panel(track.Transform, "Nivel", color);
        var rect = fill.GetComponent<UiRect>()!;
        // Pins the fill to the track's lower left corner. GaugeBar then moves only AnchorMax, to
        // (share, 1), so a share of 0.5 puts the right anchor at half the track's width.
        rect.AnchorMin = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        // Returned so the caller can set a warning limit; until then the infinite defaults mean
        // the bar does not warn.
        return track.AddComponent(new GaugeBar { read = read, fill = rect, fillPanel = fill, color = color });
    }
}
