/*
 * Builds the three canvases of a driver's rest and ties them to the given SonoSystem. The system
 * gets the panel as its menu, and its events drive the rest: onSleepy shows the warning, while
 * onWakeUp hides it, starts the fade and closes the panel. The sort orders set the layers: 9 lies
 * under the driving HUD's 10, 12 over it, and 50 over them all.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Sky;

namespace Longhaul.Content;

/// <summary>
/// What the driver's rest shows: the rest panel "HUDDescanso" (hidden until a rest stop opens it) with
/// "Descansar" and "Fechar"; under the HUD, "HUDSono" with the sleepy message and vignette; over everything,
/// "HUDFade", the black screen of a rest. Paths: "HUDDescanso/Painel/Descansar", ".../Fechar", "HUDSono/Aviso", "HUDSono/Vinheta".
/// </summary>
static class RestPanel
{
    /// <summary>
    /// Call it once per system, since each call adds another set of listeners to its events.
    /// Without a sky the fade still plays, but the clock does not move.
    /// </summary>
    public static List<GameObject> Build(SonoSystem system, SkyController? sky)
    {
        var canvas = UiFactory.Canvas("HUDDescanso", sortOrder: 12);
        var card = UiStyle.Panel(canvas.Transform, "Painel", UiStyle.Left, new Vector2(24, -40), new Vector2(440, 240), UiStyle.Backdrop);
        var p = card.Transform;
        UiStyle.Panel(p, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(440, 4), UiStyle.Accent);
        UiStyle.Label(p, "Titulo", "Ponto de descanso", 28, UiStyle.TopCentre, new Vector2(0, 16), new Vector2(420, 36), color: UiStyle.Accent);
        UiStyle.Label(p, "Texto", "Durma algumas horas e recupere a energia.", 20, UiStyle.TopLeft, new Vector2(28, 70), new Vector2(384, 56), TextAlignment.MiddleLeft);
        var rest = UiStyle.Button(p, "Descansar", "Descansar", UiStyle.TopLeft, new Vector2(28, 144), new Vector2(232, 72), UiStyle.Positive, 28);
        var close = UiStyle.Button(p, "Fechar", "Fechar", UiStyle.TopLeft, new Vector2(276, 144), new Vector2(136, 72), UiStyle.Neutral, 24);
        // The click only calls WakeUp; closing the panel and fading hang on onWakeUp below.
        // "Fechar" just hides the panel, so no time passes.
        rest.onClick.AddPersistent(system.WakeUp);
        close.onClick.AddPersistent(() => canvas.GameObject.SetActive(false));
        canvas.GameObject.SetActive(false);
        system.menu = canvas.GameObject;

        var sleepy = UiFactory.Canvas("HUDSono", sortOrder: 9);
        var vignette = UiFactory.Image(sleepy.Transform, "Vinheta", Vignette.Sprite).Fill();
        // The picture fills the screen, so it must not catch clicks meant for what lies behind it.
        vignette.RaycastTarget = false;
        var message = UiStyle.Panel(sleepy.Transform, "Aviso", UiStyle.TopCentre, new Vector2(0, 84), new Vector2(560, 40), new Color(0.45f, 0.10f, 0.08f, 0.9f));
        message.RaycastTarget = false;
        UiStyle.Label(message.Transform, "Texto", SleepyWarning.Message, 20, UiStyle.Centre, Vector2.Zero, new Vector2(550, 40)).RaycastTarget = false;
        var warning = sleepy.GameObject.AddComponent(new SleepyWarning { sono = system, message = message.GameObject, vignette = vignette });
        warning.Hide();

        var fadeCanvas = UiFactory.Canvas("HUDFade", sortOrder: 50);
        var black = UiFactory.Panel(fadeCanvas.Transform, "Escuro", Color.Clear).Fill();
        black.GameObject.SetActive(false);
        // RestFade runs on the canvas and switches only the black panel on and off. A rest takes
        // 0.8 + 0.5 + 0.8 = 2.1 seconds, and the hours are added once the screen is fully black.
        var fade = fadeCanvas.GameObject.AddComponent(new RestFade { overlay = black, sky = sky, hours = RestStops.RestHours });

        system.onSleepy.AddPersistent(warning.Show);
        system.onWakeUp.AddPersistent(warning.Hide);
        system.onWakeUp.AddPersistent(fade.Play);
        // Hiding the panel does not cut the fade short, because the fade runs on its own canvas.
        system.onWakeUp.AddPersistent(() => canvas.GameObject.SetActive(false));
        return [canvas.GameObject, sleepy.GameObject, fadeCanvas.GameObject];
    }
}
