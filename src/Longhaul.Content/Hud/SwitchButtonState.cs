using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Shows whether a switch button's device is on: the button's colour and its "LIGADO"/"DESLIGADO" line, and
/// "LIGANDO" in a dimmer colour while a device that takes a moment (the engine cranking) comes on.
/// </summary>
public sealed class SwitchButtonState : Component
{
    public const string On = "LIGADO";
    public const string Off = "DESLIGADO";
    public const string Starting = "LIGANDO";

    public Func<bool> isOn = () => false;
    public Func<bool> isStarting = () => false;
    public Image? image;
    public Text? label;
    public Text? state;
    public Color onColor = UiStyle.Positive;

    protected override void LateUpdate()
    {
        bool on = isOn();
        bool starting = !on && isStarting();
        if (image is not null) image.Color = on ? onColor : starting ? Color.Lerp(UiStyle.Neutral, onColor, 0.5f) : UiStyle.Neutral;
        if (state is not null) state.Value = on ? On : starting ? Starting : Off;
        var textColor = on ? SignalButtonTint.DarkText : UiStyle.TextLight;
        if (label is not null) label.Color = textColor;
        if (state is not null) state.Color = textColor;
    }
}
