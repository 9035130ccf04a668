using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The driver's sleepiness on screen: from the sleepy event until a rest, a message and a dark vignette that
/// closes in as the energy falls from the threshold towards nothing.
/// </summary>
public sealed class SleepyWarning : Component
{
    public const string Message = "Você está com sono! Procure um ponto de descanso.";

    public SonoSystem? sono;
    public GameObject? message;
    public Image? vignette;

    public void Show()
    {
        // A moment of play, not a fault: the log keeps it at Info.
        Log.Info(Message);
        Shown(true);
    }

    public void Hide() => Shown(false);

    void Shown(bool on)
    {
        message?.SetActive(on);
        vignette?.GameObject.SetActive(on);
    }

    protected override void LateUpdate()
    {
        if (sono is null || vignette is null || !vignette.GameObject.ActiveSelf) return;
        float tired = sono.sono > 0 ? 1f - Math.Clamp(sono.actEnergy / sono.sono, 0f, 1f) : 1f;
        vignette.Color = new Color(1f, 1f, 1f, 0.65f + 0.35f * tired);
    }
}
