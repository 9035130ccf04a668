using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Lights the button of the graphics preset in use: the one whose shadows, textures and render scale are all in
/// force. A single one of them changed away from it leaves no button lit; set back, it lights again. The view
/// distance, which a preset also sets, is a camera setting of its own and does not count.
/// </summary>
public sealed class PresetMark : Component
{
    public static readonly Color Marked = UiStyle.Accent;

    public Button[] buttons = [];
    int lit = -2;

    /// <summary>The quality level of the preset in use, or −1 when the settings match none.</summary>
    public int InUse()
    {
        for (int level = 0; level < buttons.Length; level++)
            if (QualitySettings.MatchesPreset(level)) return level;
        return -1;
    }

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    void Show()
    {
        int now = InUse();
        if (now == lit) return;
        lit = now;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool marked = i == now;
            if (buttons[i].GetComponent<Image>() is { } image) image.Color = marked ? Marked : UiStyle.Neutral;
            if (buttons[i].Label is { } label) label.Color = marked ? SignalButtonTint.DarkText : UiStyle.TextLight;
        }
    }
}
