namespace Longhaul.Engine;

/// <summary>
/// Plays a clip at its object's position. Playback time runs on the game clock, so <see cref="IsPlaying"/>
/// is the same with or without a sound card; the window turns it into sound.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;

    public AudioClip? Clip { get; set; }
    /// <summary>0..1 (larger values are clamped, as the engines the content was tuned for do).</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, -3f, 3f); }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Heard at its position (fading with distance) rather than everywhere alike.</summary>
    public bool Spatial { get; set; } = true;
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public AudioMixer? OutputMixer { get; set; } = AudioMixer.Effects;

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }
    /// <summary>Counts <see cref="Play"/> calls, so the window restarts the sound even when it was already playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from the beginning (again, if it was playing). No clip: nothing happens.</summary>
    public void Play()
    {
        if (Clip is null) return;
        PlaybackTime = 0;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    /// <summary>Source volume × mute × mixer gain.</summary>
    public float EffectiveVolume => Mute ? 0f : Volume * (OutputMixer?.Gain ?? 1f);

    /// <summary>Volume factor at <paramref name="distance"/> from the listener: 1 within MinDistance, 1/d roll-off, 0 beyond MaxDistance.</summary>
    public float Attenuation(float distance)
    {
        if (!Spatial || distance <= MinDistance) return 1f;
        if (distance >= MaxDistance) return 0f;
        return MinDistance / distance;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += Time.DeltaTime * MathF.Abs(pitch);
        if (PlaybackTime < Clip.Length) return;
        if (Loop && Clip.Length > 0) PlaybackTime %= Clip.Length;
        else Stop();
    }
}
