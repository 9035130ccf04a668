using System.Text.Json;

namespace Longhaul.Engine;

/// <summary>
/// A snapshot of the running game as JSON, for scripted runs and bug reports: the scene, the shown panels,
/// the clock and the log, plus whatever game code registers (money, the selected truck, ...).
/// Registered values are read when the dump is taken; a value that throws is dumped as its error.
/// </summary>
public static class StateDump
{
    static readonly HostLocal<Dictionary<string, Func<object?>>> entries = new(() => new());
    static readonly JsonSerializerOptions options = new() { WriteIndented = true };

    /// <summary>Adds (or replaces) an entry; the newest registration of a key wins.</summary>
    public static void Register(string key, Func<object?> value) => entries.Value[key] = value;

    public static void Unregister(string key) => entries.Value.Remove(key);

    public static Dictionary<string, object?> Collect()
    {
        var dump = new Dictionary<string, object?>
        {
            ["scene"] = World.Current?.Scenes.Active?.Name,
            ["activePanels"] = World.Current is null ? new List<string>() : Ui.ActivePanels(),
            ["frame"] = Time.FrameCount,
            ["time"] = MathF.Round(Time.TimeSinceStart, 3),
        };
        foreach (var (key, read) in entries.Value)
        {
            try { dump[key] = read(); }
            catch (Exception e) { dump[key] = $"error: {e.Message}"; }
        }
        dump["log"] = Log.Lines.Select(l => l.ToString()).ToList();
        return dump;
    }

    public static string ToJson()
    {
        var dump = Collect();
        try { return JsonSerializer.Serialize(dump, options); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            // A registered value JSON cannot write: keep the rest readable.
            foreach (var key in dump.Keys.ToList())
                if (!CanWrite(dump[key])) dump[key] = dump[key]?.ToString();
            return JsonSerializer.Serialize(dump, options);
        }
    }

    static bool CanWrite(object? value)
    {
        try { JsonSerializer.Serialize(value); return true; }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException) { return false; }
    }
}
