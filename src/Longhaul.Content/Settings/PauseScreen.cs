using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The pause canvas of a drive ("Pausa"): "Painel/Continuar", "Painel/Opcoes", "Painel/Menu" and the options card "Opcoes".</summary>
static class PauseScreen
{
    /// <param name="ads">Shows an interstitial on the way to the menu; none in a scene without ads.</param>
    /// <param name="leave">Asks before a job no save holds is left behind; none in a scene without jobs.</param>
    public static GameObject Build(Light sun, Slider viewDistance, ControlAd? ads = null, LeaveGuard? leave = null)
    {
        var canvas = UiFactory.Canvas("Pausa", sortOrder: 20);
        var root = canvas.Transform;
        var panel = UiStyle.Panel(root, "Painel", UiStyle.Centre, Vector2.Zero, new Vector2(360, 300));
        var p = panel.Transform;
        UiStyle.Label(p, "Titulo", "Pausa", 36, UiStyle.TopCentre, new Vector2(0, 14), new Vector2(300, 46));
        var resume = UiStyle.Button(p, "Continuar", "Continuar", UiStyle.TopCentre, new Vector2(0, 76), new Vector2(300, 56), UiStyle.Positive);
        var options = UiStyle.Button(p, "Opcoes", "Opções", UiStyle.TopCentre, new Vector2(0, 146), new Vector2(300, 56));
        var menu = UiStyle.Button(p, "Menu", "Menu", UiStyle.TopCentre, new Vector2(0, 216), new Vector2(300, 56), UiStyle.Danger);
        var card = SettingsPanel.Build(root, sun, "Camera", viewDistance, out var back);

        var pause = canvas.GameObject.AddComponent(new PauseMenu { pause = panel.GameObject, options = card });
        var change = canvas.GameObject.AddComponent<chamarcena>();
        resume.onClick.AddPersistent(pause.Continue);
        options.onClick.AddPersistent(pause.Options);
        back.onClick.AddPersistent(pause.Back);
        void ToMenu()
        {
            ads?.InterCaller();
            change.ChangeScene("Menu");
        }
        menu.onClick.AddPersistent(() =>
        {
            if (leave is null) ToMenu();
            else leave.Leave(ToMenu);
        });
        panel.GameObject.SetActive(false);
        card.SetActive(false);
        return canvas.GameObject;
    }
}
