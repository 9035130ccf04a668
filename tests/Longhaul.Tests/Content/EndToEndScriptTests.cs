using System.Text.RegularExpressions;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>
/// Every script under tests/e2e runs headless on its scene (the first line "# scene: NAME") without a failure.
/// A chain of scripts "NAME-1-...", "NAME-2-..." runs in that order on one data folder, as CI runs it, each part
/// a game started afresh on what the one before left behind; any other script starts as a new player.
/// </summary>
public partial class EndToEndScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        var files = Directory.GetFiles(ScriptFolder(), "*.script").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        foreach (var chain in files.GroupBy(f => ChainPart().Match(f!) is { Success: true } m ? m.Groups[1].Value : f))
            data.Add(string.Join(" ", chain));
        return data;
    }

    [Theory, MemberData(nameof(Scripts))]
    public void Script_runs_to_its_end_without_failures(string files)
    {
        GameContent.Start();
        using var folder = new ScratchFolder();
        foreach (var file in files.Split(' '))
        {
            var path = Path.Combine(ScriptFolder(), file);
            var script = InputScript.Parse(File.ReadAllText(path).Replace(EndToEndSkins.ScriptAddress, skins.Address), path);
            var registry = GameScenes.Registry();
            using var host = new GameHost(new GameHostOptions { Scenes = registry, DataDir = folder.Path, LogToConsole = false });
            host.LoadScene(script.Scene ?? registry.Scenes[0].Name);
            var runner = new InputScriptRunner(script);

            runner.RunHeadless(host, maxSeconds: 1800);

            Assert.True(runner.Failures.Count == 0, file + ": " + string.Join(Environment.NewLine, runner.Failures));
            Assert.True(host.QuitRequested || runner.Finished, $"{file} did not finish within 1800 s of game time");
        }
    }

    [GeneratedRegex(@"^(.+)-\d+-")]
    private static partial Regex ChainPart();

    internal static string ScriptFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longhaul.sln"))) return Path.Combine(dir.FullName, "tests", "e2e");
        throw new DirectoryNotFoundException("no Longhaul.sln above " + AppContext.BaseDirectory);
    }
}
