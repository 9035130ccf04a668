using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The world's garage entrances and their prompt "HUDOficina": an idle truck stopping in front of a workshop's
/// door is offered "Entrar na oficina", which goes into the garage through <see cref="JogoManager.LoadGarage"/>; a
/// truck on a job is told instead why it cannot go in ("Recusa").
/// </summary>
public static class Garages
{
    const string Refusal = "Entregue ou cancele a carga para entrar.";

    /// <summary>Adds an entrance under "Oficinas" on each of the layout's garage slots, and the prompt, which shows while the player's truck stands in one; returns "Oficinas".</summary>
    public static GameObject Build(Scene scene, JogoManager jogo, IReadOnlyList<ServiceSlot> sites)
    {
        var root = scene.Create("Oficinas");
        var canvas = UiFactory.Canvas("HUDOficina", sortOrder: 12);
        var prompt = UiStyle.Panel(canvas.Transform, "Oficina", UiStyle.BottomCentre, new Vector2(0, -156), new Vector2(460, 76)).Transform;
        UiStyle.Label(prompt, "Texto", "Oficina", 26, UiStyle.Left, new Vector2(20, 0), new Vector2(160, 40), TextAlignment.MiddleLeft, UiStyle.Accent);
        var enter = UiStyle.Button(prompt, "Entrar", "Entrar na oficina", UiStyle.Right, new Vector2(-12, 0), new Vector2(250, 56), UiStyle.Positive, 24);
        enter.onClick.AddPersistent(jogo.LoadGarage);
        var refusal = UiStyle.Label(prompt, "Recusa", Refusal, 18, UiStyle.Right, new Vector2(-12, 0), new Vector2(270, 64), TextAlignment.MiddleLeft).GameObject;
        void Show(bool idle)
        {
            enter.GameObject.SetActive(idle);
            refusal.SetActive(!idle);
            canvas.GameObject.SetActive(true);
        }
        canvas.GameObject.SetActive(false);
        scene.Add(canvas.GameObject);

        foreach (var site in sites)
        {
            var point = GarageModel.Build(site);
            point.Transform.Parent!.SetParent(root.Transform, keepWorldPose: true);
            point.onTriggerEnter.AddPersistent(() => Show(idle: true));
            point.onRefused.AddPersistent(() => Show(idle: false));
            point.onTriggerExit.AddPersistent(() => canvas.GameObject.SetActive(false));
        }
        return root;
    }
}
