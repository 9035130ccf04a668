using System.Globalization;

namespace Longhaul.Desktop;

/// <summary>Frame times of a run; the benchmark leaves out the first frames (shader compiles, uploads).</summary>
sealed class FrameStats(bool keep)
{
    readonly List<double> milliseconds = new();

    public int Frames { get; private set; }

    public void Add(double ms)
    {
        Frames++;
        if (keep) milliseconds.Add(ms);
    }

    /// <summary>Every kept frame's time, one a line.</summary>
    public void Write(string path) =>
        File.WriteAllLines(path, milliseconds.Select(ms => ms.ToString("0.000", CultureInfo.InvariantCulture)));

    public string Report(int width, int height)
    {
        int warmUp = Math.Min(10, milliseconds.Count / 10);
        var measured = milliseconds.Skip(warmUp).ToList();
        if (measured.Count == 0) return "bench: no frames measured";
        double average = measured.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {measured.Count} frames at {width}x{height} (after {warmUp} warm-up): average {average:0.00} ms, worst {measured.Max():0.00} ms, {1000 / average:0.0} fps");
    }
}
