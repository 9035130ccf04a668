/*
 * Assembles the garage scene around one Garage component, which holds the truck's stand and is
 * given the widgets it works with. Build creates that component first, because Parts and Paint
 * then store their buttons, sliders and row template in its fields and attach listeners that call
 * its methods. The camera orbits the same stand and gets its slider once the canvas exists.
 * Nothing is applied while building: changes to the truck start from the listeners wired here or
 * from the widgets handed over.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The garage ("Garage"), entered from a workshop's door in the world: the selected truck on the stand, the parts
/// list ("Pecas") with its on/off and next/previous buttons, the paint swatches, the axle and height sliders, the
/// skin address ("Pintura"), the camera's angle ("Camera") and "Voltar", back to the world at the same entrance.
/// </summary>
public sealed class GarageScene : ISceneDefinition
{
    public const string SceneName = "Garage";

    /// <summary>The paint swatches, left to right and top to bottom.</summary>
    public static readonly Color[] Swatches =
    [
        new(0.80f, 0.12f, 0.12f), new(0.95f, 0.55f, 0.10f), new(0.95f, 0.82f, 0.15f), new(0.16f, 0.52f, 0.30f),
        new(0.13f, 0.36f, 0.70f), new(0.35f, 0.20f, 0.55f), new(0.92f, 0.92f, 0.94f), new(0.10f, 0.10f, 0.11f),
    ];

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        // The stand is both the garage's start position and the camera's target, so moving it in
        // the workshop keeps truck and view together.
        var stand = Workshop.Build(scene);
        scene.Create("Estado").AddComponent<GameStateDump>();
        var garage = scene.Create("Garagem").AddComponent(new Garage { startPos = stand });

        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.05f, 0.06f, 0.08f);
        // The orbit's slider is still unset here; it is assigned below, after the canvas and the
        // \"Camera\" panel have been made.
        var orbit = camera.AddComponent(new CAMOFICINA { alvo = stand, distancia = 11f, altura = 3.2f });

        var canvas = scene.Add(UiFactory.Canvas().GameObject).Transform;
        ProfileScreen.TopBar(canvas);
        Parts(canvas, garage);
        Paint(canvas, garage);
        var view = UiStyle.Panel(canvas, "Camera", UiStyle.BottomCentre, new Vector2(150, -16), new Vector2(420, 64));
        UiStyle.Label(view.Transform, "Texto", "Câmera", 20, UiStyle.Left, new Vector2(14, 0), new Vector2(90, 30), TextAlignment.MiddleLeft, UiStyle.TextDim);
        orbit.slider = UiFactory.Slider(view.Transform, "Angulo").Place(UiStyle.Left, new Vector2(110, 0), new Vector2(290, 20));

        // Anchored at the bottom left, so the negative y lifts the button off the edge.
        var back = UiStyle.Button(canvas, "Voltar", "Voltar", new Vector2(0, 1), new Vector2(16, -16), new Vector2(200, 60), UiStyle.Danger, 28);
        var change = back.GameObject.AddComponent<chamarcena>();
        back.onClick.AddPersistent(() => change.ChangeScene(MundoScene.SceneName));
        // Starts at x 232: the back button's 16 plus its width of 200, plus a gap of 16.
        var undo = UiStyle.Button(canvas, "Desfazer", "Desfazer prévia", new Vector2(0, 1), new Vector2(232, -16), new Vector2(220, 60), fontSize: 22);
        undo.onClick.AddPersistent(garage.UpdateView);
    }

    /// <summary>The list of optional parts and the four buttons that store the viewed one.</summary>
    static void Parts(Transform canvas, Garage garage)
    {
        var panel = UiStyle.Panel(canvas, "Pecas", UiStyle.TopLeft, new Vector2(16, 100), new Vector2(330, 440)).Transform;
        UiStyle.Label(panel, "Titulo", "Peças", 30, UiStyle.TopLeft, new Vector2(18, 10), new Vector2(290, 40), TextAlignment.MiddleLeft);
        var scroll = UiFactory.ScrollView(panel, "Rolagem").Place(UiStyle.TopLeft, new Vector2(12, 56), new Vector2(306, 300));
        var layout = scroll.Content!.GetComponent<VerticalLayout>()!;
        layout.Spacing = 6;
        layout.PaddingLeft = layout.PaddingRight = layout.PaddingTop = 4;
        garage.content = scroll.Content.Transform;
        // Row is passed as a method and not as a finished object, so the garage can make as many
        // rows as the truck has parts.
        garage.itemTemplate = new Template("Peca", Row);
        // \"Ativar\" and \"Desativar\" take the same rectangle, and the previous/next pair below
        // covers it too, so these are alternatives and not buttons to be seen side by side.
        garage.ativarOC = UiStyle.Button(panel, "Ativar", "Ativar", UiStyle.BottomCentre, new Vector2(0, -14), new Vector2(300, 56), UiStyle.Positive, 24);
        garage.desativarOC = UiStyle.Button(panel, "Desativar", "Desativar", UiStyle.BottomCentre, new Vector2(0, -14), new Vector2(300, 56), UiStyle.Danger, 24);
        // Centred at -76 and 148 wide, this covers -150 to -2 and its partner 2 to 150: together
        // the 300 of the wide buttons, with a gap of 4.
        garage.prevButton = UiStyle.Button(panel, "Anterior", "< Anterior", UiStyle.BottomCentre, new Vector2(-76, -14), new Vector2(148, 56), fontSize: 22);
        garage.nextButton = UiStyle.Button(panel, "Proximo", "Próximo >", UiStyle.BottomCentre, new Vector2(76, -14), new Vector2(148, 56), fontSize: 22);
    }

    /// <summary>
    /// Builds one row of the parts list on an empty object. The name and picture start blank, and
    /// ItemMenu holds the references through which they can be filled in.
    /// </summary>
    static void Row(GameObject row)
    {
        row.AddComponent<UiRect>().Size = new Vector2(0, 60);
        row.AddComponent<Image>().Color = new Color(0.15f, 0.20f, 0.29f, 0.96f);
        var button = row.AddComponent<Button>();
        var icon = UiFactory.Image(row.Transform, "Icone").Place(UiStyle.Left, new Vector2(6, 0), new Vector2(50, 50));
        icon.PreserveAspect = true;
        // The icon and the name lie over the row's button, so they let the pointer through and a
        // click on them still reaches it.
        icon.RaycastTarget = false;
        var name = UiStyle.Label(row.Transform, "Nome", "", 22, UiStyle.Left, new Vector2(66, 0), new Vector2(220, 40), TextAlignment.MiddleLeft);
        name.RaycastTarget = false;
        var item = row.AddComponent<ItemMenu>();
        // The arrays hold one entry each, so index 0 is the row's button, icon or name.
        item.btns = [button];
        item.imgs = [icon];
        item.txts = [name];
    }

    /// <summary>Paint swatches (hovering previews, a click applies), the suspension per axle, and the skin address.</summary>
    static void Paint(Transform canvas, Garage garage)
    {
        var panel = UiStyle.Panel(canvas, "Pintura", UiStyle.TopRight, new Vector2(-16, 100), new Vector2(340, 520)).Transform;
        UiStyle.Label(panel, "Titulo", "Cor", 26, UiStyle.TopLeft, new Vector2(18, 8), new Vector2(300, 36), TextAlignment.MiddleLeft);
        // Added before the swatches exist; its array is filled after the loop, in the same order
        // as Swatches.
        var hover = panel.GameObject.AddComponent(new SwatchHover { garage = garage });
        var swatches = new List<Button>();
        for (int i = 0; i < Swatches.Length; i++)
        {
            var swatch = UiStyle.Button(panel, "Cor" + (i + 1), "", UiStyle.TopLeft, new Vector2(18 + (i % 4) * 78, 48 + (i / 4) * 66), new Vector2(68, 56));
            // Declared inside the loop so that each swatch's listeners capture their own image.
            var image = swatch.GetComponent<Image>()!;
            image.Color = Swatches[i];
            swatch.onClick.AddPersistent(() => garage.AplicarBody(image));
            // The colour is read from the image at the click, not copied while building.
            swatch.onClick.AddPersistent(() => garage.PreviewBody(image.Color));
            swatches.Add(swatch);
        }
        hover.swatches = swatches.ToArray();

        UiStyle.Label(panel, "Suspensao", "Suspensão", 26, UiStyle.TopLeft, new Vector2(18, 184), new Vector2(300, 36), TextAlignment.MiddleLeft);
        UiStyle.Label(panel, "TextoEixo", "Eixo (0 = dianteiro)", 18, UiStyle.TopLeft, new Vector2(18, 222), new Vector2(300, 26), TextAlignment.MiddleLeft, UiStyle.TextDim);
        garage.eixoSli = UiFactory.Slider(panel, "Eixo").Place(UiStyle.TopLeft, new Vector2(18, 252), new Vector2(300, 18));
        // The axle is an index counted from 0 at the front, so the slider must not stop between
        // two axles.
        garage.eixoSli.WholeNumbers = true;
        UiStyle.Label(panel, "TextoAltura", "Curso da suspensão", 18, UiStyle.TopLeft, new Vector2(18, 278), new Vector2(300, 26), TextAlignment.MiddleLeft, UiStyle.TextDim);
        garage.suspSli = UiFactory.Slider(panel, "Altura", 0.05f, 0.6f, 0.3f).Place(UiStyle.TopLeft, new Vector2(18, 308), new Vector2(300, 18));
        var store = UiStyle.Button(panel, "AplicarSuspensao", "Aplicar suspensão", UiStyle.TopLeft, new Vector2(18, 336), new Vector2(300, 48), UiStyle.Positive, 22);
        // SetSusp takes no arguments; the axle and height sliders it relates to were handed to the
        // garage above.
        store.onClick.AddPersistent(garage.SetSusp);

        UiStyle.Label(panel, "Skin", "Skin (endereço da imagem)", 20, UiStyle.TopLeft, new Vector2(18, 396), new Vector2(300, 30), TextAlignment.MiddleLeft);
        var field = UiFactory.TextInput(panel, "Endereco", "https://...").Place(UiStyle.TopLeft, new Vector2(18, 428), new Vector2(304, 36));
        field.FontSize = 16;
        // Leaves room for long addresses, far beyond what the field can show at once.
        field.CharacterLimit = 2048;
        var preview = UiStyle.Button(panel, "VerSkin", "Ver", UiStyle.TopLeft, new Vector2(18, 470), new Vector2(146, 40), fontSize: 20);
        // The field itself is passed, so the address is whatever it holds when the button is
        // pressed.
        preview.onClick.AddPersistent(() => garage.PreviewSkin(field));
        var apply = UiStyle.Button(panel, "AplicarSkin", "Aplicar", UiStyle.TopLeft, new Vector2(176, 470), new Vector2(146, 40), UiStyle.Positive, 20);
        apply.onClick.AddPersistent(() => garage.SetSkin(field));
    }
}
