/*
 * Opens panels in the world and menu scenes, taps Escape and checks what is left on screen,
 * whether the game is paused and, for the world's panels, whether money moved. Start builds a host
 * with the real scene registry, Escape feeds one key press through a step, and Shown judges
 * visibility. World tests must get past the start panel with MundoStart.Choose before Escape can
 * act on anything else.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>Escape closes the topmost open panel the way its own button does, and pauses only when nothing is open.</summary>
public class EscapeKeyTests
{
    static GameObject Find(string path) => World.Current!.Find(path)!;
    /// <summary>
    /// Being active is not enough: the job list is opened by enabling its canvas, so its objects
    /// can be active while nothing is drawn. An object without a canvas above it counts as hidden.
    /// </summary>
    static bool Shown(string path) => Find(path) is { ActiveInHierarchy: true } o && o.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };

    static GameHost Start(string scene)
    {
        GameContent.Start();
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(scene);
        host.Step(2);
        return host;
    }

    static void Escape(GameHost host)
    {
        // The tap only takes effect when a step processes the input, so both belong together.
        Input.Tap(Key.Escape);
        host.Step();
    }

    public static TheoryData<string> WorldPanels() => ["fuel", "rest", "job list", "cancel", "delivery", "map"];

    [Theory, MemberData(nameof(WorldPanels))]
    public void In_the_world_Escape_closes_an_open_panel_instead_of_pausing_and_never_pays_a_delivery(string panel)
    {
        using var host = Start(MundoScene.SceneName);
        MundoStart.Choose(host);
        var map = World.Current!.FindObjectOfType<MapaCamera>()!;
        var jobs = Find("HUDCargas").GetComponent<Canvas>()!;
        // The switch only picks an action; the panel opens when open() is called below. For the
        // job list, the assignment itself yields the true that the delegate returns.
        Func<bool> open = panel switch
        {
            "fuel" => Opened("HUDPosto"),
            "rest" => Opened("HUDDescanso"),
            "cancel" => Opened("HUDCarga/Confirmar"),
            "job list" => () => jobs.Enabled = true,
            "delivery" => () => { jobs.Enabled = true; Find("HUDCargas/Lista").SetActive(false); Find("HUDCargas/Entrega").SetActive(true); return true; },
            _ => () => { map.Mostrar(true); return true; },
        };
        open();
        host.Step();
        // Money is read after the panel has opened and had a step, so the later comparison covers
        // only what Escape does.
        double money = UserState.Instance.money();

        Escape(host);

        bool stillOpen = panel switch
        {
            "fuel" => Shown("HUDPosto"),
            "rest" => Shown("HUDDescanso"),
            "cancel" => Shown("HUDCarga/Confirmar"),
            "job list" => Shown("HUDCargas/Lista"),
            "delivery" => Shown("HUDCargas/Entrega"),
            _ => map.Grande,
        };
        // The expected value is true for "delivery" alone; the other five panels must be gone.
        Assert.Equal(panel == "delivery", stillOpen);   // only "Receber" closes it, and it pays
        Assert.Equal(money, UserState.Instance.money());
        Assert.False(Shown("Pausa/Painel"), "the pause opened over the panel");
        // A paused game has a time scale of 0, so this catches a pause that stopped time without
        // showing its panel.
        Assert.Equal(1f, Time.TimeScale);
    }

    static Func<bool> Opened(string path) => () => { Find(path).SetActive(true); return true; };

    [Fact]
    public void Escape_leaves_the_start_panel_alone_and_then_walks_the_pause_and_its_options_back()
    {
        using var host = Start(MundoScene.SceneName);
        Escape(host);
        Assert.True(Shown("HUDInicio"));
        Assert.False(Shown("Pausa/Painel"), "the pause opened behind the start panel");

        MundoStart.Choose(host);
        Escape(host);
        Assert.True(Shown("Pausa/Painel"));
        Assert.Equal(0f, Time.TimeScale);
        // Options opens on top of the pause, so two presses are needed to get out: the first
        // returns to the pause panel, the second hides it and sets time running again.
        Assert.True(Ui.Click("Pausa/Painel/Opcoes"));
        Escape(host);
        Assert.True(Shown("Pausa/Painel"));
        Assert.False(Shown("Pausa/Opcoes"));
        Escape(host);
        Assert.False(Shown("Pausa/Painel"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("Canvas/Principal/Perfil", "Canvas/Perfil")]
    [InlineData("Canvas/Principal/Opcoes", "Canvas/Opcoes")]
    public void In_the_menu_Escape_goes_back_from_a_card_to_the_main_panel(string opener, string card)
    {
        using var host = Start("Menu");
        Assert.True(Ui.Click(opener));
        host.Step();

        Escape(host);

        Assert.False(Shown(card));
        Assert.True(Shown("Canvas/Principal"));
        // With no card open, a further press must leave the main panel where it is.
        Escape(host);
        Assert.True(Shown("Canvas/Principal"));
    }
}
