namespace Longhaul.Engine;

/// <summary>
/// The persistent key-value store: ints, floats and strings by key, kept in memory.
/// (Persistence to the data folder is added on top of this in-memory core.)
/// </summary>
public sealed class SettingsStore : IDisposable
{
    readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public SettingsStore(string? folder)
    {
        Folder = folder;
    }

    public string? Folder { get; }

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : fallback;
    public float GetFloat(string key, float fallback = 0f) => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : fallback;
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.String! : fallback;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => values[key] = new StoredValue(StoredKind.Int, value, 0, null);
    public void SetFloat(string key, float value) => values[key] = new StoredValue(StoredKind.Float, 0, value, null);
    public void SetString(string key, string value) => values[key] = new StoredValue(StoredKind.String, 0, 0, value ?? "");
    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>Writes pending changes at once.</summary>
    public void Flush() { }

    public void Dispose() => Flush();
}

public enum StoredKind { Int, Float, String }

public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? String);
