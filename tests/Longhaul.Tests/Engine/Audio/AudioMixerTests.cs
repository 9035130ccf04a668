/*
 * Checks how an AudioMixer stores its volume in decibels and turns it into a linear gain. The
 * mixers are reached through static members, so each test starts a GameHost before it touches
 * them.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The gain is 10^(dB/20) of the clamped value: asking for 35 stores 20, and 10^(20/20) is 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-20f, -20f, 0.1f)]
    [InlineData(6f, 6f, 1.9953f)]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-200f, -80f, 0f)]
    [InlineData(35f, 20f, 10f)]
    public void Volume_is_clamped_to_minus_80_to_20_dB_and_minus_80_is_silence(float asked, float stored, float gain)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        Assert.True(AudioMixer.Music.SetFloat("Volume", asked));
        Assert.True(AudioMixer.Music.GetFloat("Volume", out float db));
        Assert.Equal(stored, db);
        Assert.Equal(gain, AudioMixer.Music.Gain, 3);
        Assert.Equal(0f, AudioMixer.Effects.VolumeDecibels); // the other mixer is untouched
    }

    /// <summary>
    /// Parameter names are case-sensitive, so "volume" is refused. The -10 set first must survive
    /// both refused calls.
    /// </summary>
    [Fact]
    public void Unknown_parameters_and_nan_are_refused_without_change()
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        AudioMixer.Effects.SetFloat("Volume", -10);
        Assert.False(AudioMixer.Effects.SetFloat("volume", 5));
        Assert.False(AudioMixer.Effects.SetFloat("Volume", float.NaN));
        Assert.False(AudioMixer.Effects.GetFloat("Pitch", out _));
        Assert.Equal(-10f, AudioMixer.Effects.VolumeDecibels);
    }
}
