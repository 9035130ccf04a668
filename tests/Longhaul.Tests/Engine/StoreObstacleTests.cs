using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

/// <summary>What a stray program or a bad disk can put where the store's files belong, and a torn backup.</summary>
public sealed class StoreObstacleTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public StoreObstacleTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("store")]
    [InlineData("store.bak")]
    [InlineData("store.tmp")]
    public void A_folder_where_a_store_file_belongs_is_moved_aside_and_saving_goes_on(string name)
    {
        using (var first = new SettingsStore(folder.Path)) first.SetInt("n", 1);
        File.Delete(folder.File(name));
        Directory.CreateDirectory(folder.File(name));
        File.WriteAllText(Path.Combine(folder.File(name), "inside"), "kept");

        using (var store = new SettingsStore(folder.Path))
        {
            store.SetInt("n", 2);
            store.Flush();
            Assert.True(store.IsSaving);
        }

        Assert.Equal(2, SettingsStoreTests.ReadBack(folder.File("store")).GetInt("n"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder.File("store.corrupt"), "inside")));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Warning);
    }

    public enum Oddity { Fifo, LinkToDevZero, Huge }

    [Theory]
    [InlineData(Oddity.Fifo)]
    [InlineData(Oddity.LinkToDevZero)]
    [InlineData(Oddity.Huge)]
    public async Task Only_a_regular_file_of_bounded_size_is_read(Oddity oddity)
    {
        if (OperatingSystem.IsWindows()) return;
        string store = folder.File("store");
        switch (oddity)
        {
            case Oddity.Fifo:
                if (System.Diagnostics.Process.Start("mkfifo", store) is not { } mkfifo) return;
                mkfifo.WaitForExit();
                break;
            case Oddity.LinkToDevZero:
                File.CreateSymbolicLink(store, "/dev/zero");
                break;
            default:
                using (var huge = File.Create(store)) huge.SetLength(StoreFiles.MaxFileBytes + 1); // sparse: no disk used
                break;
        }

        LogBook? log = null;
        Exception? failed = null;
        // A thread of its own, not a pool thread: a pool thread may still hold the state of a host another test
        // ran on it, and that host's store writer may log into the same book.
        var start = new Thread(() =>
        {
            try
            {
                log = Log.Book;
                log.EchoToConsole = false;
                log.Clear();
                using var opened = new SettingsStore(folder.Path);
                opened.SetInt("n", 3);
            }
            catch (Exception e) { failed = e; }
        }) { IsBackground = true };
        start.Start();
        Assert.True(await Task.Run(() => start.Join(TimeSpan.FromSeconds(30))), "opening the store hung");
        Assert.Null(failed);

        Assert.Single(log!.Lines, l => l.Level == LogLevel.Error);
        Assert.True(Path.Exists(folder.File("store.corrupt")));
        Assert.Equal(3, SettingsStoreTests.ReadBack(store).GetInt("n"));
    }

    [Fact]
    public void The_backup_is_replaced_whole_never_rewritten_in_place()
    {
        using var store = new SettingsStore(folder.Path);
        store.SetInt("n", 1);
        store.Flush();
        store.SetInt("n", 2);
        store.Flush();
        var backupBefore = File.ReadAllBytes(folder.File("store.bak"));

        // A reader holding the old backup open still sees all of it: a write in place (and a kill in the
        // middle of it) would have changed what it reads.
        using var reader = new FileStream(folder.File("store.bak"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        store.SetInt("n", 3);
        store.Flush();

        var held = new byte[backupBefore.Length + 1];
        Assert.Equal(backupBefore.Length, reader.Read(held));
        Assert.Equal(backupBefore, held[..backupBefore.Length]);
        Assert.Equal(2, SettingsStoreTests.ReadBack(folder.File("store.bak")).GetInt("n"));
        Assert.False(Path.Exists(folder.File("store.bak.tmp")));
    }
}
