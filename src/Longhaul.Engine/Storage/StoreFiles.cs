namespace Longhaul.Engine;

/// <summary>
/// The store's files in its data folder: "store" (current), "store.bak" (the previous good one),
/// "store.tmp" and "store.bak.tmp" (writes in progress) and "store.corrupt" (a damaged file moved aside,
/// never overwritten). Only a regular file of bounded size is read: a pipe or a device there would hang or
/// flood the start.
/// </summary>
sealed class StoreFiles(string folder)
{
    /// <summary>Far above any real store; a bigger file is damage, not settings.</summary>
    public const long MaxFileBytes = 16 << 20;

    // The backup is only ever a copy of a file known to be good (read back or written by us): these bytes.
    byte[]? goodCurrent;

    public string Folder { get; } = folder;
    public string Current => Path.Combine(Folder, "store");
    public string Backup => Path.Combine(Folder, "store.bak");
    public string Temporary => Path.Combine(Folder, "store.tmp");
    public string Corrupt => Path.Combine(Folder, "store.corrupt");
    string BackupTemporary => Path.Combine(Folder, "store.bak.tmp");

    /// <summary>Something in the folder that cannot be moved aside blocks every write until it is gone.</summary>
    public bool Blocked { get; private set; }

    /// <summary>What <see cref="Load"/> found: a damaged current file replaced by the backup, or by nothing.</summary>
    public StoreDamage Damage { get; private set; }

    /// <summary>
    /// Reads the values at start. A damaged current file is moved aside and the backup (or nothing) is used;
    /// <paramref name="recovered"/> is true when the current file should be written again.
    /// Never throws for what it finds on disk.
    /// </summary>
    public Dictionary<string, StoredValue> Load(out bool recovered)
    {
        recovered = false;
        foreach (var path in new[] { Current, Backup, Temporary, BackupTemporary }) MoveAsideIfNotFile(path);
        RemoveLeftoverTemporaries();
        var current = TryRead(Current, out string problem, out byte[]? currentBytes);
        if (current is not null)
        {
            goodCurrent = currentBytes;
            return current;
        }

        var backup = TryRead(Backup, out string backupProblem, out _);
        if (problem == Missing)
        {
            // Only a recovery leaves a backup without a current file; finish it.
            recovered = backup is not null;
            return backup ?? new(StringComparer.Ordinal);
        }

        string movedTo = MoveAside(Current);
        string fallback = backup is not null ? $"using {Backup}" : $"using defaults ({Backup}: {backupProblem})";
        Log.Error(Log.Escape($"settings store {Current} is damaged ({problem}); moved to {movedTo}; {fallback}"));
        Damage = backup is not null ? StoreDamage.RestoredFromBackup : StoreDamage.StartedOver;
        recovered = true;
        return backup ?? new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Writes a complete file so that a crash at any moment leaves either the old or the new one:
    /// temporary file, fsync, rename over, fsync the folder. The backup is written the same way first,
    /// so a crash never leaves a torn backup either.
    /// </summary>
    public void Write(byte[] file)
    {
        if (Blocked) throw new IOException($"{Folder} holds a folder where a store file belongs");
        Directory.CreateDirectory(Folder);
        if (goodCurrent is not null) Replace(BackupTemporary, Backup, goodCurrent);
        Replace(Temporary, Current, file);
        goodCurrent = file;
        FolderSync.Flush(Folder);
    }

    static void Replace(string temporary, string target, byte[] bytes)
    {
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    const string Missing = "missing";

    static Dictionary<string, StoredValue>? TryRead(string path, out string problem, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            if (!File.Exists(path)) { problem = Missing; return null; }
            bytes = ReadRegularFile(path, out problem);
            if (bytes is null) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        return StoreFormat.Decode(bytes, out problem);
    }

    /// <summary>
    /// The bytes of a file whose size says it holds some, read to at most <see cref="MaxFileBytes"/>.
    /// Pipes, devices and sockets report a size of 0, so they are never opened (opening a pipe waits for a writer).
    /// </summary>
    static byte[]? ReadRegularFile(string path, out string problem)
    {
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? new FileInfo(path);
        if (!target.Exists) { problem = "a link to nothing"; return null; }
        long size = target.Length;
        if (size == 0) { problem = "empty, or not a regular file"; return null; }
        if (size > MaxFileBytes) { problem = $"{size} bytes; a store holds at most {MaxFileBytes}"; return null; }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[size];
        int read = 0;
        for (int n; read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0;) read += n;
        // A file that grew while being read is not the file that was measured.
        if (read < bytes.Length || stream.ReadByte() >= 0) { problem = "changed while being read"; return null; }
        problem = "";
        return bytes;
    }

    void RemoveLeftoverTemporaries()
    {
        foreach (var path in new[] { Temporary, BackupTemporary })
            if (File.Exists(path)) TryDelete(path);
    }

    /// <summary>A folder where a store file belongs is moved aside like damage; one that stays blocks writing.</summary>
    void MoveAsideIfNotFile(string path)
    {
        if (!Directory.Exists(path)) return;
        string movedTo = MoveAside(path);
        Blocked |= Directory.Exists(path);
        Log.Error(Log.Escape($"settings store {path} is a folder; moved to {movedTo}"));
    }

    /// <summary>Moves a damaged file to the first free "store.corrupt" name, so earlier evidence stays.</summary>
    string MoveAside(string path)
    {
        string target = Corrupt;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{Corrupt}.{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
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
