using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Shows whether a switch button's device is on: the button's colour and its "LIGADO"/"DESLIGADO" line.</summary>
public sealed class SwitchButtonState : Component
{
    public const string On = "LIGADO";
    public const string Off = "DESLIGADO";

    public Func<bool> isOn = () => false;
    public Image? image;
    public Text? label;
    public Text? state;
    public Color onColor = UiStyle.Positive;

    protected override void LateUpdate()
    {
        bool on = isOn();
        if (image is not null) image.Color = on ? onColor : UiStyle.Neutral;
        if (state is not null) state.Value = on ? On : Off;
        var textColor = on ? SignalButtonTint.DarkText : UiStyle.TextLight;
        if (label is not null) label.Color = textColor;
        if (state is not null) state.Color = textColor;
    }
}
