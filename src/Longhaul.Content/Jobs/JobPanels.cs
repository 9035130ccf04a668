using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The job board panels in the game's style, on the canvas "HUDCargas" (hidden until a board or a destination
/// opens it): the cargo list "Lista" with its rows under "Lista/Rolagem/Content" and a "Fechar" button, and
/// the delivery panel "Entrega" with the reward and the "Receber" button; and, on the canvas "HUDCarga", the
/// controls of an active job: "Salvar carga" ("Salvar") and "Cancelar carga" ("Cancelar"), which asks first
/// ("Confirmar/Sim", "Confirmar/Nao").
/// </summary>
static class JobPanels
{
    static readonly Color RowColor = new(0.15f, 0.20f, 0.29f, 0.96f);
    static readonly Color Inset = new(0.05f, 0.08f, 0.12f, 0.7f);

    /// <summary>Fills <paramref name="menu"/>'s panel references and returns the canvas root to add to the scene.</summary>
    public static GameObject Build(CargoMenu menu)
    {
        var canvas = UiFactory.Canvas("HUDCargas", sortOrder: 12);
        canvas.Enabled = false;
        menu.canvas = canvas;

        // Below the balance at the top left and above the dashboard.
        var list = UiStyle.Panel(canvas.Transform, "Lista", UiStyle.Centre, new Vector2(0, -28), new Vector2(760, 480));
        var l = list.Transform;
        UiStyle.Panel(l, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(760, 4), UiStyle.Accent);
        UiStyle.Label(l, "Titulo", "Cargas disponíveis", 34, UiStyle.TopLeft, new Vector2(28, 18), new Vector2(600, 44), TextAlignment.MiddleLeft);
        UiStyle.Label(l, "Texto", "Escolha uma carga para o seu caminhão", 18, UiStyle.TopLeft, new Vector2(28, 62), new Vector2(600, 26), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var scroll = UiFactory.ScrollView(l, "Rolagem").Place(UiStyle.TopLeft, new Vector2(20, 98), new Vector2(720, 292));
        UiFactory.Panel(scroll.Transform, "Fundo", Inset).Fill().RaycastTarget = false;
        scroll.Content!.Transform.SetSiblingIndex(1);
        var layout = scroll.Content.GetComponent<VerticalLayout>()!;
        layout.Spacing = 8;
        layout.PaddingLeft = layout.PaddingRight = layout.PaddingTop = layout.PaddingBottom = 8;
        var close = UiStyle.Button(l, "Fechar", "Fechar", UiStyle.BottomRight, new Vector2(-20, -18), new Vector2(180, 52), fontSize: 24);
        close.onClick.AddPersistent(() => canvas.Enabled = false);
        menu.sWorkPanel = list.GameObject;
        menu.content = scroll.Content.Transform;
        menu.menuItemTemplate = new Template("Linha", Row);

        var delivery = UiStyle.Panel(canvas.Transform, "Entrega", UiStyle.Centre, new Vector2(0, -40), new Vector2(600, 300));
        var d = delivery.Transform;
        UiStyle.Panel(d, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(600, 4), UiStyle.Positive);
        UiStyle.Label(d, "Titulo", "Entrega concluída", 38, UiStyle.TopCentre, new Vector2(0, 26), new Vector2(560, 50));
        UiStyle.Label(d, "Texto", "A carga chegou ao destino.", 20, UiStyle.TopCentre, new Vector2(0, 80), new Vector2(560, 28), color: UiStyle.TextDim);
        var value = UiStyle.Label(d, "Valor", "", 34, UiStyle.TopCentre, new Vector2(0, 124), new Vector2(560, 48), color: UiStyle.Accent);
        value.RichText = true;
        menu.endValue = value;
        menu.endBtn = UiStyle.Button(d, "Receber", "Receber", UiStyle.BottomCentre, new Vector2(0, -26), new Vector2(260, 60), UiStyle.Positive);
        menu.eWorkPanel = delivery.GameObject;
        delivery.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>The active job's controls on their own canvas, hidden until a job starts; fills <paramref name="menu"/>'s save and cancel buttons.</summary>
    public static GameObject Controls(CargoManager manager, CargoMenu menu)
    {
        var canvas = UiFactory.Canvas("HUDCarga", sortOrder: 11);
        var t = canvas.Transform;
        var bottomLeft = new Vector2(0, 1);
        var save = UiStyle.Button(t, "Salvar", "Salvar carga", bottomLeft, new Vector2(12, -68), new Vector2(240, 48), UiStyle.Positive, 22);
        var cancel = UiStyle.Button(t, "Cancelar", "Cancelar carga", bottomLeft, new Vector2(12, -12), new Vector2(240, 48), UiStyle.Danger, 22);
        var saved = UiStyle.Panel(t, "Salva", bottomLeft, new Vector2(12, -124), new Vector2(240, 48), new Color(0.06f, 0.09f, 0.14f, 0.84f));
        UiStyle.Label(saved.Transform, "Texto", "Carga salva", 20, UiStyle.Centre, Vector2.Zero, new Vector2(230, 40), color: UiStyle.Positive);
        saved.GameObject.SetActive(false);
        var notice = canvas.GameObject.AddComponent(new BriefNotice { notice = saved.GameObject });
        save.onClick.AddPersistent(manager.SaveCargo);
        save.onClick.AddPersistent(notice.Show);

        var confirm = UiStyle.Panel(t, "Confirmar", UiStyle.Centre, new Vector2(0, -40), new Vector2(560, 240)).Transform;
        UiStyle.Panel(confirm, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(560, 4), UiStyle.Danger);
        UiStyle.Label(confirm, "Titulo", "Cancelar a carga?", 34, UiStyle.TopCentre, new Vector2(0, 24), new Vector2(520, 46));
        UiStyle.Label(confirm, "Texto", "A entrega não será paga e a carga salva será apagada.", 19, UiStyle.TopCentre, new Vector2(0, 80), new Vector2(520, 28), color: UiStyle.TextDim);
        var yes = UiStyle.Button(confirm, "Sim", "Sim, cancelar", UiStyle.BottomCentre, new Vector2(-125, -26), new Vector2(220, 60), UiStyle.Danger, 24);
        var no = UiStyle.Button(confirm, "Nao", "Voltar", UiStyle.BottomCentre, new Vector2(125, -26), new Vector2(220, 60), fontSize: 24);
        confirm.GameObject.SetActive(false);
        cancel.onClick.AddPersistent(() => confirm.GameObject.SetActive(true));
        no.onClick.AddPersistent(() => confirm.GameObject.SetActive(false));
        yes.onClick.AddPersistent(() =>
        {
            confirm.GameObject.SetActive(false);
            manager.CancelJob();
        });

        save.GameObject.SetActive(false);
        cancel.GameObject.SetActive(false);
        menu.saveBtn = save.GameObject;
        menu.cancelBtn = cancel.GameObject;
        return canvas.GameObject;
    }

    /// <summary>
    /// A list row: icon, destination and goods on the left, distance and reward in the middle, "Aceitar" on the
    /// right (the row's choose button).
    /// </summary>
    static void Row(GameObject row)
    {
        row.AddComponent<UiRect>().Size = new Vector2(0, 84);
        row.AddComponent<Panel>().Color = RowColor;
        var t = row.Transform;
        var icon = UiFactory.Image(t, "Icone").Place(UiStyle.Left, new Vector2(10, 0), new Vector2(64, 64));
        icon.PreserveAspect = true;
        var item = row.AddComponent<ItemMenu>();
        item.imgs = [icon];
        item.txts =
        [
            UiStyle.Label(t, "Destino", "", 24, UiStyle.TopLeft, new Vector2(90, 10), new Vector2(330, 32), TextAlignment.MiddleLeft),
            UiStyle.Label(t, "Carga", "", 18, UiStyle.TopLeft, new Vector2(90, 46), new Vector2(330, 26), TextAlignment.MiddleLeft, UiStyle.TextDim),
            UiStyle.Label(t, "Distancia", "", 18, UiStyle.TopLeft, new Vector2(430, 10), new Vector2(140, 28), TextAlignment.MiddleLeft, UiStyle.TextDim),
            UiStyle.Label(t, "Valor", "", 24, UiStyle.TopLeft, new Vector2(466, 40), new Vector2(110, 32), TextAlignment.MiddleLeft, UiStyle.Accent),
        ];
        UiStyle.Label(t, "Moeda", "R$", 24, UiStyle.TopLeft, new Vector2(430, 40), new Vector2(36, 32), TextAlignment.MiddleLeft, UiStyle.Accent);
        item.btns = [UiStyle.Button(t, "Aceitar", "Aceitar", UiStyle.Right, new Vector2(-12, 0), new Vector2(120, 52), UiStyle.Positive, 22)];
    }
}
