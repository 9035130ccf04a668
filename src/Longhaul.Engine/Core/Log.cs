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

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Text from outside the game (data files, the store, links, paths) made safe for one log line: control
    /// characters and line separators are written as \n, \r, \t or \uXXXX, so such text cannot start a forged line.
    /// </summary>
    public static string Escape(string? outside)
    {
        if (outside is null) return "";
        int first = outside.AsSpan().IndexOfAny(Unsafe);
        if (first < 0) return outside;
        var escaped = new System.Text.StringBuilder(outside.Length + 8).Append(outside, 0, first);
        foreach (char c in outside.AsSpan(first))
        {
            if (!Unsafe.Contains(c)) escaped.Append(c);
            else escaped.Append(c switch { '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ => $"\\u{(int)c:X4}" });
        }
        return escaped.ToString();
    }

    // C0 controls, DEL, C1 controls (NEL among them) and the Unicode line and paragraph separators.
    static readonly System.Buffers.SearchValues<char> Unsafe = System.Buffers.SearchValues.Create(
        Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0x7F, 0x21)).Append(0x2028).Append(0x2029).Select(i => (char)i).ToArray());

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
