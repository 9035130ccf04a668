/*
 * Starts the game under bad conditions and checks what the player is told. One test points the
 * data folder at places that cannot be one, the next damages the saved store and perhaps its
 * backup, and the last loads a scene whose building throws. Each runs a real host for some frames,
 * then reads the notices from the scene and, where it matters, the log and the store.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>The game starts whatever it finds where its data folder should be, and says when progress is not saved.</summary>
public sealed class StartupTests : IDisposable
{
    readonly ScratchFolder scratch = new();

    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own scratch folder, removed again
    /// by Dispose.
    /// </summary>
    public StartupTests() => GameContent.Start();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// The flag tells whether saving must fail. "a file" is a plain file where a folder is needed,
    /// "a file/sub" has that file as its parent, and /proc on Linux lets no folder be created.
    /// </summary>
    public static TheoryData<string, bool> Folders => new()
    {
        { "fine", false },
        { "a file", true },
        { "a file/sub", true },
        { "/proc/longhaul", true },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_bad_data_folder_starts_on_memory_with_one_warning_and_a_notice_on_screen(string folder, bool bad)
    {
        File.WriteAllText(scratch.File("a file"), "x");
        string dataDir = Path.IsPathRooted(folder) ? folder : scratch.File(folder);

        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), DataDir = dataDir, LogToConsole = false });
        host.LoadScene("Menu");
        host.Step(30);

        Assert.Equal(bad, host.ProgressNotSaved);
        Assert.Equal(bad, World.Current!.Find("AvisoSalvamento/Faixa")!.ActiveInHierarchy);
        Assert.Equal(bad ? 1 : 0, Log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        // Values must still read back during the session, even when nothing reaches the disk.
        host.Store.SetInt("n", 4);
        Assert.Equal(4, host.Store.GetInt("n"));
    }

    [Theory]
    [InlineData(false, DamagedSaveNotice.Lost)]
    [InlineData(true, DamagedSaveNotice.Restored)]
    public void A_damaged_store_is_told_on_the_first_screen_for_a_while_and_on_no_later_one(bool goodBackup, string told)
    {
        // Two saves are needed: 1234 is flushed, then 9876 is saved on disposal, which leaves 1234
        // as the backup. A restored store therefore gives the older amount.
        using (var first = new SettingsStore(scratch.Path))
        {
            first.SetString("UserState-Money", "1234");
            first.Flush();
            first.SetString("UserState-Money", "9876");
        }
        File.WriteAllText(scratch.File("store"), "damaged");
        if (!goodBackup) File.WriteAllText(scratch.File("store.bak"), "damaged too");

        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), DataDir = scratch.Path, LogToConsole = false });
        host.LoadScene("Menu");
        host.Step(2);
        Assert.Equal(told, World.Current!.Find("AvisoDadosDanificados/Faixa/Texto")!.GetComponent<Text>()!.Value);
        Assert.Equal(goodBackup ? "1234" : "", host.Store.GetString("UserState-Money"));
        host.RunSeconds(11f);
        Assert.False(World.Current!.Find("AvisoDadosDanificados/Faixa")!.ActiveInHierarchy);

        host.LoadScene("Concessionaria");
        host.Step(2);
        Assert.Null(World.Current!.Find("AvisoDadosDanificados"));
    }

    [Fact]
    public void A_scene_that_cannot_be_built_shows_a_message_and_the_way_back_to_the_menu()
    {
        var registry = GameScenes.Registry().Add(new LambdaScene("Quebrada", scene =>
        {
            // Created before the throw, to show that what was half built is cleared away.
            scene.Create("Meio feito");
            throw new InvalidOperationException("broken on purpose");
        }));
        using var host = new GameHost(new GameHostOptions { Scenes = registry, LogToConsole = false });
        host.LoadScene("Quebrada");
        host.Step(2);

        Assert.Null(World.Current!.Find("Meio feito"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken on purpose"));
        Assert.True(Ui.Click("Canvas/Aviso/Voltar"));
        Assert.True(host.RunUntil(() => World.Current.Scenes.Active!.Name == "Menu", 5f));
    }
}
