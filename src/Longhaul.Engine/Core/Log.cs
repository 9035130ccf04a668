namespace Longhaul.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}

/// <summary>
/// The engine's log: console, an optional log file, and an in-memory list that tests and the
/// state dump read. Messages are asserted verbatim, so nothing is added to them.
/// </summary>
public static class Log
{
    const int KeptLines = 2000;
    static readonly List<LogLine> lines = new();
    static readonly object gate = new();
    static StreamWriter? file;
    static long written;

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>How many lines were ever written: a mark for <see cref="Since"/>.</summary>
    public static long Written
    {
        get { lock (gate) return written; }
    }

    /// <summary>The kept lines written after <see cref="Written"/> read <paramref name="mark"/>, oldest first.</summary>
    public static LogLine[] Since(long mark)
    {
        lock (gate)
        {
            int newer = (int)Math.Min(written - mark, lines.Count);
            return newer <= 0 ? [] : lines.GetRange(lines.Count - newer, newer).ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static bool Contains(LogLevel level, string message)
    {
        lock (gate) return lines.Exists(l => l.Level == level && l.Message == message);
    }

    public static int Count(LogLevel level, string message)
    {
        lock (gate) return lines.Count(l => l.Level == level && l.Message == message);
    }

    public static void Clear()
    {
        lock (gate) lines.Clear();
    }

    /// <summary>Also append to a file (the data folder's log). A file that cannot be opened only costs the file.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[Warning] log file {path} unavailable: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (gate)
        {
            if (lines.Count >= KeptLines) lines.RemoveRange(0, KeptLines / 4);
            lines.Add(line);
            written++;
            try { file?.WriteLine(line.ToString()); }
            catch (IOException) { file = null; }
        }
        if (EchoToConsole)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line.ToString());
            else Console.Error.WriteLine(line.ToString());
        }
    }
}
