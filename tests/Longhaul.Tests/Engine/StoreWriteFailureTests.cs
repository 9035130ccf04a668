/*
 * Breaks the store's folder in one of three ways while a store is open, then checks that values
 * stay in memory, that one warning covers the repeated failures, and that the file on disk keeps
 * its bytes. Inject sets up the fault and Heal removes it before the store is disposed, so the
 * final write can succeed. A store opened afterwards must then read the values that could not be
 * saved earlier.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

/// <summary>A store whose folder cannot be written keeps running on memory and leaves the old file alone.</summary>
public sealed class StoreWriteFailureTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public StoreWriteFailureTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => folder.Dispose();

    public enum Fault { ReadOnlyFolder, DiskFull, TemporaryNameTaken }

    [Theory]
    [InlineData(Fault.ReadOnlyFolder)]
    [InlineData(Fault.DiskFull)]
    [InlineData(Fault.TemporaryNameTaken)]
    public void Failing_writes_warn_once_keep_memory_and_leave_the_old_file(Fault fault)
    {
        // Leaves a complete good file with a = 1, whose bytes are the reference for "untouched"
        // below.
        using (var first = new SettingsStore(folder.Path)) first.SetInt("a", 1);
        var before = File.ReadAllBytes(folder.File("store"));

        using (var store = new SettingsStore(folder.Path))
        {
            // The fault comes after the store has opened, because opening cleans up a leftover
            // "store.tmp" and would undo two of the faults. Where the machine can't produce the
            // fault, the test ends here.
            if (!Inject(fault)) return;
            store.SetInt("a", 2);
            store.Flush();
            store.SetInt("b", 3);
            store.Flush();
            // Flushes again with nothing newly set: the third failure in a row must not add a
            // second warning.
            store.Flush();

            Assert.Equal(2, store.GetInt("a"));
            Assert.Equal(3, store.GetInt("b"));
            Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning);
            Assert.Equal(before, File.ReadAllBytes(folder.File("store")));
            // The link to the full device must be gone, or the retry would write into it again.
            // That is why Heal has nothing to do for this fault.
            if (fault == Fault.DiskFull) Assert.False(Path.Exists(folder.File("store.tmp")));
            Assert.False(store.IsSaving); // what the screens tell the player
            // Has to happen inside the block, since the closing brace disposes the store and
            // triggers the last write.
            Heal(fault);
        }

        // The values were kept for a retry: the last write at dispose gets them out.
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        using var after = new SettingsStore(folder.Path);
        Assert.Equal(2, after.GetInt("a"));
        Assert.Equal(3, after.GetInt("b"));
    }

    /// <summary>Sets up the fault; false where this machine cannot produce it (root ignores file modes; no /dev/full).</summary>
    bool Inject(Fault fault)
    {
        switch (fault)
        {
            case Fault.ReadOnlyFolder:
                if (OperatingSystem.IsWindows()) return false;
                // Read and execute without write: existing files can still be opened and compared,
                // but none can be created, replaced or deleted.
                File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
                    UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                try
                {
                    // Tests whether the mode has any effect. Root can write regardless, so success
                    // removes the probe and reports that the fault is not available.
                    File.WriteAllText(folder.File("probe"), "");
                    File.Delete(folder.File("probe"));
                    return false;
                }
                catch (UnauthorizedAccessException)
                {
                    return true;
                }
            case Fault.DiskFull:
                if (!File.Exists("/dev/full")) return false;
                // On Linux, writes to /dev/full fail as if no space were left, so a store writing
                // through this name meets a full disk without filling one.
                File.CreateSymbolicLink(folder.File("store.tmp"), "/dev/full");
                return true;
            default:
                Directory.CreateDirectory(folder.File("store.tmp"));
                return true;
        }
    }

    void Heal(Fault fault)
    {
        if (fault == Fault.ReadOnlyFolder && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Directory.Delete throws if the folder is missing or not empty, so this also relies on
        // the failed flushes having left it in place and empty.
        if (fault == Fault.TemporaryNameTaken) Directory.Delete(folder.File("store.tmp"));
    }
}
