using Longhaul.Content;
using Longhaul.Engine;

namespace Longhaul.Tests.Content;

static class PatioHost
{
    /// <summary>A headless host in the yard, two frames in (the truck is spawned and current).</summary>
    public static GameHost Start()
    {
        GameContent.Start();
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(PatioScene.SceneName);
        host.Step(2);
        return host;
    }
}
