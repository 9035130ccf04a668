using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Puts what the settings drive (volumes, quality level, shadows, textures, render scale, the sun's switch) and the
/// preset the options card lights (−1 none) into the state dump while its scene lasts.
/// </summary>
public sealed class SettingsDump : Component
{
    static readonly string[] Keys = ["musicVolume", "effectsVolume", "qualityLevel", "shadowQuality", "shadowDistance", "shadowResolution", "textureLimit", "sunShadows", "renderScale", "presetInUse"];
    public Light? sun;
    public PresetMark? presets;

    protected override void Awake()
    {
        StateDump.Register(Keys[0], () => AudioMixer.Music.VolumeDecibels);
        StateDump.Register(Keys[1], () => AudioMixer.Effects.VolumeDecibels);
        StateDump.Register(Keys[2], () => QualitySettings.QualityLevel);
        StateDump.Register(Keys[3], () => (int)QualitySettings.Shadows);
        StateDump.Register(Keys[4], () => QualitySettings.ShadowDistance);
        StateDump.Register(Keys[5], () => (int)QualitySettings.ShadowResolution);
        StateDump.Register(Keys[6], () => QualitySettings.GlobalTextureMipmapLimit);
        StateDump.Register(Keys[7], () => sun.Exists() ? sun!.Shadows.ToString() : null);
        StateDump.Register(Keys[8], () => QualitySettings.RenderScale);
        StateDump.Register(Keys[9], () => presets?.InUse());
    }

    protected override void OnDestroy()
    {
        foreach (var key in Keys) StateDump.Unregister(key);
    }
}
