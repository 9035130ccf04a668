/*
 * Puts the main menu together over the showroom and connects its buttons. Play, dealership and
 * yard go through the shared scene loader, while profile and options swap panels within this
 * scene. The Menu component is given the main, editor and options panels, and the listeners ask it
 * to activate one of them. The panels must therefore be built before the menu is wired, and the
 * two secondary ones are switched off at the end.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The main menu: play, dealership, yard, profile, options and quit, over the selected truck turning on
/// its disc. Scenes that take a moment go through the loading screen.
/// </summary>
public sealed class MenuScene : ISceneDefinition
{
    public string Name => "Menu";

    public void Build(Scene scene)
    {
        // The returned spot carries the turntable and the truck; the sun comes back separately
        // because the settings panel below needs it.
        var spot = Showroom.Build(scene, new Vector3(6.5f, 3.6f, 13f), new Vector3(3.4f, 1.3f, 0), out var sun);
        spot.GameObject.AddComponent<Turntable>();
        spot.GameObject.AddComponent<ShowTruck>();
        var loader = LoadingScreen.Build(scene);
        var app = scene.Create("Aplicativo").AddComponent<ApplicationManager>();
        scene.Create("Estado").AddComponent<GameStateDump>();
        var ads = Advertising.Build(scene);

        var canvas = scene.Add(UiFactory.Canvas().GameObject).Transform;
        ProfileScreen.TopBar(canvas);

        var main = UiStyle.Panel(canvas, "Principal", UiStyle.Left, new Vector2(40, 40), new Vector2(420, 560)).GameObject;
        var t = main.Transform;
        UiStyle.Label(t, "Titulo", "LONGHAUL", 56, UiStyle.TopCentre, new Vector2(0, 18), new Vector2(400, 70), color: UiStyle.Accent);
        UiStyle.Label(t, "Subtitulo", "Caminhões pelas estradas do Brasil", 22, UiStyle.TopCentre, new Vector2(0, 84), new Vector2(400, 32), color: UiStyle.TextDim);
        var play = Entry(t, "Jogar", "Jogar", 0, UiStyle.Positive);
        var dealership = Entry(t, "Concessionaria", "Concessionária", 1);
        var yard = Entry(t, "Patio", "Pátio", 2);
        var profile = Entry(t, "Perfil", "Perfil", 3);
        var options = Entry(t, "Opcoes", "Opções", 4);
        var quit = Entry(t, "Sair", "Sair", 5, UiStyle.Danger);

        play.onClick.AddPersistent(() => loader.LoadScene("Mundo"));
        dealership.onClick.AddPersistent(() => loader.LoadScene("Concessionaria"));
        yard.onClick.AddPersistent(() => loader.LoadScene("Patio"));
        // Names the same scene as the listener above; change both together.
        yard.GameObject.AddComponent<NeedsScene>().scene = "Patio";
        quit.onClick.AddPersistent(app.Quit);
        Advertising.PrizeButton(canvas, ads);
        LinkButtons.Build(canvas);

        // Returns the editor's close button and gives the panel through the out parameter, so both
        // can be wired here.
        var close = ProfileScreen.Editor(canvas, out var editor);
        var optionsPanel = SettingsPanel.Build(canvas, sun, "Main Camera", null, out var optionsClose);
        var menu = canvas.GameObject.AddComponent<Menu>();
        menu.panels = [main, editor, optionsPanel];
        // Going through the menu, and not SetActive, leaves the choice of visible panel in one
        // place.
        profile.onClick.AddPersistent(() => menu.ActivePanel(editor));
        options.onClick.AddPersistent(() => menu.ActivePanel(optionsPanel));
        close.onClick.AddPersistent(() => menu.ActivePanel(main));
        optionsClose.onClick.AddPersistent(() => menu.ActivePanel(main));
        // The editor and options are switched off once wired, so the scene opens on the main
        // panel.
        editor.SetActive(false);
        optionsPanel.SetActive(false);
        scene.Create("Escape").AddComponent(new EscapeKey { panels = EscapePanels.Menu });
    }

    /// <summary>
    /// Rows are 70 apart and 58 high, leaving gaps of 12. Row 5 starts at 136 + 350 = 486 and ends
    /// at 544, inside the panel's 560; a seventh entry would need a taller panel.
    /// </summary>
    static Button Entry(Transform panel, string name, string label, int row, Color? colour = null) =>
        UiStyle.Button(panel, name, label, UiStyle.TopCentre, new Vector2(0, 136 + row * 70), new Vector2(360, 58), colour);
}
