using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

/// <summary>A scene whose content is whatever the test hands it.</summary>
sealed class LambdaScene(string name, Action<Scene> build) : ISceneDefinition
{
    public string Name { get; } = name;
    public void Build(Scene scene) => build(scene);
}

static class TestHost
{
    /// <summary>A headless host with one empty scene "Test" (plus any others given), already loaded.</summary>
    public static GameHost Create(float frameTime = 1f / 60f, params ISceneDefinition[] more)
    {
        var registry = new SceneRegistry().Add(new LambdaScene("Test", _ => { }));
        foreach (var s in more) registry.Add(s);
        var host = new GameHost(new GameHostOptions { Scenes = registry, FrameTime = frameTime, LogToConsole = false });
        host.LoadScene("Test");
        return host;
    }
}
