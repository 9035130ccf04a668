using Longhaul.Engine;
using Longhaul.Game;
using static Longhaul.Game.AlertLight;

namespace Longhaul.Content;

/// <summary>
/// Lights an indicator or hazard button with the truck's lamps: amber while they shine, a dim amber while they
/// blink off, the usual colour while that signal is off.
/// </summary>
public sealed class SignalButtonTint : Component
{
    public static readonly Color Lit = UiStyle.Accent;
    public static readonly Color Blinking = new(0.45f, 0.30f, 0.10f);
    public static readonly Color Idle = UiStyle.Neutral;
    public static readonly Color DarkText = new(0.10f, 0.08f, 0.05f);

    public AlertMode mode;
    public Button? button;

    protected override void LateUpdate()
    {
        if (button?.GetComponent<Image>() is not { } image) return;
        image.Color = For(Truck.Current?.alertLight, mode);
        if (button.Label is { } label) label.Color = image.Color == Lit ? DarkText : UiStyle.TextLight;
    }

    public static Color For(AlertLight? light, AlertMode mode)
    {
        if (light is null || light.actAlert != mode) return Idle;
        var lamps = mode == AlertMode.Right ? light.dAlert : light.eAlert;
        return lamps.Any(l => l.ActiveSelf) ? Lit : Blinking;
    }
}
