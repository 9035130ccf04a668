using Longhaul.Engine;

namespace Longhaul.Desktop;

/// <summary>A clip's PCM as the bytes of a 16-bit WAV file, the form raylib loads from memory.</summary>
static class WavBytes
{
    public static byte[] From(AudioClip clip)
    {
        using var ms = new MemoryStream(44 + clip.Samples.Length * 2);
        using var w = new BinaryWriter(ms);
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)clip.Channels); w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2); w.Write((short)(clip.Channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in clip.Samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
