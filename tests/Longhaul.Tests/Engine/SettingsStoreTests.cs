/*
 * Exercises SettingsStore against real files in a scratch folder that each test gets fresh and
 * deletes in Dispose. Most tests write through one store, let it be disposed so that its values
 * reach disk, then open another on the same folder and compare. The log is shared state: the
 * constructor empties it, so assertions on Log.Lines concern only the running test. ReadBack is
 * the helper for looking at a single file, and other test classes use it too.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public SettingsStoreTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Includes values that ordinary equality can't tell apart or match: -0f equals 0f, and NaN
    /// differs from itself under ==. Tests therefore compare the bit patterns of these floats.
    /// </summary>
    static readonly float[] Floats = [1.5f, 0.1f, -1234.5678f, float.Epsilon, float.MaxValue, float.MinValue, 1e-10f, -0f, 0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Fact]
    public void A_second_store_on_the_folder_reads_what_the_first_wrote()
    {
        string[] texts = ["", "plain", "aspas \" e \\ barra", "linha\nnova", "ção 🚚", "{\"unlocked\":true}"];
        using (var first = new SettingsStore(folder.Path))
        {
            first.SetInt("min", int.MinValue);
            first.SetInt("max", int.MaxValue);
            for (int i = 0; i < Floats.Length; i++) first.SetFloat($"f{i}", Floats[i]);
            for (int i = 0; i < texts.Length; i++) first.SetString($"s{i}", texts[i]);
            // Covers deletion and a change of type: "gone" must not come back from disk, and
            // "kind" must keep only its later int, so asking for its text gives the fallback.
            first.SetInt("gone", 1);
            first.DeleteKey("gone");
            first.SetString("kind", "was text");
            first.SetInt("kind", 7);
        }

        using var second = new SettingsStore(folder.Path);
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        // The fallback 42f is not among Floats, so a key that was lost shows up as a mismatch.
        for (int i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(second.GetFloat($"f{i}", 42f)));
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], second.GetString($"s{i}", "missing"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(7, second.GetInt("kind"));
        Assert.Equal("fallback", second.GetString("kind", "fallback"));
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_host_flushes_its_store_when_disposed()
    {
        // The host must be disposed before the store below opens, because that disposal is what
        // writes the two Prefs values to DataDir.
        using (var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), DataDir = folder.Path, LogToConsole = false }))
        {
            Prefs.SetInt("CameraFarClip", 900);
            Prefs.SetString("UserState-UserName", "Motorista");
        }
        using var store = new SettingsStore(folder.Path);
        Assert.Equal(900, store.GetInt("CameraFarClip"));
        Assert.Equal("Motorista", store.GetString("UserState-UserName"));
    }

    [Fact]
    public void A_flush_writes_at_once_and_keeps_the_previous_file_as_backup()
    {
        // The store stays open, so the values can only have come from Flush. The first flush
        // writes a = 1; the second puts a = 2 in "store" and leaves the 1 in "store.bak".
        using var store = new SettingsStore(folder.Path);
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(2, ReadBack(folder.File("store")).GetInt("a"));
        Assert.Equal(1, ReadBack(folder.File("store.bak")).GetInt("a"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        using (var first = new SettingsStore(folder.Path)) first.SetInt("a", 1);
        // Planted after the first store has closed, so the second finds a good "store" beside a
        // half-written temporary file. It must read a = 1 and remove the leftover without logging
        // a line.
        File.WriteAllText(folder.File("store.tmp"), "longhaul-store 1 half a write");

        using var second = new SettingsStore(folder.Path);
        Assert.Equal(1, second.GetInt("a"));
        Assert.False(File.Exists(folder.File("store.tmp")));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Floats_written_under_one_culture_read_the_same_bits_under_others()
    {
        var original = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Brazilian Portuguese writes a decimal comma. A store that formatted floats by the
            // current culture would write 1,5 here and misread it under en-US below.
            System.Globalization.CultureInfo.CurrentCulture = new("pt-BR");
            using (var store = new SettingsStore(folder.Path))
                for (int i = 0; i < Floats.Length; i++) store.SetFloat($"f{i}", Floats[i]);

            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR", "tr-TR", "pt-BR" })
            {
                System.Globalization.CultureInfo.CurrentCulture = new(culture);
                using var store = new SettingsStore(folder.Path);
                for (int i = 0; i < Floats.Length; i++)
                    Assert.True(BitConverter.SingleToInt32Bits(Floats[i]) == BitConverter.SingleToInt32Bits(store.GetFloat($"f{i}")),
                        $"{Floats[i]} read under {culture} as {store.GetFloat($"f{i}")}");
            }
        }
        finally
        {
            // Later code on this thread would otherwise run under the last culture of the loop.
            System.Globalization.CultureInfo.CurrentCulture = original;
        }
    }

    /// <summary>Reads one store file as if it were the current one, through a store on a copy.</summary>
    internal static SettingsStore ReadBack(string file)
    {
        // The copy is named "store" whatever the source was called, so a backup gets read as the
        // current file, and opening it can't alter the folder under test. The returned store is
        // already disposed and its folder deleted; callers only read values, which it still
        // answers from memory.
        var copy = Path.Combine(Path.GetTempPath(), "longhaul-read-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        File.Copy(file, Path.Combine(copy, "store"));
        var store = new SettingsStore(copy);
        store.Dispose();
        Directory.Delete(copy, recursive: true);
        return store;
    }
}
