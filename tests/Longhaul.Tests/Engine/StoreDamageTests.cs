/*
 * Plants damaged or foreign bytes under the name "store", opens a store on them, and checks what
 * it recovers. In each case the bad file must survive unchanged under a "store.corrupt" name,
 * exactly one error must be logged, and the store must stay usable. Fixture supplies a matching
 * pair of good files by letting a real store write them, and the damage test spoils the newer one
 * at each offset in turn, in a new folder each time.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

/// <summary>What a store finds on disk at start after a crash, a bad disk or a stray program.</summary>
public sealed class StoreDamageTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public StoreDamageTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => folder.Dispose();

    public enum Damage { Truncate, FlipByte }

    /// <summary>
    /// Offsets run from 0 to the last byte, so truncation ranges from an empty file to one that
    /// lacks only its final byte. The intact file is never among the cases.
    /// </summary>
    [Theory]
    [InlineData(Damage.Truncate, true)]
    [InlineData(Damage.Truncate, false)]
    [InlineData(Damage.FlipByte, true)]
    [InlineData(Damage.FlipByte, false)]
    public void A_file_damaged_at_any_byte_is_moved_aside_and_the_backup_or_defaults_used(Damage damage, bool withBackup)
    {
        var (older, newer) = Fixture();
        for (int offset = 0; offset < newer.Length; offset++)
        {
            using var dir = new ScratchFolder();
            if (withBackup) File.WriteAllBytes(dir.File("store.bak"), older);
            var damaged = damage == Damage.Truncate ? newer[..offset] : Flipped(newer, offset);
            File.WriteAllBytes(dir.File("store"), damaged);
            Log.Clear();

            using (var store = new SettingsStore(dir.Path))
            {
                // The backup holds n = 1 and the damaged file held n = 2, so a 2 here would mean
                // damaged data was accepted. The fallback -1 marks a key that is absent.
                Assert.Equal(withBackup ? 1 : -1, store.GetInt("n", -1));
                Assert.Equal(withBackup ? "old" : "", store.GetString("s"));
                Assert.Equal(withBackup ? StoreDamage.RestoredFromBackup : StoreDamage.StartedOver, store.Damage);
            }

            Assert.True(1 == Log.Lines.Count(l => l.Level == LogLevel.Error), $"{damage} at {offset}: {string.Join(" / ", Log.Lines)}");
            Assert.Equal(damaged, File.ReadAllBytes(dir.File("store.corrupt")));
            // The recovered values are written back as the current file.
            Assert.Equal(withBackup ? 1 : -1, SettingsStoreTests.ReadBack(dir.File("store")).GetInt("n", -1));
        }
    }

    /// <summary>
    /// Each entry pairs a label, used in the failure message, with the complete content of the
    /// file. The last has a body that is valid JSON but an array, where a store needs an object.
    /// </summary>
    public static TheoryData<string, byte[]> Junk => new()
    {
        { "empty", [] },
        { "NULs", new byte[300] },
        { "garbage", "\u0001\u00ffnot a store at all\n{"u8.ToArray() },
        { "header only", "longhaul-store 1 0 e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855\n"u8.ToArray() },
        { "future version", "longhaul-store 2 2 44136fa355b3678a1146ad16f7e8649e94fb4fc21fe77e8310c060f61caaff8a\n{}"u8.ToArray() },
        { "valid frame, body not a store", "longhaul-store 1 2 4f53cda18c2baa0c0354bb5f9a3ecbe5ed12ab4d8e11ba873c2f11161202b945\n[]"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Junk))]
    public void Junk_is_moved_aside_without_overwriting_earlier_evidence(string what, byte[] junk)
    {
        // Takes the first name for evidence, so the junk has to go to "store.corrupt.1" and this
        // text must stay as it is.
        File.WriteAllText(folder.File("store.corrupt"), "from an earlier crash");
        File.WriteAllBytes(folder.File("store"), junk);

        using (var store = new SettingsStore(folder.Path))
        {
            Assert.False(store.HasKey("n"), what);
            // Shows that saving works after the recovery; the value is written when the block
            // ends.
            store.SetInt("n", 5);
        }

        Assert.Equal(1, Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Equal("from an earlier crash", File.ReadAllText(folder.File("store.corrupt")));
        Assert.Equal(junk, File.ReadAllBytes(folder.File("store.corrupt.1")));
        // A second opening must find a normal file, so the damage is reported once and not at each
        // start.
        using var again = new SettingsStore(folder.Path);
        Assert.Equal(5, again.GetInt("n"));
        Assert.Equal(StoreDamage.None, again.Damage);
    }

    /// <summary>Two good files of the same store: the backup (n = 1) and the current one (n = 2).</summary>
    (byte[] Older, byte[] Newer) Fixture()
    {
        // The order matters: Flush puts n = 1 on disk, and the write at dispose replaces it with n
        // = 2 and keeps the first as the backup. Without the Flush there would be no earlier file
        // to become "store.bak".
        using (var store = new SettingsStore(folder.Path))
        {
            store.SetInt("n", 1);
            store.SetString("s", "old");
            store.Flush();
            store.SetInt("n", 2);
            store.SetString("s", "new");
        }
        return (File.ReadAllBytes(folder.File("store.bak")), File.ReadAllBytes(folder.File("store")));
    }

    static byte[] Flipped(byte[] bytes, int offset)
    {
        // Works on a copy because the caller reuses the good bytes for the next offset. XOR with
        // 0xFF inverts all eight bits, so the byte is sure to change: 0x31 becomes 0xCE.
        var copy = (byte[])bytes.Clone();
        copy[offset] ^= 0xFF;
        return copy;
    }
}
