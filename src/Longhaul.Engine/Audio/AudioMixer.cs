namespace Longhaul.Engine;

/// <summary>
/// A mixer group with one exposed parameter, "Volume", in decibels: clamped to −80..20, −80 meaning silence.
/// The game has two: music and effects.
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "Volume";
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    static readonly HostLocal<AudioMixer> music = new(() => new("Music"));
    static readonly HostLocal<AudioMixer> effects = new(() => new("Effects"));

    public static AudioMixer Music => music.Value;
    public static AudioMixer Effects => effects.Value;

    AudioMixer(string name) => Name = name;

    public string Name { get; }
    public float VolumeDecibels { get; private set; }
    /// <summary>Linear factor applied to every source routed here.</summary>
    public float Gain => DecibelsToGain(VolumeDecibels);

    /// <summary>False (and nothing changes) for a parameter the mixer does not expose.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name != VolumeParameter || float.IsNaN(value)) return false;
        VolumeDecibels = Math.Clamp(value, MinDecibels, MaxDecibels);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = name == VolumeParameter ? VolumeDecibels : 0f;
        return name == VolumeParameter;
    }

    public static float DecibelsToGain(float db) => db <= MinDecibels ? 0f : MathF.Pow(10f, Math.Min(db, MaxDecibels) / 20f);

    public override string ToString() => Name;
}
