using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Colours the dealership's action button by what a click would do: nothing, buy or select, or follow.</summary>
public sealed class ActionButtonTint : Component
{
    static readonly Color Idle = new(0.30f, 0.34f, 0.40f);
    static readonly Color Follow = new(0.20f, 0.45f, 0.80f);

    public Button? button;

    protected override void LateUpdate()
    {
        if (button?.GetComponent<Image>() is not { } image) return;
        string label = button.Label?.Value ?? "";
        image.Color = button.onClick.ListenerCount == 0 ? Idle : label == "SEGUIR" ? Follow : UiStyle.Positive;
    }
}
