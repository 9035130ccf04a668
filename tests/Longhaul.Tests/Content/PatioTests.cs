using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using static Longhaul.Game.AlertLight;

namespace Longhaul.Tests.Content;

/// <summary>The yard played headlessly through its HUD, as a player would with the mouse.</summary>
public class PatioTests
{
    static GameHost StartPatio()
    {
        GameContent.Start();
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(PatioScene.SceneName);
        host.Step(2);
        return host;
    }

    static GameObject Lamp(string path) => World.Current!.Find("Cavalo/Lights/" + path)!;

    [Fact]
    public void The_HUD_switches_the_tractors_indicators_headlights_and_engine()
    {
        using var host = StartPatio();
        var truck = Truck.Current!;
        Assert.Equal("Cavalo", truck.Name);
        var controller = truck.truck_cc!;

        Assert.True(Ui.Click("HUD/Painel/Seta_E"));
        Assert.Equal(AlertMode.Left, truck.alertLight!.actAlert);
        bool sawOn = false;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            sawOn |= Lamp("Indicator_L").ActiveSelf;
            Assert.False(Lamp("Indicator_R").ActiveSelf);
        }
        Assert.True(sawOn);
        Assert.True(Ui.Click("HUD/Painel/Seta_E"));
        host.Step();
        Assert.Equal(AlertMode.Off, truck.alertLight.actAlert);
        Assert.False(Lamp("Indicator_L").ActiveSelf);

        Assert.False(Lamp("Headlights").ActiveSelf);
        Assert.True(Ui.Click("HUD/Farol"));
        Assert.True(Lamp("Headlights").ActiveSelf);

        host.RunSeconds(2f);
        Assert.True(controller.EngineRunning);
        Assert.True(Log.Contains(LogLevel.Info, "Veículo detectado: Cavalo"));
        Assert.True(Ui.Click("HUD/Motor"));
        Assert.False(controller.EngineRunning);
    }
}
