using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// After a graphics preset, the card's shadow, texture and render scale controls show what the preset set, and those values
/// are kept under the controls' own keys, so the next start restores the picture the player left.
/// </summary>
public sealed class PresetControls : Component
{
    /// <summary>How far the world is drawn at each quality level.</summary>
    public static readonly float[] DrawDistances = [250, 400, 600, 800, 1000, 1000];

    public Settings? settings;
    public Slider? viewDistance;
    public RenderScaleSetting? renderScale;

    public void Show()
    {
        if (settings is null) return;
        var shadows = settings.shadowSTG;
        Keep(shadows.SQUI, shadows.prefsSQ, (int)QualitySettings.Shadows);
        Keep(shadows.SRUI, shadows.prefsSR, (int)QualitySettings.ShadowResolution);
        Keep(settings.TRUI, settings.prefsTR, QualitySettings.GlobalTextureMipmapLimit);
        Prefs.SetFloat(shadows.prefsSD, QualitySettings.ShadowDistance);
        shadows.SDUI?.SetValueWithoutNotify(QualitySettings.ShadowDistance);
        if (viewDistance is not null) viewDistance.Value = DrawDistances[QualitySettings.QualityLevel];
        renderScale?.Keep();
    }

    static void Keep(Dropdown? control, string key, int value)
    {
        Prefs.SetInt(key, value);
        control?.SetValueWithoutNotify(value);
    }
}
