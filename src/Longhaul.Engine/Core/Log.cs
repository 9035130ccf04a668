namespace Longhaul.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}

/// <summary>
/// The engine's log: console, an optional log file, and an in-memory list that tests and the
/// state dump read. Messages are asserted verbatim, so nothing is added to them. Each host has its own
/// (<see cref="Book"/>); a thread that writes for a host, such as the store's writer, holds on to it.
/// </summary>
public static class Log
{
    static readonly HostLocal<LogBook> book = new(() => new LogBook());

    /// <summary>The running host's log.</summary>
    public static LogBook Book => book.Value;

    public static bool EchoToConsole { get => Book.EchoToConsole; set => Book.EchoToConsole = value; }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<LogLine> Lines => Book.Lines;

    /// <summary>How many lines were ever written: a mark for <see cref="Since"/>.</summary>
    public static long Written => Book.Written;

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

    /// <summary>The kept lines written after <see cref="Written"/> read <paramref name="mark"/>, oldest first.</summary>
    public static LogLine[] Since(long mark) => Book.Since(mark);

    public static void Info(string message) => Book.Write(LogLevel.Info, message);
    public static void Warning(string message) => Book.Write(LogLevel.Warning, message);
    public static void Error(string message) => Book.Write(LogLevel.Error, message);

    public static bool Contains(LogLevel level, string message) => Book.Contains(level, message);
    public static int Count(LogLevel level, string message) => Book.Count(level, message);
    public static void Clear() => Book.Clear();

    /// <summary>Also append to a file (the data folder's log). A file that cannot be opened only costs the file.</summary>
    public static void OpenFile(string path) => Book.OpenFile(path);
    public static void CloseFile() => Book.CloseFile();
}
