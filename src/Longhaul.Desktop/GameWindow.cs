using System.Diagnostics;
using System.Globalization;
using Longhaul.Content;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// The desktop window and its loop: input in, one host frame (dt clamped to 0.1 s; the world runs its fixed
/// physics steps inside), then the cameras' views, the UI, and screenshots asked for this frame.
/// Escape belongs to the game; F11 toggles fullscreen; the close button ends the loop.
/// </summary>
sealed class GameWindow : IDisposable
{
    const float MaxFrameSeconds = 0.1f;
    const int FontPixels = 48;

    readonly GameHost host;
    readonly CommandLine options;
    readonly InputScriptRunner? script;
    readonly List<string> pendingShots = new();
    readonly HashSet<string> reportedErrors = new();
    readonly TextureCache textures;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly AudioPlayer audio;
    readonly Rl.Font font;
    // The loop's steps as delegates made once, so a frame allocates none.
    readonly Action stepHost, updateAudio, drawWorld, drawUi;
    readonly Action<Scene> prepareScene;
    int frameRate = -1;

    public GameWindow(GameHost host, CommandLine options, InputScript? inputScript)
    {
        this.host = host;
        this.options = options;
        OpenWindow(options.Width ?? Screen.DefaultWidth, options.Height ?? Screen.DefaultHeight);
        SetExitKey(Rl.KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        audio = new AudioPlayer();
        textures = new TextureCache();
        scene = new SceneRenderer(textures);
        font = FontLoader.Load(FontPixels);
        ui = new UiRenderer(textures, new TextPainter(font));
        if (inputScript is not null) script = new InputScriptRunner(inputScript, path => pendingShots.Add(path));
        stepHost = () => host.Frame(MathF.Min(GetFrameTime(), MaxFrameSeconds));
        updateAudio = audio.Update;
        drawWorld = scene.Render;
        drawUi = ui.Render;
        // A scene's meshes and textures go up in the frame that builds it, under the loading screen.
        prepareScene = _ => scene.Prepare();
        host.World.Scenes.SceneLoaded += prepareScene;
        scene.Prepare();
    }

    // Multisampling is chosen when the window is made, but the renderer is known only once it exists: a GPU
    // gets the window made again with it; a software rasteriser, which pays for every sample, keeps the plain one.
    static void OpenWindow(int width, int height)
    {
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        InitWindow(width, height, "Longhaul");
        string? renderer = GlRenderer.Name();
        bool multisample = QualitySettings.AntiAliasing > 0 && !GlRenderer.IsSoftware(renderer);
        if (multisample)
        {
            CloseWindow();
            SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint);
            InitWindow(width, height, "Longhaul");
        }
        Log.Info($"OpenGL renderer: {renderer ?? "unknown"}; antialiasing {(multisample ? "4x MSAA" : "off")}");
    }

    public IReadOnlyList<string> ScriptFailures => script?.Failures ?? [];
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Runs until the game quits, the window closes, or the frame limit is reached.</summary>
    public FrameStats Run()
    {
        var stats = new FrameStats(options.BenchFrames is not null || options.FrameTimes is not null);
        int limit = options.BenchFrames ?? options.Frames ?? int.MaxValue;
        var clock = Stopwatch.StartNew();
        for (int frame = 1; frame <= limit && !WindowShouldClose(); frame++)
        {
            ApplyFrameRate();
            if (IsKeyPressed(Rl.KeyboardKey.F11)) ToggleBorderlessWindowed();
            Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            long logged = Log.Written;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            if (script is not null) script.BeforeFrame();
            else InputFeeder.Feed();

            Guarded("frame", stepHost);
            Guarded("audio", updateAudio);

            bool last = frame == limit || host.QuitRequested;
            if (last && options.Screenshot is not null) pendingShots.Add(options.Screenshot);
            BeginDrawing();
            Guarded("drawing the world", drawWorld);
            Guarded("drawing the UI", drawUi);
            foreach (var path in pendingShots) Capture(path);
            pendingShots.Clear();
            EndDrawing();

            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            stats.Add(clock.Elapsed.TotalMilliseconds, bytes, stats.Keeps && Log.Written != logged ? string.Join(" | ", Log.Since(logged)) : null);
            clock.Restart();
            if (host.QuitRequested) break;
        }
        return stats;
    }

    /// <summary>
    /// Drives <paramref name="drive"/> twice from a fresh "Mundo", uncapped with a fixed clock: first with the
    /// world drawn, then with it not drawn (the floor: HUD, clear and present); returns the figures side by side.
    /// </summary>
    public string RunBenchDrive(BenchDrive drive)
    {
        const int warmUp = 30;
        SetTargetFPS(0);
        var passes = new BenchDriveReport.Pass[2];
        double buildMs = 0, firstFrameMs = 0;
        for (int p = 0; p < passes.Length; p++)
        {
            bool drawWorld = p == 0;
            var pass = passes[p] = new BenchDriveReport.Pass(drive.Stretches);
            long loading = RenderCounters.Now;
            host.LoadScene(MundoScene.SceneName);
            long last = RenderCounters.Now;
            if (p == 0) buildMs = BenchDriveReport.Ms(last - loading);
            for (int frame = 0; frame < drive.Frames && !WindowShouldClose(); frame++)
            {
                if (frame == warmUp) pass.Begin();
                Screen.SetSize(GetScreenWidth(), GetScreenHeight());
                drive.Place(frame);
                long started = RenderCounters.Now;
                long bytes0 = GC.GetAllocatedBytesForCurrentThread();
                host.Frame(BenchDrive.FrameSeconds);
                // After the scene's first frame, whose settings components apply what the store holds.
                if (frame == 0 && options.Quality is { } level) QualitySettings.SetQualityLevel(level);
                long framed = RenderCounters.Now;
                long bytes1 = GC.GetAllocatedBytesForCurrentThread();
                BeginDrawing();
                scene.Counters.Reset();
                if (drawWorld) scene.Render();
                else ClearBackground(new Rl.Color(24, 26, 30, 255));
                long drawn = RenderCounters.Now;
                long bytes2 = GC.GetAllocatedBytesForCurrentThread();
                audio.Update();
                ui.Render();
                if (frame >= warmUp) pass.AddAllocated(bytes1 - bytes0, bytes2 - bytes1, GC.GetAllocatedBytesForCurrentThread() - bytes2);
                if (drawWorld && options.BenchShots is { } dir && frame % BenchDrive.FramesPerStretch == BenchDrive.FramesPerStretch / 2)
                    Capture(Path.Combine(dir, $"stretch{frame / BenchDrive.FramesPerStretch}.png"));
                long uiDone = RenderCounters.Now;
                EndDrawing();
                long presented = RenderCounters.Now;
                if (frame >= warmUp)
                    pass.Add(frame / BenchDrive.FramesPerStretch, BenchDriveReport.Ms(presented - last), BenchDriveReport.Ms(framed - started),
                        host.World.StepSystemTimeLastFrame.TotalMilliseconds, scene.Counters,
                        BenchDriveReport.Ms(uiDone - drawn), BenchDriveReport.Ms(presented - uiDone));
                if (p == 0 && frame == 0) firstFrameMs = BenchDriveReport.Ms(presented - last);
                last = presented;
            }
            pass.End();
        }
        return BenchDriveReport.Format(passes[0], passes[1], GetScreenWidth(), GetScreenHeight(), drive.Length, Preset(),
            File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?",
            Process.GetCurrentProcess().PeakWorkingSet64)
            + BenchDriveReport.FormatStretches(passes[0], drive.StretchName)
            + string.Create(CultureInfo.InvariantCulture, $"  start-up (window open, first load): Mundo built in {buildMs:0} ms, its first frame in {firstFrameMs:0} ms, {buildMs + firstFrameMs:0} ms in all\n");
    }

    // The preset the drive ran at, and its render scale: the world's pixels differ from the window's below 1.
    static string Preset()
    {
        var (w, h) = QualitySettings.ScaledSize(GetRenderWidth(), GetRenderHeight());
        return string.Create(CultureInfo.InvariantCulture,
            $"quality {QualitySettings.QualityLevel} ({QualitySettings.Names[QualitySettings.QualityLevel]}), render scale {QualitySettings.RenderScale:0.##} ({w}x{h})");
    }

    void ApplyFrameRate()
    {
        int wanted = options.BenchFrames is not null ? 0 : QualitySettings.EffectiveFrameRate();
        if (wanted == frameRate) return;
        frameRate = wanted;
        SetTargetFPS(wanted);
    }

    void Capture(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rl.Rlgl.DrawRenderBatchActive(); // what is still batched would be missing from the picture
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok) Log.Info($"screenshot saved to {full}");
        else
        {
            ScreenshotFailed = true;
            Log.Error($"could not save the screenshot to {full}");
        }
    }

    // A fault in one part of a frame is logged (once per message) and the game keeps running.
    void Guarded(string what, Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            if (reportedErrors.Add(what + e.Message)) Log.Error($"{what} failed: {e}");
        }
    }

    public void Dispose()
    {
        host.World.Scenes.SceneLoaded -= prepareScene;
        scene.Dispose();
        textures.Dispose();
        audio.Dispose();
        if (font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
        CloseWindow();
    }
}
