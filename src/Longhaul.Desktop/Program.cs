/*
 * Parses the command line, then either runs one check and exits with its result, or builds the
 * scene registry, the host and the window and plays until the window's run ends. Exit codes tell
 * the stages apart: 2 for bad options, script or scene name, 3 for no display, 1 for a failed run
 * or a benchmark drive without a route, 0 for success.
 */
using Longhaul.Content;
using Longhaul.Desktop;
using Longhaul.Engine;
using Longhaul.Game;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"longhaul: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
// The checks return before the display test below, so they are reached on a machine without a
// display too.
if (options.CheckPng is { } png) return PngCheck.Run(png);
if (options.CheckJson is { } json) return JsonCheck.Run(json);
if (options.CheckData) return DataCheck.Run();

// raylib crashes without a display (GLFW then segfaults), so say so plainly instead.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("longhaul: no display (DISPLAY is not set); on a machine without one run: xvfb-run -a dotnet run --project src/Longhaul.Desktop");
    return 3;
}

NativeHeap.KeepFreedMemory();
InputScript? script = null;
if (options.Script is { } scriptPath)
{
    try { script = InputScript.Load(scriptPath); }
    catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"longhaul: {e.Message}");
        return 2;
    }
}

var registry = GameScenes.Registry();
// The benchmark drive overrides everything; then the scene option wins over the script's scene,
// and with neither the first registered scene starts.
string start = options.BenchDrive ? MundoScene.SceneName : options.Scene ?? script?.Scene ?? registry.Scenes[0].Name;
if (registry.IndexOf(start) < 0)
{
    Console.Error.WriteLine($"longhaul: no scene '{start}'; scenes: {string.Join(", ", registry.Scenes.Select(s => s.Name))}");
    return 2;
}

using var host = new GameHost(new GameHostOptions { Scenes = registry, DataDir = options.DataDir ?? DataFolder.Default() });
MapView.DeveloperKeys = options.Dev;
if (!options.BenchDrive) host.LoadScene(start); // the benchmark drive loads and times it itself
FrameStats stats;
bool failed;
using (var window = new GameWindow(host, options, script))
{
    if (options.BenchDrive)
    {
        if (BenchDrive.Over(RoadGraph.LoadPath(MundoScene.RoadsPath)) is not { } drive)
        {
            Console.Error.WriteLine("longhaul: the roads of Mundo do not link its towns; no benchmark drive");
            return 1;
        }
        Console.Write(window.RunBenchDrive(drive));
        return 0;
    }
    stats = window.Run();
    // Only noted here and returned at the end, so a failed run still writes its dump, statistics
    // and failure messages.
    failed = window.ScriptFailures.Count > 0 || window.ScreenshotFailed;
    if (options.Dump is { } dumpPath)
    {
        // Made absolute first: a bare name such as state.json has an empty directory part, which
        // CreateDirectory rejects.
        var full = Path.GetFullPath(dumpPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, StateDump.ToJson());
    }
    if (options.BenchFrames is not null) Console.WriteLine(stats.Report(Screen.Width, Screen.Height));
    if (options.FrameTimes is { } times) stats.Write(times);
    foreach (var failure in window.ScriptFailures) Console.Error.WriteLine(failure);
}
host.Store.Flush();
return failed ? 1 : 0;
