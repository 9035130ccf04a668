using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Previews a paint swatch's colour on the truck while the pointer is over it; leaving shows the stored colour again.</summary>
public sealed class SwatchHover : Component
{
    public Garage? garage;
    public Button[] swatches = [];
    Button? shown;

    protected override void Update()
    {
        var over = UiSystem.Hovered as Button;
        if (over is not null && Array.IndexOf(swatches, over) < 0) over = null;
        if (over == shown) return;
        shown = over;
        if (over?.GetComponent<Image>() is { } image) garage?.PreviewBody(image.Color);
        else garage?.tc?.LoadBodyColor();
    }
}
