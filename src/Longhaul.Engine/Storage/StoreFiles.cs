namespace Longhaul.Engine;

/// <summary>
/// The store's files in its data folder: "store" (current), "store.bak" (the previous good one),
/// "store.tmp" (a write in progress) and "store.corrupt" (a damaged file moved aside, never overwritten).
/// </summary>
sealed class StoreFiles(string folder)
{
    // The backup is only ever a copy of a file known to be good (read back or written by us).
    bool currentIsGood;

    public string Folder { get; } = folder;
    public string Current => Path.Combine(Folder, "store");
    public string Backup => Path.Combine(Folder, "store.bak");
    public string Temporary => Path.Combine(Folder, "store.tmp");
    public string Corrupt => Path.Combine(Folder, "store.corrupt");

    /// <summary>
    /// Reads the values at start. A damaged current file is moved aside and the backup (or nothing) is used;
    /// <paramref name="recovered"/> is true when the current file should be written again.
    /// Never throws for what it finds on disk.
    /// </summary>
    public Dictionary<string, StoredValue> Load(out bool recovered)
    {
        recovered = false;
        RemoveLeftoverTemporary();
        var current = TryRead(Current, out string problem);
        if (current is not null)
        {
            currentIsGood = true;
            return current;
        }

        var backup = TryRead(Backup, out string backupProblem);
        if (problem == Missing)
        {
            // Only a recovery leaves a backup without a current file; finish it.
            recovered = backup is not null;
            return backup ?? new(StringComparer.Ordinal);
        }

        string movedTo = MoveAside();
        string fallback = backup is not null ? $"using {Backup}" : $"using defaults ({Backup}: {backupProblem})";
        Log.Error($"settings store {Current} is damaged ({problem}); moved to {movedTo}; {fallback}");
        recovered = true;
        return backup ?? new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Writes a complete file so that a crash at any moment leaves either the old or the new one:
    /// temporary file, fsync, keep the old one as backup, rename over, fsync the folder.
    /// </summary>
    public void Write(byte[] file)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(Temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(file);
                stream.Flush(flushToDisk: true);
            }
            if (currentIsGood && File.Exists(Current)) File.Copy(Current, Backup, overwrite: true);
            File.Move(Temporary, Current, overwrite: true);
            currentIsGood = true;
            FolderSync.Flush(Folder);
        }
        catch
        {
            TryDelete(Temporary);
            throw;
        }
    }

    const string Missing = "missing";

    static Dictionary<string, StoredValue>? TryRead(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) { problem = Missing; return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        return StoreFormat.Decode(bytes, out problem);
    }

    void RemoveLeftoverTemporary()
    {
        if (File.Exists(Temporary)) TryDelete(Temporary);
    }

    /// <summary>Moves the damaged current file to the first free "store.corrupt" name, so earlier evidence stays.</summary>
    string MoveAside()
    {
        string target = Corrupt;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{Corrupt}.{n}";
        try
        {
            File.Move(Current, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere ({e.Message})";
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
