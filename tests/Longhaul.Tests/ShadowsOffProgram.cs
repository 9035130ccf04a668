using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests;

/// <summary>A game on the data folder given that switches the sun's shadows off, prints "off" and plays on until it is killed.</summary>
static class ShadowsOffProgram
{
    public static int Run(string folder)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry().Add(new LambdaScene("Test", _ => { })), DataDir = folder, LogToConsole = false });
        host.LoadScene("Test");
        var sun = new GameObject("Sol").AddComponent(new Light { Type = LightType.Directional });
        host.World.AddRoot(sun.GameObject);
        var shadows = sun.GameObject.AddComponent(new atvsombras { directionalLight = sun });
        host.Step();
        shadows.DesativarSombras();
        Console.Out.WriteLine("off");
        Console.Out.Flush();
        while (true)
        {
            host.Step();
            Thread.Sleep(16);
        }
    }
}
