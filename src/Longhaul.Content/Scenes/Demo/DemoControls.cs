/*
 * Holds the actions behind the demo's UI controls, each a method that passes its value on to the
 * sun, the quality settings or the effects mixer. DemoScene fills in the sun and horn.
 */
using Longhaul.Engine;

namespace Longhaul.Content.Scenes.Demo;

/// <summary>What the demo scene's controls do: honk, change the sun, the quality level and the shadows.</summary>
public sealed class DemoControls : Component
{
    public Light? sun;
    public AudioSource? horn;
    public Text? honkLabel;
    public int honks;

    protected override void Awake() => StateDump.Register("demo.honks", () => honks);

    public void Buzinar()
    {
        // Counted even when no horn or label is set; the state dump reads this same field.
        honks++;
        horn?.Play();
        if (honkLabel is not null) honkLabel.Value = $"Buzinadas: {honks}";
        Log.Info($"Buzinou ({honks})");
    }

    public void SetSunIntensity(float value)
    {
        if (sun is not null) sun.Intensity = value;
    }

    public void SetQuality(int level) => QualitySettings.SetQualityLevel(level);

    public void SetShadows(bool on)
    {
        if (sun is not null) sun.Shadows = on ? LightShadows.Soft : LightShadows.None;
    }

    /// <summary>
    /// Takes decibels, so 0 leaves the level unchanged.
    /// </summary>
    public void SetVolume(float db) => AudioMixer.Effects.SetFloat(AudioMixer.VolumeParameter, db);
}
