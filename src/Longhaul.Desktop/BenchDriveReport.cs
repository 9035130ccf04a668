/*
 * Collects timing, drawing and allocation figures for benchmark passes and prints them as text
 * tables. A Pass is bracketed by Begin and End, with Add called once per frame in between, and
 * holds running totals both for the whole pass and for each stretch of the route. Its properties
 * turn those totals into per-frame means, which Format compares between two passes and
 * FormatStretches lists by place. The figures are meaningful only after End and with at least one
 * frame added.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Longhaul.Desktop;

/// <summary>
/// The figures of one pass of the benchmark drive: frame times and their split, draws and triangles,
/// bytes allocated per frame; <see cref="Format"/> sets the pass with the world drawn beside the floor.
/// </summary>
sealed class BenchDriveReport
{
    /// <summary>The frames of one stretch of the drive, to show where the heavy places are.</summary>
    public sealed class Stretch
    {
        public readonly List<double> Frames = new();
        /// <summary>
        /// Sums over the stretch's frames, in milliseconds; FormatStretches divides them by
        /// Frames.Count.
        /// </summary>
        public double Cpu, MainCpu, Submit, Present;
        public long Draws, ShadowDraws, Triangles, ShadowTriangles;
    }

    /// <summary>
    /// Begin sets baselines but clears no totals, so each Pass object serves one run. Begin, Add
    /// and End belong on the same thread, since the allocation and main-thread CPU readings are
    /// those of the calling thread.
    /// </summary>
    public sealed class Pass(int stretches)
    {
        readonly List<double> frames = new();
        readonly Stretch[] perStretch = Enumerable.Range(0, stretches).Select(_ => new Stretch()).ToArray();
        /// <summary>
        /// Readings at the previous Add, or at Begin for the first frame, from which each frame's
        /// CPU use is taken as a difference.
        /// </summary>
        TimeSpan cpuLast, mainLast;
        double logic, physics, cull, submit, ui, present;
        long draws, shadowDraws, triangles, shadowTriangles;
        long allocatedFrom, allocatedTo;
        int gcFrom, gcTo;
        TimeSpan cpuFrom, cpuTo, mainFrom, mainTo;

        public int Count => frames.Count;

        public void Begin()
        {
            allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
            gcFrom = GC.CollectionCount(0);
            cpuFrom = cpuLast = ProcessCpu.Now;
            mainFrom = mainLast = ProcessCpu.ThisThread;
        }

        public void End()
        {
            allocatedTo = GC.GetAllocatedBytesForCurrentThread();
            gcTo = GC.CollectionCount(0);
            cpuTo = ProcessCpu.Now;
            mainTo = ProcessCpu.ThisThread;
        }

        /// <summary>
        /// Kept apart from allocatedFrom and allocatedTo: these are fed by the caller through
        /// AddAllocated, so their sum need not equal BytesPerFrame.
        /// </summary>
        long logicBytes, renderBytes, uiBytes;

        /// <summary>Bytes the main thread allocated in the game logic, the world drawing and the UI drawing (with audio) of a frame.</summary>
        public void AddAllocated(long logic, long render, long ui)
        {
            logicBytes += logic;
            renderBytes += render;
            uiBytes += ui;
        }

        public string AllocatedSplit => string.Create(CultureInfo.InvariantCulture,
            $"logic {PerFrame(logicBytes):0}, world drawing {PerFrame(renderBytes):0}, UI and audio {PerFrame(uiBytes):0}");

        public IReadOnlyList<Stretch> Stretches => perStretch;

        /// <summary>
        /// Call once per finished frame, with a stretch index from 0 up to one less than the count
        /// given to the constructor. CPU time is read here rather than passed in, so a frame is
        /// charged with everything spent since the previous call.
        /// </summary>
        public void Add(int stretch, double frameMs, double logicMs, double physicsMs, RenderCounters r, double uiMs, double presentMs)
        {
            frames.Add(frameMs);
            var cpu = ProcessCpu.Now;
            var main = ProcessCpu.ThisThread;
            var k = perStretch[stretch];
            k.Frames.Add(frameMs);
            k.Cpu += (cpu - cpuLast).TotalMilliseconds;
            k.MainCpu += (main - mainLast).TotalMilliseconds;
            // The counter for submission includes culling, so culling is taken off: 5 ms of
            // submission with 2 ms of culling counts as 3 ms.
            k.Submit += Ms(r.SubmitTicks - r.CullTicks);
            k.Present += presentMs;
            k.Draws += r.Draws;
            k.ShadowDraws += r.ShadowDraws;
            k.Triangles += r.Triangles;
            k.ShadowTriangles += r.ShadowTriangles;
            (cpuLast, mainLast) = (cpu, main);
            // logicMs contains the physics time, so it is subtracted to keep the split from
            // counting it twice: 6 ms of logic with 2 ms of physics adds 4 and 2.
            logic += logicMs - physicsMs;
            physics += physicsMs;
            cull += Ms(r.CullTicks);
            submit += Ms(r.SubmitTicks - r.CullTicks);
            ui += uiMs;
            present += presentMs;
            draws += r.Draws;
            shadowDraws += r.ShadowDraws;
            triangles += r.Triangles;
            shadowTriangles += r.ShadowTriangles;
        }

        public double Mean => frames.Average();
        public double Percentile(double p) => BenchDriveReport.Percentile(frames, p);
        public double Worst => frames.Max();
        /// <summary>
        /// Divides as double, so whole-number totals such as draws keep their fraction. With no
        /// frames a zero total gives NaN instead of an exception, whereas Mean and Worst throw.
        /// </summary>
        public double PerFrame(double total) => total / frames.Count;
        public double Logic => PerFrame(logic);
        public double Physics => PerFrame(physics);
        public double Cull => PerFrame(cull);
        public double Submit => PerFrame(submit);
        public double Ui => PerFrame(ui);
        public double Present => PerFrame(present);
        public double Draws => PerFrame(draws);
        public double ShadowDraws => PerFrame(shadowDraws);
        public double Triangles => PerFrame(triangles);
        public double ShadowTriangles => PerFrame(shadowTriangles);
        /// <summary>
        /// Covers whatever the calling thread allocated between Begin and End, including growth of
        /// this class's own frame lists.
        /// </summary>
        public double BytesPerFrame => PerFrame(allocatedTo - allocatedFrom);
        /// <summary>
        /// The runtime's generation 0 count also rises for collections of older generations, so
        /// those are included.
        /// </summary>
        public int Collections => gcTo - gcFrom;
        /// <summary>CPU time of every thread of the process (a software rasteriser's included) per frame.</summary>
        public double CpuPerFrame => PerFrame((cpuTo - cpuFrom).TotalMilliseconds);
        /// <summary>CPU time of the thread running the drive (game logic, draw submission, a software rasteriser's vertex work) per frame.</summary>
        public double MainCpuPerFrame => PerFrame((mainTo - mainFrom).TotalMilliseconds);
    }

    /// <summary>
    /// Converts Stopwatch ticks, whose length depends on the machine: at 10,000,000 ticks a second,
    /// 50,000 ticks are 5 ms.
    /// </summary>
    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Nearest-rank percentile: the result is a frame time that was measured, not a value
    /// interpolated between two. It sorts a copy, leaving the frames in driving order, and needs at
    /// least one frame.
    /// </summary>
    static double Percentile(List<double> frames, double p)
    {
        var sorted = frames.Order().ToList();
        // With 10 frames, p 0.95 gives ceil(9.5) = 10, so index 9, the slowest; p 0.5 gives index
        // 4. The clamp keeps p = 0 at the first frame.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    /// <summary>One line per stretch of the pass with the world drawn: frame mean and p95, CPU of all threads and of the main one, submission and present, draws and triangles.</summary>
    public static string FormatStretches(Pass world, Func<int, string> name)
    {
        var s = new StringBuilder();
        s.Append(string.Create(CultureInfo.InvariantCulture,
            $"  {"stretch (world)",-24}{"mean",7}{"p95",7}{"CPU",7}{"main",7}{"submit",7}{"present",8}{"draws",7}{"shadow",7}{"ktris",7}{"shadow",7}\n"));
        for (int i = 0; i < world.Stretches.Count; i++)
        {
            var k = world.Stretches[i];
            int n = k.Frames.Count;
            // A stretch with no frames has no mean or percentile, and Average would throw, so it
            // gets no row.
            if (n == 0) continue;
            string label = $"{i,2} {name(i)}";
            // The alignment pads a short label but does not cut a long one, so the label is cut to
            // 24 characters to keep the columns in line. The casts to double and the 1000.0 avoid
            // whole-number division of the counts.
            s.Append(string.Create(CultureInfo.InvariantCulture,
                $"  {(label.Length > 24 ? label[..24] : label),-24}{k.Frames.Average(),7:0.0}{Percentile(k.Frames, 0.95),7:0.0}{k.Cpu / n,7:0}{k.MainCpu / n,7:0.0}{k.Submit / n,7:0.0}{k.Present / n,8:0.0}{k.Draws / (double)n,7:0}{k.ShadowDraws / (double)n,7:0}{k.Triangles / 1000.0 / n,7:0.0}{k.ShadowTriangles / 1000.0 / n,7:0.0}\n"));
        }
        return s.ToString();
    }

    /// <summary>
    /// Both passes must have been ended and hold frames. The split, draw and allocation-split lines
    /// describe only the world pass; floor serves as the divisor in the ratio column.
    /// </summary>
    public static string Format(Pass world, Pass floor, int width, int height, float routeMetres, string preset, string load, long peakBytes)
    {
        var s = new StringBuilder();
        void Line(string text) => s.Append(text).Append('\n');
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture).PadLeft(9);
        // The last column is world divided by floor: 12 ms against 8 ms prints 1.50. A floor of
        // zero prints infinity or NaN rather than throwing.
        string Row(string name, double a, double b) => $"  {name,-22}{F(a)}{F(b)}{F(a / b)}";
        Line(string.Create(CultureInfo.InvariantCulture,
            $"bench-drive: Mundo at {width}x{height}, {preset}, {world.Count} frames, route {routeMetres / 1000:0.0} km, load {load}"));
        Line($"  {"",-22}{"world",9}{"floor",9}{"ratio",9}");
        Line(Row("frame p50 ms", world.Percentile(0.5), floor.Percentile(0.5)));
        Line(Row("frame p95 ms", world.Percentile(0.95), floor.Percentile(0.95)));
        Line(Row("frame p99 ms", world.Percentile(0.99), floor.Percentile(0.99)));
        Line(Row("frame worst ms", world.Worst, floor.Worst));
        Line(Row("frame mean ms", world.Mean, floor.Mean));
        // Taken from the mean frame time, not averaged over each frame's own rate, so its ratio is
        // the inverse of the mean row's: 20 ms against 10 ms is 50 against 100 fps, ratio 0.50.
        Line(Row("fps (mean)", 1000 / world.Mean, 1000 / floor.Mean));
        Line(Row("CPU ms, all threads", world.CpuPerFrame, floor.CpuPerFrame));
        Line(Row("CPU ms, main thread", world.MainCpuPerFrame, floor.MainCpuPerFrame));
        Line(string.Create(CultureInfo.InvariantCulture,
            $"  split ms (world): logic {world.Logic:0.00}, physics {world.Physics:0.00}, culling {world.Cull:0.00}, submission {world.Submit:0.00}, UI {world.Ui:0.00}, present {world.Present:0.00}"));
        Line(string.Create(CultureInfo.InvariantCulture,
            $"  per frame (world): {world.Draws:0} draws + {world.ShadowDraws:0} shadow draws, {world.Triangles / 1000:0.0}k + {world.ShadowTriangles / 1000:0.0}k shadow triangles"));
        Line(string.Create(CultureInfo.InvariantCulture,
            $"  allocated per frame: {world.BytesPerFrame:0} B world, {floor.BytesPerFrame:0} B floor (gen-0 collections {world.Collections} + {floor.Collections}); peak memory {peakBytes / (1024.0 * 1024):0} MiB"));
        Line($"  allocated per frame (world) in B: {world.AllocatedSplit}");
        return s.ToString();
    }
}
