using Longhaul.Content;
using Longhaul.Engine;

namespace Longhaul.Tests.Content;

/// <summary>Every script under tests/e2e runs headless on its scene (the first line "# scene: NAME") without a failure.</summary>
public class EndToEndScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ScriptFolder(), "*.script").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory, MemberData(nameof(Scripts))]
    public void Script_runs_to_its_end_without_failures(string file)
    {
        GameContent.Start();
        var script = InputScript.Load(Path.Combine(ScriptFolder(), file));
        var registry = GameScenes.Registry();
        using var host = new GameHost(new GameHostOptions { Scenes = registry, LogToConsole = false });
        host.LoadScene(script.Scene ?? registry.Scenes[0].Name);
        var runner = new InputScriptRunner(script);

        runner.RunHeadless(host, maxSeconds: 600);

        Assert.True(runner.Failures.Count == 0, string.Join(Environment.NewLine, runner.Failures));
        Assert.True(host.QuitRequested || runner.Finished, $"{file} did not finish within 600 s of game time");
    }

    static string ScriptFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longhaul.sln"))) return Path.Combine(dir.FullName, "tests", "e2e");
        throw new DirectoryNotFoundException("no Longhaul.sln above " + AppContext.BaseDirectory);
    }
}
