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

    protected override void LateUpdate()
    {
        if (loader is null || fill is null) return;
        float shown = Math.Clamp(loader.Progress / 0.9f, 0f, 1f);
        fill.AnchorMax = new Vector2(shown, 1);
        if (percent is not null) percent.Value = $"{MathF.Round(shown * 100)}%";
    }
}
