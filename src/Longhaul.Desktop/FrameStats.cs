using System.Globalization;

namespace Longhaul.Desktop;

/// <summary>
/// Frame times and bytes allocated of a run, each with what the log said in that frame, so a slow frame can be
/// matched to its cause; the benchmark leaves out the first frames (shader compiles, uploads).
/// </summary>
sealed class FrameStats(bool keep)
{
    readonly List<double> milliseconds = new();
    readonly List<long> allocated = new();
    readonly Dictionary<int, string> notes = new();

    public bool Keeps => keep;
    public int Frames { get; private set; }

    public void Add(double ms, long bytes, string? note = null)
    {
        Frames++;
        if (!keep) return;
        if (note is not null) notes[milliseconds.Count] = note;
        milliseconds.Add(ms);
        allocated.Add(bytes);
    }

    /// <summary>Every kept frame's time, one a line; after a tab, the log lines of that frame.</summary>
    public void Write(string path) =>
        File.WriteAllLines(path, milliseconds.Select((ms, i) =>
            ms.ToString("0.000", CultureInfo.InvariantCulture) + (notes.TryGetValue(i, out var note) ? "\t" + note : "")));

    public string Report(int width, int height)
    {
        int warmUp = Math.Min(10, milliseconds.Count / 10);
        var measured = milliseconds.Skip(warmUp).ToList();
        if (measured.Count == 0) return "bench: no frames measured";
        double average = measured.Average();
        double bytes = allocated.Skip(warmUp).Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {measured.Count} frames at {width}x{height} (after {warmUp} warm-up): average {average:0.00} ms, worst {measured.Max():0.00} ms, {1000 / average:0.0} fps, {bytes:0} B allocated per frame");
    }
}
