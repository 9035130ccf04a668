namespace Longhaul.Engine;

/// <summary>
/// The persistent key-value store: ints, floats and strings by key. Reads and writes touch only memory;
/// a background writer puts changes on disk within a second (see <see cref="StoreFiles"/> for how a
/// crash is survived), and <see cref="Flush"/> writes at once. A null folder keeps everything in memory.
/// Floats come back with the same bits, NaN and the infinities included (any NaN comes back as <see cref="float.NaN"/>).
/// </summary>
public sealed class SettingsStore : IDisposable
{
    readonly Dictionary<string, StoredValue> values;
    readonly object valuesGate = new();
    readonly StoreFiles? files;
    readonly StoreWriter? writer;
    long changes;

    public SettingsStore(string? folder)
    {
        Folder = folder;
        if (folder is null)
        {
            values = new(StringComparer.Ordinal);
            return;
        }
        files = new StoreFiles(folder);
        values = files.Load(out bool recovered);
        writer = new StoreWriter(Write, () => Interlocked.Read(ref changes));
        if (recovered) Changed();
    }

    public string? Folder { get; }

    /// <summary>
    /// False when changes are not reaching the disk: no folder, a write failing, or something in the folder
    /// that blocks writing. The player should be told, since progress is lost at exit.
    /// </summary>
    public bool IsSaving => files is not null && !files.Blocked && !writer!.Failing;

    /// <summary>Whether the file was found damaged at start (the log names the problem).</summary>
    public StoreDamage Damage => files?.Damage ?? StoreDamage.None;

    public int GetInt(string key, int fallback = 0) => TryGet(key, StoredKind.Int, out var v) ? v.Int : fallback;
    public float GetFloat(string key, float fallback = 0f) => TryGet(key, StoredKind.Float, out var v) ? v.Float : fallback;
    public string GetString(string key, string fallback = "") => TryGet(key, StoredKind.String, out var v) ? v.String! : fallback;

    public bool HasKey(string key)
    {
        lock (valuesGate) return values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));
    public void SetString(string key, string value) => Set(key, StoredValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        lock (valuesGate)
        {
            if (!values.Remove(key)) return;
        }
        Changed();
    }

    /// <summary>
    /// Writes pending changes at once, on the caller's thread. While writing is failing (read-only folder,
    /// full disk) the background writer retries with growing pauses and this returns without trying.
    /// </summary>
    public void Flush() => writer?.WriteNow(force: false);

    /// <summary>Stops the writer and writes what is pending one last time.</summary>
    public void Dispose() => writer?.Stop();

    bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        lock (valuesGate) return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    void Set(string key, StoredValue value)
    {
        lock (valuesGate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
        }
        Changed();
    }

    void Changed()
    {
        Interlocked.Increment(ref changes);
        writer?.Signal();
    }

    /// <summary>Writes a snapshot; returns the change count it covers so the writer knows whether more came in.</summary>
    long Write()
    {
        byte[] file;
        long covered;
        lock (valuesGate)
        {
            covered = Interlocked.Read(ref changes);
            file = StoreFormat.Encode(values);
        }
        files!.Write(file);
        return covered;
    }
}

public enum StoredKind { Int, Float, String }

public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? String)
{
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0, null);
    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue OfString(string value) => new(StoredKind.String, 0, 0, value);

    // Floats compare by bits, so a write of -0 over 0 (or one NaN over another) is not lost as "unchanged".
    public bool Equals(StoredValue other) =>
        Kind == other.Kind && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float) && String == other.String;

    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), String);
}
