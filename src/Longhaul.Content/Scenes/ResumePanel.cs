using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The resume panel "HUDRetomar" (hidden until the world's start-up shows it): the saved job, "Continuar carga"
/// ("Retomar/Continuar") resumes it, "Começar sem a carga" ("Retomar/Nova") keeps the save and begins as with none:
/// at the garage door the truck left by, or with the start panel.
/// </summary>
static class ResumePanel
{
    public static Canvas Build(Scene scene, CargoManager cargo, JogoManager jogo)
    {
        var canvas = UiFactory.Canvas("HUDRetomar", sortOrder: 20);
        var t = canvas.Transform;
        UiFactory.Panel(t, "Fundo", UiStyle.Backdrop).Fill();
        var card = UiStyle.Panel(t, "Retomar", UiStyle.Centre, Vector2.Zero, new Vector2(640, 300)).Transform;
        UiStyle.Panel(card, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(640, 4), UiStyle.Accent);
        UiStyle.Label(card, "Titulo", "Carga salva", 38, UiStyle.TopCentre, new Vector2(0, 24), new Vector2(600, 50));
        UiStyle.Label(card, "Texto", "Você tem uma entrega em andamento:", 20, UiStyle.TopCentre, new Vector2(0, 80), new Vector2(600, 28), color: UiStyle.TextDim);
        var job = UiStyle.Label(card, "Carga", "", 28, UiStyle.TopCentre, new Vector2(0, 116), new Vector2(600, 40), color: UiStyle.Accent);
        card.GameObject.AddComponent(new SavedJobSummary { label = job });

        var resume = UiStyle.Button(card, "Continuar", "Continuar carga", UiStyle.BottomCentre, new Vector2(-150, -28), new Vector2(270, 64), UiStyle.Positive, 26);
        resume.onClick.AddPersistent(() =>
        {
            canvas.GameObject.SetActive(false);
            cargo.LoadCargo();
        });
        var fresh = UiStyle.Button(card, "Nova", "Começar sem a carga", UiStyle.BottomCentre, new Vector2(150, -28), new Vector2(270, 64), fontSize: 24);
        fresh.onClick.AddPersistent(() =>
        {
            canvas.GameObject.SetActive(false);
            jogo.StartWithoutSave();
        });
        canvas.GameObject.SetActive(false);
        scene.Add(canvas.GameObject);
        return canvas;
    }
}
