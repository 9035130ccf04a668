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
        var dump = new Dictionary<string, object?>();
        foreach (var key in BuiltInKeys) dump[key] = BuiltIn(key);
        foreach (var (key, read) in entries.Value) dump[key] = Read(read);
        dump["log"] = Log.Lines.Select(l => l.ToString()).ToList();
        return dump;
    }

    /// <summary>One value of the dump (not the log), read now; false when the dump has no such key.</summary>
    public static bool TryRead(string key, out object? value)
    {
        if (entries.Value.TryGetValue(key, out var read)) value = Read(read);
        else if (BuiltInKeys.Contains(key)) value = BuiltIn(key);
        else
        {
            value = null;
            return false;
        }
        return true;
    }

    static readonly string[] BuiltInKeys = ["scene", "activePanels", "frame", "time"];

    static object? BuiltIn(string key) => key switch
    {
        "scene" => World.Current?.Scenes.Active?.Name,
        "activePanels" => World.Current is null ? new List<string>() : Ui.ActivePanels(),
        "frame" => Time.FrameCount,
        _ => MathF.Round(Time.TimeSinceStart, 3),
    };

    static object? Read(Func<object?> read)
    {
        try { return read(); }
        catch (Exception e) { return $"error: {e.Message}"; }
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
