/*
 * Puts the dealership together and wires its parts by reference; the behaviour lives in the
 * components it adds. SelectTruck is the hub: it receives the display spot and the buttons, while
 * Turntable and TruckInfo are each given a reference to it. The screen has two panels on one
 * canvas, the shop and the profile editor, and the Menu component switches between them. The top
 * bar hangs from the canvas itself, outside both panels.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The dealership: the browsed truck turns on the display disc; arrows browse, the action button buys,
/// selects or follows a link; the card shows name, price and picture; the bar on top shows the wallet.
/// </summary>
public sealed class ConcessionariaScene : ISceneDefinition
{
    public string Name => "Concessionaria";

    public void Build(Scene scene)
    {
        var spot = Showroom.Build(scene, new Vector3(0, 3.6f, 13f), new Vector3(0, 1.2f, 0), out _);
        var shop = scene.Create("Concessionaria").AddComponent<SelectTruck>();
        scene.Create("Estado").AddComponent<GameStateDump>();
        shop.summon = spot;
        var turntable = spot.GameObject.AddComponent<Turntable>();
        turntable.shop = shop;

        var canvas = scene.Add(UiFactory.Canvas().GameObject).Transform;
        ProfileScreen.TopBar(canvas);
        // Parent of the shop's own controls, so that the Menu below can treat them as one panel.
        var store = new GameObject("Loja", canvas);
        store.AddComponent<UiRect>();
        var t = store.Transform;
        UiStyle.Label(t, "Titulo", "Concessionária", 40, UiStyle.TopLeft, new Vector2(24, 100), new Vector2(600, 56), TextAlignment.MiddleLeft);

        shop.l = UiStyle.Button(t, "Anterior", "<", UiStyle.Left, new Vector2(24, 0), new Vector2(76, 120), fontSize: 56);
        shop.r = UiStyle.Button(t, "Proximo", ">", UiStyle.Right, new Vector2(-24, 0), new Vector2(76, 120), fontSize: 56);

        var card = UiStyle.Panel(t, "Info", UiStyle.BottomCentre, new Vector2(0, -20), new Vector2(880, 150));
        var info = card.GameObject.AddComponent<TruckInfo>();
        info.st = shop;
        UiStyle.Panel(card.Transform, "FotoFundo", UiStyle.Left, new Vector2(16, 0), new Vector2(236, 122), new Color(0.80f, 0.84f, 0.90f));
        // Inset in its background: 3 units at the left (19 against 16) and 6 narrower, which
        // leaves an even border at the sides.
        info.truckIcon = UiFactory.Image(card.Transform, "Foto").Place(UiStyle.Left, new Vector2(19, 0), new Vector2(230, 115));
        info.truckIcon.PreserveAspect = true;
        info.d = UiStyle.Label(card.Transform, "Nome", "", 36, UiStyle.Left, new Vector2(262, -24), new Vector2(360, 48), TextAlignment.MiddleLeft);
        info.e = UiStyle.Label(card.Transform, "Preco", "", 28, UiStyle.Left, new Vector2(262, 24), new Vector2(360, 40), TextAlignment.MiddleLeft, UiStyle.Accent);
        shop.btn = UiStyle.Button(card.Transform, "Acao", "", UiStyle.Right, new Vector2(-20, 0), new Vector2(300, 72), UiStyle.Positive, 28);
        // Recolours the button in LateUpdate from its listeners and label, so the colour given
        // above does not last.
        card.GameObject.AddComponent<ActionButtonTint>().button = shop.btn;

        // The offset of 240 clears the profile button: its margin of 24, its width of 200 and a
        // gap of 16.
        shop.e = UiStyle.Button(t, "Sair", "Voltar ao menu", UiStyle.TopRight, new Vector2(-240, 100), new Vector2(250, 56), UiStyle.Danger, 26);
        var back = store.AddComponent<chamarcena>();
        shop.e.onClick.AddPersistent(() => back.ChangeScene("Menu"));

        var profileButton = UiStyle.Button(t, "Perfil", "Perfil", UiStyle.TopRight, new Vector2(-24, 100), new Vector2(200, 56), fontSize: 26);
        var close = ProfileScreen.Editor(canvas, out var editor);
        var menu = canvas.GameObject.AddComponent<Menu>();
        menu.panels = [store, editor];
        profileButton.onClick.AddPersistent(() => menu.ActivePanel(editor));
        close.onClick.AddPersistent(() => menu.ActivePanel(store));
        // Starts hidden, leaving the shop as the panel first seen.
        editor.SetActive(false);
    }
}
