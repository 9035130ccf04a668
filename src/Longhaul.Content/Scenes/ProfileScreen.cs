/*
 * Lays out the player's profile in two forms: a thin bar for the top of a menu and a card for
 * changing it. Both put a UserStatePanel on their root object and hand it empty labels and
 * pictures to fill. In the card, the name field and picture buttons call that panel's setters, and
 * the pictures on offer come from UserState. Offsets grow rightwards and downwards, so those from
 * a right or bottom anchor are negative.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The profile pieces of the menus: the wallet bar along the top and the profile editor.</summary>
static class ProfileScreen
{
    /// <summary>The bar with portrait, name, company logo and balance ("Topo"), refreshed once a second.</summary>
    public static UserStatePanel TopBar(Transform canvas)
    {
        var bar = UiStyle.Panel(canvas, "Topo", UiStyle.TopCentre, Vector2.Zero, new Vector2(1280, 84), UiStyle.Backdrop);
        var t = bar.Transform;
        var panel = bar.GameObject.AddComponent<UserStatePanel>();
        panel.userIcon = Picture(t, "Retrato", UiStyle.Left, new Vector2(16, 0), 64);
        // Ends left of the ad strip; the name's limit lets the widest name fill it.
        panel.userName = UiStyle.Label(t, "Nome", "", 26, UiStyle.Left, new Vector2(96, -12), new Vector2(380, 40), TextAlignment.MiddleLeft);
        panel.companyIcon = Picture(t, "Logo", UiStyle.Left, new Vector2(96, 22), 28);
        UiStyle.Label(t, "Empresa", "Transportadora", 20, UiStyle.Left, new Vector2(132, 22), new Vector2(300, 28), TextAlignment.MiddleLeft, UiStyle.TextDim);
        UiStyle.Label(t, "SaldoTitulo", "Saldo", 20, UiStyle.Right, new Vector2(-24, -18), new Vector2(300, 28), TextAlignment.MiddleRight, UiStyle.TextDim);
        panel.money = UiStyle.Label(t, "Saldo", "", 36, UiStyle.Right, new Vector2(-24, 12), new Vector2(400, 44), TextAlignment.MiddleRight, UiStyle.Accent);
        return panel;
    }

    /// <summary>The profile editor ("Perfil"): name field, portrait and logo choices. Returns its close button.</summary>
    public static Button Editor(Transform canvas, out GameObject editor)
    {
        var card = UiStyle.Panel(canvas, "Perfil", UiStyle.Centre, new Vector2(0, 40), new Vector2(900, 540));
        editor = card.GameObject;
        var t = card.Transform;
        var panel = card.GameObject.AddComponent<UserStatePanel>();
        var wallet = UserState.Instance;

        UiStyle.Label(t, "Titulo", "Perfil do motorista", 40, UiStyle.TopCentre, new Vector2(0, 20), new Vector2(800, 56));
        panel.userIcon = Picture(t, "Retrato", UiStyle.TopLeft, new Vector2(40, 96), 120);
        // The logo overlaps the portrait's lower right corner: the portrait ends at 160 across and
        // 216 down, while the logo starts at 130 and 176.
        panel.companyIcon = Picture(t, "Logo", UiStyle.TopLeft, new Vector2(130, 176), 56);
        panel.userName = UiStyle.Label(t, "Nome", "", 34, UiStyle.TopLeft, new Vector2(200, 100), new Vector2(520, 44), TextAlignment.MiddleLeft);
        panel.money = UiStyle.Label(t, "Saldo", "", 28, UiStyle.TopLeft, new Vector2(200, 150), new Vector2(520, 40), TextAlignment.MiddleLeft, UiStyle.Accent);

        UiStyle.Label(t, "NomeTitulo", "Nome", 24, UiStyle.TopLeft, new Vector2(40, 250), new Vector2(200, 36), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var input = UiFactory.TextInput(t, "CampoNome", "Digite seu nome").Place(UiStyle.TopLeft, new Vector2(200, 248), new Vector2(420, 44));
        input.FontSize = 26;
        input.CharacterLimit = UserState.NameLimit;
        // The name reaches the panel when editing ends, not at each keystroke.
        input.onEndEdit.AddPersistent(panel.SetUserName);

        // The picture arrays are read here, while building, so an array assigned to UserState
        // later gets no buttons in this card.
        Choices(t, "Retratos", "Retrato", 310, wallet.userIcons, panel.SetUserIcon);
        Choices(t, "Logos", "Empresa", 410, wallet.companyIcons, panel.SetCompanyIcon);
        // No click handler is attached here: the caller has to wire the button, and can hide the
        // card through the out parameter.
        return UiStyle.Button(t, "Voltar", "Voltar", UiStyle.BottomRight, new Vector2(-30, -24), new Vector2(200, 56));
    }

    /// <summary>
    /// The title box is 36 high at top + 24 and the buttons are 84 high at top, so both centre on
    /// top + 42. An empty array leaves just the title.
    /// </summary>
    static void Choices(Transform card, string name, string title, float top, Sprite[] sprites, Action<Image> choose)
    {
        UiStyle.Label(card, name + "Titulo", title, 24, UiStyle.TopLeft, new Vector2(40, top + 24), new Vector2(150, 36), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var row = TruckParts.Group(card, name);
        row.AddComponent<UiRect>();
        for (int i = 0; i < sprites.Length; i++)
        {
            // Buttons 84 wide at steps of 100 let a seventh end at 884 on the 900-wide card; an
            // eighth would run past it. The picture variable belongs to one pass of the loop, so
            // each handler keeps its own.
            var (button, picture) = UiStyle.PictureButton(row.Transform, sprites[i].Name, sprites[i], UiStyle.TopLeft, new Vector2(200 + i * 100, top), 84);
            button.onClick.AddPersistent(() => choose(picture));
        }
    }

    /// <summary>
    /// The box is square, but a sprite of another shape keeps its proportions inside it. Clicks
    /// pass through to what lies beneath.
    /// </summary>
    static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var image = UiFactory.Image(parent, name).Place(anchor, position, new Vector2(size, size));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
