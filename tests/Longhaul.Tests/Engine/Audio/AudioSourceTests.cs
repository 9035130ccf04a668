/*
 * Checks AudioSource playback, its volume rules, and the reading of WAV bytes into an AudioClip.
 * Playback is measured on the game clock, so the tests advance a GameHost by steps instead of
 * waiting in real time. SourceInWorld builds that host with a source in its world, while the
 * fading and WAV tests need no host.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, as only one host may run on a thread.
    /// A step is 0.01 s, so three steps play 0.03 s.
    /// </summary>
    static (GameHost Host, AudioSource Source) SourceInWorld(AudioClip clip)
    {
        var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false, FrameTime = 0.01f });
        var obj = new GameObject("Indicator Sound AudioSource");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        host.World.AddRoot(obj);
        return (host, source);
    }

    [Fact]
    public void A_played_clip_runs_for_its_length_on_the_game_clock_and_play_restarts_it()
    {
        var (host, source) = SourceInWorld(AudioClip.Tick()); // 0.05 s
        using var _ = host;
        source.Play();
        host.Step(3);
        Assert.True(source.IsPlaying);
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(2, source.PlayCount);
        // Six more steps make 0.06 s since the restart, past the clip's 0.05 s.
        host.Step(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_disabling_stops_it()
    {
        var (host, source) = SourceInWorld(AudioClip.EngineDrone()); // 1 s
        using var _ = host;
        source.Loop = true;
        source.Play();
        host.RunSeconds(2.5f);
        Assert.True(source.IsPlaying);
        // 2.5 s of a 1 s loop leaves the position near 0.5 s; the range allows for the sum of many
        // small float steps.
        Assert.InRange(source.PlaybackTime, 0.45f, 0.55f);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The result is the clamped volume times the mixer's gain, or 0 when muted. Lowering Effects
    /// by 20 dB gives 0.1, which shows that a source plays through Effects until another mixer is
    /// set.
    /// </summary>
    [Fact]
    public void Volume_clamps_and_combines_with_mute_and_the_mixer()
    {
        var (host, source) = SourceInWorld(AudioClip.Tick());
        using var _ = host;
        source.Volume = 5; // content sets 5 on the indicator; sources play at most at full volume
        Assert.Equal(1f, source.EffectiveVolume);
        AudioMixer.Effects.SetFloat("Volume", -20);
        Assert.Equal(0.1f, source.EffectiveVolume, 4);
        source.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
        source.Mute = false;
        source.OutputMixer = AudioMixer.Music;
        Assert.Equal(1f, source.EffectiveVolume);
    }

    /// <summary>
    /// Full volume up to MinDistance, silence past MaxDistance, and a straight line between: at 2
    /// the factor is (3 - 2) / (3 - 1) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3.5f, 0f)]
    public void Spatial_sources_fade_with_distance(float distance, float factor)
    {
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.MinDistance = 1;
        source.MaxDistance = 3;
        Assert.Equal(factor, source.Attenuation(distance), 4);
        source.Spatial = false;
        Assert.Equal(1f, source.Attenuation(distance));
    }

    [Fact]
    public void Wav_bytes_load_as_pcm_and_other_bytes_are_refused_clearly()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue];
        var clip = AudioClip.FromWav("beep", Wav(pcm, 22050, 2));
        // A frame holds one sample for each channel, so four samples in stereo make two frames.
        Assert.Equal((2, 22050, 2), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(pcm, clip.Samples);

        Assert.Contains("not a WAV", Assert.Throws<FormatException>(() => AudioClip.FromWav("x", "hello world!"u8)).Message);
        // Cuts off the last two samples while the header still announces all four.
        var truncated = Wav(pcm, 22050, 2)[..^4];
        Assert.Throws<FormatException>(() => AudioClip.FromWav("cut", truncated));
    }

    /// <summary>
    /// Builds a 16-bit PCM WAV. The RIFF size is 36 header bytes plus two bytes a sample. The tags
    /// are written as u8 bytes because BinaryWriter puts a length before a string.
    /// </summary>
    static byte[] Wav(short[] samples, int rate, int channels)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }
}
