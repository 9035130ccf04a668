using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Fills the loading bar with the loader's shown progress (0.9 is full: the switch follows).</summary>
public sealed class LoadingBar : Component
{
    public SceneLoader? loader;
    public UiRect? fill;
    public Text? percent;

    float shownFigure = -1;

    protected override void LateUpdate()
    {
        if (loader is null || fill is null) return;
        float shown = Math.Clamp(loader.Progress / 0.9f, 0f, 1f);
        fill.AnchorMax = new Vector2(shown, 1);
        // A new text only when the figure changes, so a steady bar allocates nothing.
        float figure = MathF.Round(shown * 100);
        if (percent is not null && figure != shownFigure) percent.Value = $"{figure}%";
        shownFigure = figure;
    }
}
