using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Asks before the world is left with a job no save holds ("HUDSair/Confirmar", its card "Cartao"): "Salvar e sair" saves it first,
/// "Sair" leaves it behind, "Voltar" stays. With nothing to lose the way out is taken at once.
/// </summary>
public sealed class LeaveGuard : Component
{
    public GameObject? dialog;
    Action? leave;

    /// <summary>Takes <paramref name="way"/> out of the world, or asks first when a job would be lost.</summary>
    public void Leave(Action way)
    {
        if (CargoManager.Ins is not { HasUnsavedJob: true })
        {
            way();
            return;
        }
        leave = way;
        dialog?.SetActive(true);
    }

    public void SaveAndLeave()
    {
        CargoManager.Ins?.SaveCargo();
        LeaveAnyway();
    }

    public void LeaveAnyway()
    {
        dialog?.SetActive(false);
        var way = leave;
        leave = null;
        way?.Invoke();
    }

    public void Stay()
    {
        dialog?.SetActive(false);
        leave = null;
    }

    /// <summary>The dialog, over the pause card (from which "Menu" also leaves).</summary>
    public static LeaveGuard Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("HUDSair", sortOrder: 25);
        scene.Add(canvas.GameObject);
        // The card on a backdrop of its own, so the pause card under it does not show through.
        var backdrop = UiFactory.Panel(canvas.Transform, "Confirmar", UiStyle.Backdrop).Fill();
        var confirm = UiStyle.Panel(backdrop.Transform, "Cartao", UiStyle.Centre, Vector2.Zero, new Vector2(640, 240)).Transform;
        UiStyle.Panel(confirm, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(640, 4), UiStyle.Danger);
        UiStyle.Label(confirm, "Titulo", "Sair sem salvar a carga?", 34, UiStyle.TopCentre, new Vector2(0, 24), new Vector2(600, 46));
        UiStyle.Label(confirm, "Texto", "A carga em andamento será perdida.", 19, UiStyle.TopCentre, new Vector2(0, 80), new Vector2(600, 28), color: UiStyle.TextDim);
        var save = UiStyle.Button(confirm, "Salvar", "Salvar e sair", UiStyle.BottomCentre, new Vector2(-205, -26), new Vector2(190, 60), UiStyle.Positive, 22);
        var leave = UiStyle.Button(confirm, "Sair", "Sair", UiStyle.BottomCentre, new Vector2(0, -26), new Vector2(190, 60), UiStyle.Danger, 22);
        var stay = UiStyle.Button(confirm, "Voltar", "Voltar", UiStyle.BottomCentre, new Vector2(205, -26), new Vector2(190, 60), fontSize: 22);
        backdrop.GameObject.SetActive(false);
        var guard = canvas.GameObject.AddComponent(new LeaveGuard { dialog = backdrop.GameObject });
        save.onClick.AddPersistent(guard.SaveAndLeave);
        leave.onClick.AddPersistent(guard.LeaveAnyway);
        stay.onClick.AddPersistent(guard.Stay);
        return guard;
    }
}
