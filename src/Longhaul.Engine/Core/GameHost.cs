namespace Longhaul.Engine;

public sealed record GameHostOptions
{
    /// <summary>Folder of the settings store and the log file; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }
    public required SceneRegistry Scenes { get; init; }
    /// <summary>Frame time of <see cref="GameHost.Step"/>; the window passes measured times instead.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
    public bool LogToConsole { get; init; } = true;
}

/// <summary>
/// Runs the game: owns the world, the settings store and the clock. Headless by default (tests step it
/// with a fixed frame time); the window drives it with <see cref="Frame"/>. One host
/// runs on a thread at a time; each host has its own statics (see <see cref="HostLocal{T}"/>).
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly HostState state;

    public GameHost(GameHostOptions options)
    {
        state = HostState.Begin(this);
        try
        {
            Options = options;
            Log.EchoToConsole = options.LogToConsole;
            string? dataDir = UsableFolder(options.DataDir);
            if (dataDir is not null) Log.OpenFile(System.IO.Path.Combine(dataDir, "longhaul.log"));
            Store = new SettingsStore(dataDir);
            World = new World(options.Scenes);
            World.Current = World;
        }
        catch
        {
            Log.CloseFile();
            state.End();
            throw;
        }
    }

    /// <summary>The host running on this thread.</summary>
    public static GameHost Current => HostState.Current.Host ?? throw new InvalidOperationException("no GameHost is running");
    public static bool IsRunning => HostState.Current.Host is not null;

    public GameHostOptions Options { get; }
    public World World { get; }
    public SettingsStore Store { get; }

    /// <summary>A data folder was asked for but progress is not reaching it; the screens say so.</summary>
    public bool ProgressNotSaved => Options.DataDir is not null && !Store.IsSaving;
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public void LoadScene(string name) => World.Scenes.LoadImmediately(name);

    /// <summary>One frame of <paramref name="seconds"/>.</summary>
    public void Frame(float seconds)
    {
        Input.BeginFrame();
        World.Frame(seconds);
        Input.EndFrame();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(Options.FrameTime);
    }

    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Time.now + maxSeconds;
        while (!condition())
        {
            if (Time.now >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>The folder, created if need be; null (memory only, warned once) when it cannot be.</summary>
    static string? UsableFolder(string? folder)
    {
        if (folder is null) return null;
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning(Log.Escape($"data folder {folder} cannot be used ({e.Message}); settings are kept in memory and not saved"));
            return null;
        }
    }

    /// <summary>Ends the host; from any thread, since its statics are taken from its own state, not the caller's.</summary>
    public void Dispose()
    {
        if (state.Ended) return;
        using (state.Enter())
        {
            World.DestroyAll();
            Store.Dispose();
            Log.CloseFile();
        }
        state.End();
    }
}
