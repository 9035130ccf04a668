/*
 * Lays out the demo's canvas in a single call and wires its widgets to the DemoControls passed in.
 * Build works through three blocks placed against corners of the canvas: the header, the menu of
 * controls and the mini-map frame. Initial values are set before the listeners are attached, so
 * building the canvas does not run the handlers. The controls object also receives the honk
 * counter's label, so it must exist before Build is called.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content.Scenes.Demo;

/// <summary>The demo's canvas: a title with accents, a honk button, sliders, a quality dropdown, a name field, a shadow toggle, a list and the mini-map.</summary>
static class DemoUi
{
    /// <summary>
    /// Anchors count from the top left with y growing downwards, so (0, 1) is the bottom left.
    /// Offsets follow the same axes, which is why the menu uses y -20 and the map frame x -20 to
    /// move inwards.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 0), TopRight = new(1, 0), BottomLeft = new(0, 1);

    public static Canvas Build(DemoControls controls, RenderTexture map)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var c = canvas.Transform;

        // The header is 96 high: insets of 8 and 44 put the title at 8 to 52, and the subtitle's
        // 52 and 8 continue from 52 to 88.
        var header = UiFactory.Panel(c, "Cabecalho", new Color(0, 0, 0, 0.55f)).Place(TopLeft, new Vector2(20, 20), new Vector2(640, 96));
        UiFactory.Text(header.Transform, "Titulo", "Caminhão — São Paulo, Goiânia: ação!", 32)
            .Fill(16, 8, 16, 44).Color = Color.White;
        var subtitle = UiFactory.Text(header.Transform, "Legenda", "Preço do diesel: R$ 6,19 • <b>Frete</b> <color=#FFD23F>R$ 1.250,00</color>", 22);
        subtitle.Fill(16, 52, 16, 8);
        subtitle.Color = new Color(0.85f, 0.9f, 1f);
        // Needed for the bold and colour tags in the string to act as formatting.
        subtitle.RichText = true;
        subtitle.Alignment = TextAlignment.MiddleLeft;
        // The chain that made the title ends in a colour assignment and keeps no reference, so the
        // text is found again by its object name.
        header.Transform.Find("Titulo")!.GameObject.GetComponent<Text>()!.Alignment = TextAlignment.MiddleLeft;

        var menu = UiFactory.Panel(c, "Menu", new Color(0.08f, 0.1f, 0.14f, 0.8f)).Place(BottomLeft, new Vector2(20, -20), new Vector2(380, 420));
        var m = menu.Transform;
        var honk = UiFactory.Button(m, "BtnBuzina", "Buzinar").Place(TopLeft, new Vector2(20, 20), new Vector2(160, 48));
        honk.GetComponent<Image>()!.Color = new Color(0.95f, 0.6f, 0.15f);
        honk.onClick.AddPersistent(controls.Buzinar);
        controls.honkLabel = UiFactory.Text(m, "Contador", "Buzinadas: 0", 22).Place(TopLeft, new Vector2(200, 20), new Vector2(160, 48));
        controls.honkLabel.Color = Color.White;

        Label(m, "RotuloSol", "Sol", 84);
        var sunSlider = UiFactory.Slider(m, "SliderSol", 0.1f, 1.5f, 1f).Place(TopLeft, new Vector2(120, 84), new Vector2(230, 32));
        sunSlider.onValueChanged.AddPersistent(controls.SetSunIntensity);
        Label(m, "RotuloVolume", "Efeitos", 128);
        var volume = UiFactory.Slider(m, "SliderVolume", -35, 5, 0).Place(TopLeft, new Vector2(120, 128), new Vector2(230, 32));
        volume.onValueChanged.AddPersistent(controls.SetVolume);

        // The label is 32 high and the dropdown 40, so tops of 176 and 172 centre both on 192.
        Label(m, "RotuloQualidade", "Qualidade", 176);
        var quality = UiFactory.Dropdown(m, "Qualidade", QualitySettings.Names.ToArray()).Place(TopLeft, new Vector2(140, 172), new Vector2(210, 40));
        // Shows the level already in force without raising onValueChanged.
        quality.SetValueWithoutNotify(QualitySettings.QualityLevel);
        quality.onValueChanged.AddPersistent(controls.SetQuality);

        var shadows = UiFactory.Toggle(m, "Sombras", "Sombras", isOn: true).Place(TopLeft, new Vector2(20, 226), new Vector2(200, 32));
        var label = shadows.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.Fill(40, 0, 0, 0);
        label.Alignment = TextAlignment.MiddleLeft;
        label.Color = Color.White;
        shadows.onValueChanged.AddPersistent(controls.SetShadows);

        var name = UiFactory.TextInput(m, "Nome", "Seu nome").Place(TopLeft, new Vector2(20, 272), new Vector2(330, 40));
        name.CharacterLimit = 24;

        var list = UiFactory.ScrollView(m, "Cargas").Place(TopLeft, new Vector2(20, 324), new Vector2(330, 80));
        UiFactory.Panel(list.Transform, "Fundo", new Color(1, 1, 1, 0.1f)).Fill().RaycastTarget = false;
        // Moves the rows after the backdrop among the siblings, so that the backdrop is drawn
        // behind them.
        list.Content!.Transform.SetSiblingIndex(1);
        foreach (var cargo in (string[])["Soja — Rio Verde", "Açúcar — Ribeirão Preto", "Café — Varginha", "Madeira — Lages", "Gado — Araçatuba"])
        {
            var row = UiFactory.Text(list.Content.Transform, "Linha", cargo, 20);
            row.Color = Color.White;
            row.Alignment = TextAlignment.MiddleLeft;
            // Five rows of 26 need at least 130 in a view 80 high, so the list has something to
            // scroll.
            row.GetComponent<UiRect>()!.Size = new Vector2(0, 26);
        }

        var mapFrame = UiFactory.Panel(c, "MiniMapa", new Color(0, 0, 0, 0.6f)).Place(TopRight, new Vector2(-20, 20), new Vector2(236, 236));
        // A margin of 6 on the 236 frame leaves a 224 square for the map.
        UiFactory.Image(mapFrame.Transform, "Mapa", map.ToSprite()).Fill(6, 6, 6, 6);
        return canvas;
    }

    static void Label(Transform parent, string name, string text, float y)
    {
        var t = UiFactory.Text(parent, name, text, 22).Place(TopLeft, new Vector2(20, y), new Vector2(110, 32));
        t.Color = Color.White;
        t.Alignment = TextAlignment.MiddleLeft;
    }
}
