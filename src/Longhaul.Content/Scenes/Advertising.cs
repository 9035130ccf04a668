using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The run's ad manager "Anuncios" (the first scene's copy survives, later ones remove themselves) and its buttons:
/// "Ganhar R$ 300" in the menu, the interstitial on leaving the world.
/// </summary>
static class Advertising
{
    public const string PrizeText = "Ganhar R$ 300";

    public static ControlAd Build(Scene scene)
    {
        var ads = scene.Create("Anuncios");
        ads.AddComponent<AdManager>();
        return scene.Create("ControleAnuncios").AddComponent<ControlAd>();
    }

    public static void PrizeButton(Transform canvas, ControlAd control)
    {
        var button = UiStyle.Button(canvas, "Ganhar", PrizeText, UiStyle.BottomRight, new Vector2(-40, -40), new Vector2(300, 58), UiStyle.Positive, 26);
        button.onClick.AddPersistent(() => control.PremioCaller(0));
    }
}
