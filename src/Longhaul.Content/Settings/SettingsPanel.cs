using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The options card ("Opcoes"): six graphics presets, the sun's shadows, music and effects volume, view
/// distance, texture resolution, render scale and the three shadow settings, each applied at once and kept.
/// Paths under the card: "Predefinicoes/Graficos1".."Graficos6", "Sombras", "Musica", "Efeitos", "DistanciaVisao",
/// "Texturas", "EscalaRenderizacao", "QualidadeSombras", "DistanciaSombras", "ResolucaoSombras", "Voltar".
/// </summary>
static class SettingsPanel
{
    public const string MusicKey = "VolumeMusica", EffectsKey = "VolumeEfeitos", ShadowQualityKey = "QualidadeSombras",
        ShadowDistanceKey = "DistanciaSombras", ShadowResolutionKey = "ResolucaoSombras", TextureKey = "ResolucaoTexturas";
    static readonly string[] ShadowQualities = ["Sem sombras", "Só duras", "Duras e suaves"];
    static readonly string[] ShadowResolutions = ["Baixa", "Média", "Alta", "Muito alta"];
    static readonly string[] TextureResolutions = ["Inteira", "Metade", "Um quarto"];

    /// <param name="sun">The light whose shadows "Sombras" switches; none in a scene without one.</param>
    /// <param name="viewDistance">The drive's own view-distance slider, kept in step with the card's; with none the
    /// card drives the cameras named <paramref name="cameraId"/> itself.</param>
    public static GameObject Build(Transform canvas, Light? sun, string cameraId, Slider? viewDistance, out Button close)
    {
        var card = UiStyle.Panel(canvas, "Opcoes", UiStyle.Centre, new Vector2(0, 20), new Vector2(900, 590));
        var t = card.Transform;
        UiStyle.Label(t, "Titulo", "Opções", 36, UiStyle.TopCentre, new Vector2(0, 14), new Vector2(600, 46));

        // On the canvas, which is always active, so the stored values are applied at start and not when the card
        // first opens; the preset is restored first, so the single settings the player changed after it win.
        var host = canvas.GameObject;
        host.AddComponent<FrameRateLimiter>();
        var dump = host.AddComponent(new SettingsDump { sun = sun });
        var presets = host.AddComponent<graficos>();
        var settings = host.AddComponent(new Settings
        {
            musicVol = new() { slider = Slider(t, "Musica", "Música", 30, 150), mixer = AudioMixer.Music, prefs = MusicKey, viewChanges = true },
            sfxVol = new() { slider = Slider(t, "Efeitos", "Efeitos", 30, 220), mixer = AudioMixer.Effects, prefs = EffectsKey, viewChanges = true },
            TRUI = Dropdown(t, "Texturas", "Texturas", 30, 360, TextureResolutions),
            prefsTR = TextureKey,
            TRViewChanges = true,
            shadowSTG = new()
            {
                SQUI = Dropdown(t, "QualidadeSombras", "Qualidade das sombras", 470, 220, ShadowQualities),
                prefsSQ = ShadowQualityKey,
                SQViewChanges = true,
                SDUI = Slider(t, "DistanciaSombras", "Distância das sombras", 470, 290),
                prefsSD = ShadowDistanceKey,
                SDViewChanges = true,
                SRUI = Dropdown(t, "ResolucaoSombras", "Resolução das sombras", 470, 360, ShadowResolutions),
                prefsSR = ShadowResolutionKey,
                SRViewChanges = true,
            },
        });
        var distance = Slider(t, "DistanciaVisao", "Distância de visão", 30, 290);
        if (viewDistance is null)
            settings.cameraSTG = new() { sliderDist = distance, distPrefs = FOVCAMERAS.FarPrefKey, id = cameraId, distViewChanges = true };
        else
        {
            // The drive's own slider applies and keeps the distance; this setting only lists the cameras.
            settings.cameraSTG = new() { distPrefs = FOVCAMERAS.FarPrefKey, id = cameraId, distViewChanges = false };
            Mirror(distance, viewDistance);
        }

        Readout(settings.musicVol.slider!, v => SettingReadout.Volume(settings.musicVol, v));
        Readout(settings.sfxVol.slider!, v => SettingReadout.Volume(settings.sfxVol, v));
        Readout(distance, SettingReadout.Metres);
        // The engine's value, which a preset may set beyond the slider's reach (Ultra's 150 m).
        Readout(settings.shadowSTG.SDUI!, SettingReadout.Metres, () => QualitySettings.ShadowDistance);

        var renderScale = host.AddComponent(new RenderScaleSetting
        {
            control = Dropdown(t, "EscalaRenderizacao", "Escala de renderização", 30, 430, RenderScaleSetting.Labels),
        });
        var sync = host.AddComponent(new PresetControls { settings = settings, viewDistance = distance, renderScale = renderScale });
        dump.presets = PresetButtons(t, presets, sync);
        if (sun is not null) ShadowSwitch(t, host, sun);
        close = UiStyle.Button(t, "Voltar", "Voltar", UiStyle.BottomCentre, new Vector2(0, -18), new Vector2(220, 52));
        return card.GameObject;
    }

    /// <summary>The six preset buttons, the one in use lit; each also brings the shadow and texture controls to what it set.</summary>
    static PresetMark PresetButtons(Transform card, graficos presets, PresetControls sync)
    {
        UiStyle.Label(card, "GraficosRotulo", "Gráficos", 18, UiStyle.TopLeft, new Vector2(30, 66), new Vector2(300, 22), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var row = new GameObject("Predefinicoes", card);
        row.AddComponent<UiRect>().Anchor(UiStyle.TopLeft, new Vector2(30, 90), new Vector2(840, 44));
        Action[] choose = [presets.Graficos1, presets.Graficos2, presets.Graficos3, presets.Graficos4, presets.Graficos5, presets.Graficos6];
        var buttons = new Button[choose.Length];
        for (int i = 0; i < choose.Length; i++)
        {
            var button = buttons[i] = UiStyle.Button(row.Transform, "Graficos" + (i + 1), QualitySettings.Names[i], UiStyle.TopLeft, new Vector2(i * 142, 0), new Vector2(132, 44), fontSize: 18);
            button.onClick.AddPersistent(choose[i]);
            button.onClick.AddPersistent(sync.Show);
        }
        return row.AddComponent(new PresetMark { buttons = buttons });
    }

    /// <summary>"Sombras do sol": a toggle that shows the stored switch and flips the sun's shadows.</summary>
    static void ShadowSwitch(Transform card, GameObject host, Light sun)
    {
        var shadows = host.AddComponent(new atvsombras { directionalLight = sun });
        var toggle = UiFactory.Toggle(card, "Sombras", "Sombras do sol").Place(UiStyle.TopLeft, new Vector2(470, 150), new Vector2(400, 40));
        var label = toggle.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Place(UiStyle.TopLeft, new Vector2(40, 0), new Vector2(360, 40));
        label.Alignment = TextAlignment.MiddleLeft;
        label.Color = UiStyle.TextLight;
        label.FontSize = 20;
        var bridge = host.AddComponent(new CFG_U { eType = CFG_U.ExitType.Bool, prefs = atvsombras.ShadowsPrefKey });
        bridge.testeA.dValue = 1;
        bridge.testeA.Event.AddPersistent(toggle.SetIsOnWithoutNotify);
        toggle.onValueChanged.AddPersistent(on => { if (on) shadows.AtivarSombras(); else shadows.DesativarSombras(); });
    }

    /// <summary>The card's slider and the drive's own one show the same distance; the drive's applies and keeps it.</summary>
    static void Mirror(Slider card, Slider drive)
    {
        card.onValueChanged.AddPersistent(v => drive.Value = v);
        drive.onValueChanged.AddPersistent(card.SetValueWithoutNotify);
        card.GameObject.AddComponent(new MirrorOnEnable { from = drive, to = card });
    }

    /// <summary>How the slider's readout shows its value, and where it reads it when not from the slider.</summary>
    static void Readout(Slider slider, Func<float, string> format, Func<float>? read = null)
    {
        var readout = slider.GetComponent<SliderReadout>()!;
        readout.format = format;
        if (read is not null) readout.read = read;
    }

    /// <summary>A slider under its label, its value right-aligned on the label's line ("MusicaValor").</summary>
    static Slider Slider(Transform card, string name, string label, float x, float y)
    {
        UiStyle.Label(card, name + "Rotulo", label, 18, UiStyle.TopLeft, new Vector2(x, y - 4), new Vector2(400, 22), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var value = UiStyle.Label(card, name + "Valor", "", 18, UiStyle.TopLeft, new Vector2(x, y - 4), new Vector2(400, 22), TextAlignment.MiddleRight);
        var slider = UiFactory.Slider(card, name).Place(UiStyle.TopLeft, new Vector2(x, y + 24), new Vector2(400, 18));
        slider.GameObject.AddComponent(new SliderReadout { text = value, read = () => slider.Value });
        return slider;
    }

    static Dropdown Dropdown(Transform card, string name, string label, float x, float y, string[] options)
    {
        UiStyle.Label(card, name + "Rotulo", label, 18, UiStyle.TopLeft, new Vector2(x, y - 4), new Vector2(400, 22), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var dropdown = UiFactory.Dropdown(card, name, options).Place(UiStyle.TopLeft, new Vector2(x, y + 22), new Vector2(400, 34));
        dropdown.ItemHeight = 30;
        return dropdown;
    }
}
