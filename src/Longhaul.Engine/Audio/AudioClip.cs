/*
 * Keeps a sound's samples with their rate and channel count, and makes such clips from generated
 * waves or from WAV bytes. Load reads a file and hands it to FromWav, which walks the chunks until
 * it meets the sound data; that path and both generators end in the constructor, which checks that
 * the numbers fit together. AudioSource uses Length to decide when playback ends or wraps.
 */
using System.Buffers.Binary;

namespace Longhaul.Engine;

/// <summary>A sound held in memory as 16-bit PCM samples (interleaved when stereo).</summary>
public sealed class AudioClip
{
    /// <summary>
    /// The array is kept, not copied, so later changes to it change the clip. Stereo needs an even
    /// count: 5 samples are refused, while an empty array is accepted and gives a Length of 0.
    /// </summary>
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (samples.Length % channels != 0) throw new ArgumentException($"clip '{name}': {samples.Length} samples do not divide into {channels} channels");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;
    /// <summary>
    /// The cast avoids integer division: 22050 frames at 44100 give 0.5, not 0.
    /// </summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>A short click for indicator lamps.</summary>
    public static AudioClip Tick()
    {
        const int rate = 44100;
        // A twentieth of a second, 2205 samples. The decay below brings the peak of 14000 down to
        // about 9 by the end, so the sound does not stop abruptly.
        var samples = new short[rate / 20];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(MathF.Sin(i * 2 * MathF.PI * 1800 / rate) * MathF.Exp(-i / 300f) * 14000);
        return new AudioClip("Tick", samples, rate);
    }

    /// <summary>One second of a low engine hum that loops without a click (whole periods of every partial).</summary>
    public static AudioClip EngineDrone()
    {
        const int rate = 44100;
        var samples = new short[rate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / rate;
            // The weights add up to 1, so the peak stays near 9000, well within a short.
            // Frequencies must stay whole numbers of hertz, or the last sample no longer leads
            // into the first.
            float v = 0.6f * MathF.Sin(2 * MathF.PI * 55 * t) + 0.3f * MathF.Sin(2 * MathF.PI * 110 * t) + 0.1f * MathF.Sin(2 * MathF.PI * 165 * t);
            samples[i] = (short)(v * 9000);
        }
        return new AudioClip("EngineDrone", samples, rate);
    }

    /// <summary>A 16-bit PCM WAV file's bytes; a clear FormatException for anything else.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> bytes)
    {
        // The length test comes first so that the slices stay in range. Bytes 4 to 7, the RIFF
        // size, are not checked.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException($"clip '{name}' is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        // Each chunk starts with a 4-byte id and a 4-byte size; fewer than 8 leftover bytes are
        // ignored.
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(pos + 4, 4));
            if (size < 0 || pos + 8 + size > bytes.Length) throw new FormatException($"clip '{name}': chunk runs past the end of the file");
            var body = bytes.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                // The last field read is the 2 bytes at offset 14, so 16 bytes are needed;
                // anything beyond them is ignored.
                if (size < 16) throw new FormatException($"clip '{name}': short format chunk");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format != 1 || bits != 16) throw new FormatException($"clip '{name}': only 16-bit PCM is supported");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The channel count is still 0 until a format chunk is read, and the remainder
                // below would divide by it.
                if (channels == 0) throw new FormatException($"clip '{name}': data before format");
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                // Drops an incomplete last frame, which the constructor would refuse: 7 stereo
                // samples become 6. The first data chunk ends the search.
                return new AudioClip(name, samples[..(samples.Length - samples.Length % channels)], rate, channels);
            }
            // Chunks are padded to even length, so a size of 5 moves on by 8 + 5 + 1 = 14. Chunks
            // with other ids are skipped here too.
            pos += 8 + size + (size & 1);
        }
        throw new FormatException($"clip '{name}' has no sound data");
    }

    public static AudioClip Load(string path) => FromWav(System.IO.Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public override string ToString() => Name;
}
