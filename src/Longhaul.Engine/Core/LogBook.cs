/*
 * Keeps recent log lines in memory and copies each one to an optional file and the console. Write
 * feeds all three, while readers get array copies taken under the same gate, so later writes never
 * change a result they hold. The written counter outlives trimming and Clear, which lets a caller
 * save it as a mark and later ask Since for what followed.
 */
namespace Longhaul.Engine;

/// <summary>One host's log lines and log file; safe to write from any thread.</summary>
public sealed class LogBook
{
    const int KeptLines = 2000;
    readonly List<LogLine> lines = new();
    readonly object gate = new();
    StreamWriter? file;
    long written;

    public bool EchoToConsole { get; set; } = true;

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public long Written
    {
        get { lock (gate) return written; }
    }

    public LogLine[] Since(long mark)
    {
        lock (gate)
        {
            // Capped at the lines still held: with 2100 written, mark 100 and 1600 kept, the
            // result is 1600 lines, not 2000.
            int newer = (int)Math.Min(written - mark, lines.Count);
            return newer <= 0 ? [] : lines.GetRange(lines.Count - newer, newer).ToArray();
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(LogLevel level, string message)
    {
        lock (gate) return lines.Exists(l => l.Level == level && l.Message == message);
    }

    public int Count(LogLevel level, string message)
    {
        lock (gate) return lines.Count(l => l.Level == level && l.Message == message);
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    public void OpenFile(string path)
    {
        lock (gate)
        {
            // Takes the gate again, which works because a lock is re-entrant on its own thread.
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

    public void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (gate)
        {
            // Drops the oldest 500 at once, so the list shifts once per 500 writes rather than on
            // each.
            if (lines.Count >= KeptLines) lines.RemoveRange(0, KeptLines / 4);
            lines.Add(line);
            written++;
            // An IOException ends file output, but the line stays in memory.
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
