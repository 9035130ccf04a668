/*
 * Starts the job saver in a second process on a scratch folder, kills it, then opens the same
 * folder in a host inside the test process and resumes the job from the panel. The two halves
 * share only that folder and the line the child prints, which is the expected state.
 */
using System.Diagnostics;
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>A saved job outlives the game being killed (SIGKILL) one second after "Salvar carga".</summary>
public sealed class JobSaveCrashTests
{
    [Fact]
    public void A_game_killed_a_second_after_saving_resumes_the_job_at_the_next_start()
    {
        using var folder = new ScratchFolder();
        var start = new ProcessStartInfo(StoreCrashTests.DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(JobSaverProgram).Assembly.Location, "job-saver", folder.Path }) start.ArgumentList.Add(arg);
        string? saved;
        using (var game = Process.Start(start)!)
        {
            // Blocks until the child prints its saved job, so the second counts from that line and
            // not from process start. A child that ends without printing gives null, which fails
            // the StartsWith check below.
            saved = game.StandardOutput.ReadLine();
            Thread.Sleep(1000);
            game.Kill();
            game.WaitForExit();
        }
        Assert.StartsWith("esperanca|e6|(", saved);

        GameContent.Start();
        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), DataDir = folder.Path, LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        host.Step(2);
        Assert.False(World.Current!.Find("HUDInicio")!.ActiveSelf);
        Assert.True(Ui.Click("HUDRetomar/Retomar/Continuar"), "no resume panel");
        host.Step(2);

        var truck = Truck.Current!;
        Assert.True(truck.working);
        Assert.Equal(("esperanca", "e6", saved), (CargoManager.Ins!.actWork, CargoManager.Ins.actCargo, CargoManager.Ins.workSaved));
        // Compared with a tolerance because the truck has been simulated since it was put back.
        Assert.True(Vector3.Distance(SavedJob.Parse(saved!, out _)!.Position, truck.Transform.Position) < 0.5f);
        Assert.True(World.Current.Find("Cargas/Entrega armazem-serra-azul")!.ActiveSelf);
    }
}
