/*
 * Brings raylib's playback into line with the engine's audio sources each time Update runs. Update
 * gathers the sources, finds or makes a voice for each one with a clip, sets its volume and pitch,
 * and starts or stops it; voices whose source has gone or lost its clip are then released. Clip
 * sounds stay loaded until Dispose, because the aliases play from their samples.
 */
using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Turns the engine's audio sources into sound. Each clip is uploaded once; each source plays through its
/// own alias of the clip's sound, at source volume × mute × mixer gain × distance fade to the main camera.
/// Without an audio device the game runs silent after one warning.
/// </summary>
sealed class AudioPlayer : IDisposable
{
    sealed class Voice(Rl.Sound sound)
    {
        public Rl.Sound Sound = sound;
        /// <summary>
        /// The source's PlayCount this voice last acted on; a different value on the source means a
        /// new play request, even if the sound is still running.
        /// </summary>
        public int PlayCount;
    }

    readonly Dictionary<AudioClip, Rl.Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, (AudioClip Clip, Voice Voice)> voices = new(ReferenceEqualityComparer.Instance);
    readonly bool ready;
    // Reused every frame so the update allocates nothing.
    readonly List<AudioSource> sources = new();
    readonly HashSet<AudioSource> live = new(ReferenceEqualityComparer.Instance);

    public AudioPlayer()
    {
        InitAudioDevice();
        ready = IsAudioDeviceReady();
        if (!ready) Log.Warning("no audio device: the game runs silent");
    }

    public void Update()
    {
        if (!ready || World.Current is not { } world) return;
        var listener = Longhaul.Engine.Camera.Main?.Transform.Position;
        live.Clear();
        // Inactive objects are included so that their voices count as live and are not unloaded
        // below.
        world.FindObjectsOfType(sources, includeInactive: true);
        foreach (var source in sources)
        {
            if (source.Clip is null) continue;
            live.Add(source);
            var voice = VoiceFor(source, source.Clip);
            if (!source.IsPlaying)
            {
                if (IsSoundPlaying(voice.Sound)) StopSound(voice.Sound);
                voice.PlayCount = source.PlayCount;
                continue;
            }
            float distance = listener is { } l ? Vector3.Distance(l, source.Transform.Position) : 0;
            SetSoundVolume(voice.Sound, Math.Clamp(source.EffectiveVolume * source.Attenuation(distance), 0, 1));
            // The sign of the pitch is dropped and the result kept at 0.05 or more: -0.5 plays at
            // 0.5, and 0 at 0.05.
            SetSoundPitch(voice.Sound, MathF.Max(0.05f, MathF.Abs(source.Pitch)));
            bool restart = voice.PlayCount != source.PlayCount;
            voice.PlayCount = source.PlayCount;
            if (restart) PlaySound(voice.Sound);
            else if (source.Loop && !IsSoundPlaying(voice.Sound)) PlaySound(voice.Sound);
        }
        // Removing entries while enumerating is allowed for a .NET Dictionary; adding them here
        // would not be.
        foreach (var (source, (_, voice)) in voices)
        {
            if (live.Contains(source)) continue;
            StopSound(voice.Sound);
            UnloadSoundAlias(voice.Sound);
            voices.Remove(source);
        }
        sources.Clear();
    }

    Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (voices.TryGetValue(source, out var v) && v.Clip == clip) return v.Voice;
        if (v.Voice is not null) UnloadSoundAlias(v.Voice.Sound);
        // A source already playing gets a count one behind, so Update sees a difference and starts
        // it: PlayCount 3 is stored as 2. A stopped source stores 3 and stays silent.
        var voice = new Voice(LoadSoundAlias(SoundOf(clip))) { PlayCount = source.PlayCount - (source.IsPlaying ? 1 : 0) };
        voices[source] = (clip, voice);
        return voice;
    }

    Rl.Sound SoundOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            var wave = LoadWaveFromMemory(".wav", WavBytes.From(clip));
            sound = LoadSoundFromWave(wave);
            UnloadWave(wave);
            clips[clip] = sound;
        }
        return sound;
    }

    public void Dispose()
    {
        if (!ready) return;
        // Aliases share the sample data of their clip's sound, so they go before the sounds, and
        // the device closes last.
        foreach (var (_, voice) in voices.Values) UnloadSoundAlias(voice.Sound);
        foreach (var sound in clips.Values) UnloadSound(sound);
        CloseAudioDevice();
    }
}
