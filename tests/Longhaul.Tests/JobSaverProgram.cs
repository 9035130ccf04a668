using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Content;

namespace Longhaul.Tests;

/// <summary>
/// A player's game in a process of its own, on the data folder given: a new game at the first start, the first
/// job of the highway board taken, "Salvar carga" pressed; it prints the saved text and then plays on, frame
/// after frame, until it is killed.
/// </summary>
static class JobSaverProgram
{
    public static int Run(string folder)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), DataDir = folder, LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        host.Step(2);
        if (!Ui.Click(MundoStart.Button("inicio-esperanca"))) return 1;
        host.Step(2);
        var jobs = CargoManager.Ins!;
        var board = jobs.work.First(w => w.workId == "esperanca");
        jobs.StartWork(board, board.carga[0], false, false);
        host.Step();
        if (!Ui.Click("HUDCarga/Salvar")) return 1;
        Console.Out.WriteLine(jobs.workSaved);
        Console.Out.Flush();
        while (true)
        {
            host.Step();
            Thread.Sleep(16);
        }
    }
}
