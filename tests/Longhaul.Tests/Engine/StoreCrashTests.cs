/*
 * Starts a separate writer process on a scratch folder, kills it after a random number of reported
 * writes, and opens the folder it left behind. RunAndKill returns each reported key with the time
 * its report was read, plus the time of the kill. The test then accepts a missing key only if its
 * write was younger than WriteWindow at that moment.
 */
using System.Diagnostics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

/// <summary>A writer process killed at random moments never leaves an unreadable store nor loses an old write.</summary>
public sealed class StoreCrashTests
{
    static readonly TimeSpan WriteWindow = TimeSpan.FromSeconds(1);

    [Fact]
    public void A_writer_killed_mid_run_loses_nothing_older_than_a_second()
    {
        Log.EchoToConsole = false;
        // The fixed seed repeats the same five write counts on each run, though the exact instant
        // of each kill still varies.
        var random = new Random(20261223);
        for (int run = 0; run < 5; run++)
        {
            using var folder = new ScratchFolder();
            // Gives 20 to 199, since the upper bound is exclusive.
            int killAfter = random.Next(20, 200);
            var written = RunAndKill(folder.Path, killAfter, out long killedAt);

            Log.Clear();
            using var store = new SettingsStore(folder.Path);
            Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
            foreach (var (key, at) in written)
            {
                // The writer's keys carry their own number as value, so k17 must read 17. If k17
                // is absent, it passes when reported 0.4 s before the kill and fails at 1.2 s.
                if (store.HasKey($"k{key}")) Assert.Equal(key, store.GetInt($"k{key}"));
                else Assert.True(Stopwatch.GetElapsedTime(at, killedAt) < WriteWindow,
                    $"run {run}: k{key}, written {Stopwatch.GetElapsedTime(at, killedAt).TotalMilliseconds:F0} ms before the kill, was lost");
            }
        }
    }

    /// <summary>Starts the writer and kills it once it has reported <paramref name="killAfter"/> writes.</summary>
    static List<(int Key, long At)> RunAndKill(string folder, int killAfter, out long killedAt)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(StoreWriterProgram).Assembly.Location);
        foreach (var arg in new[] { "store-writer", folder, "200" }) start.ArgumentList.Add(arg);

        var written = new List<(int, long)>();
        using var writer = Process.Start(start)!;
        killedAt = 0;
        while (writer.StandardOutput.ReadLine() is { } line)
        {
            // The time is taken when the line is read here, so a write's computed age is never
            // longer than the time since its report.
            written.Add((int.Parse(line), Stopwatch.GetTimestamp()));
            if (written.Count == killAfter)
            {
                killedAt = Stopwatch.GetTimestamp();
                writer.Kill();
                break;
            }
        }
        // The process must be gone before the caller opens the folder, or two processes could work
        // on the same files.
        writer.WaitForExit();
        Assert.True(killedAt != 0, $"the writer ended after {written.Count} writes instead of being killed");
        return written;
    }

    internal static string DotnetHost()
    {
        // Prefers the running dotnet executable, then DOTNET_HOST_PATH, then a lookup on the
        // search path. The name check matters when the tests run under another executable, which
        // could not start the writer assembly.
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
