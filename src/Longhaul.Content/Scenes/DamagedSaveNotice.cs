using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Tells the player, on the first screen of a run, that the saved progress was found damaged at start: the
/// previous good copy is in use, or nothing could be recovered. The log names the problem; without this the
/// player would only find an older balance, or a new game, with no word why.
/// </summary>
public sealed class DamagedSaveNotice : Component
{
    public const string Restored = "Os dados salvos estavam danificados: foi usada a cópia anterior.";
    public const string Lost = "Os dados salvos estavam danificados e não puderam ser recuperados.";
    const float Seconds = 10f;

    static readonly HostLocal<bool> told = new();

    public GameObject? strip;
    float left = Seconds;

    /// <summary>Adds the notice to the run's first scene when the store was found damaged.</summary>
    public static void Build(Scene scene)
    {
        if (told.Value || !GameHost.IsRunning || GameHost.Current.Store.Damage is not (var damage and not StoreDamage.None)) return;
        told.Value = true;
        var canvas = UiFactory.Canvas("AvisoDadosDanificados", sortOrder: 1000);
        scene.Add(canvas.GameObject);
        var strip = UiStyle.Panel(canvas.Transform, "Faixa", UiStyle.TopCentre, new Vector2(0, 84), new Vector2(760, 34), UiStyle.Danger);
        strip.RaycastTarget = false;
        string message = damage == StoreDamage.RestoredFromBackup ? Restored : Lost;
        UiStyle.Label(strip.Transform, "Texto", message, 20, UiStyle.Centre, Vector2.Zero, new Vector2(744, 30));
        canvas.GameObject.AddComponent(new DamagedSaveNotice { strip = strip.GameObject });
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.UnscaledFrameDeltaTime;
        if (left <= 0) strip?.SetActive(false);
    }
}
