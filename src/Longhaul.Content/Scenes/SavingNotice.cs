using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A strip along the bottom of every screen that says progress is not being saved, shown while the data
/// folder cannot be used or writes to it fail (the log has the reason).
/// </summary>
public sealed class SavingNotice : Component
{
    public const string Message = "O progresso não está sendo salvo.";

    public GameObject? strip;

    /// <summary>Adds the notice to <paramref name="scene"/> (above everything else it draws).</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("AvisoSalvamento", sortOrder: 1000);
        scene.Add(canvas.GameObject);
        var strip = UiStyle.Panel(canvas.Transform, "Faixa", UiStyle.BottomCentre, new Vector2(0, -8), new Vector2(620, 40), UiStyle.Danger);
        strip.RaycastTarget = false;
        UiStyle.Label(strip.Transform, "Texto", Message, 22, UiStyle.Centre, Vector2.Zero, new Vector2(600, 36));
        strip.GameObject.SetActive(false);
        canvas.GameObject.AddComponent(new SavingNotice { strip = strip.GameObject });
    }

    protected override void Update()
    {
        bool show = GameHost.IsRunning && GameHost.Current.ProgressNotSaved;
        if (strip is not null && strip.ActiveSelf != show) strip.SetActive(show);
    }
}
