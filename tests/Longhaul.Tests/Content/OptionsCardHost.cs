using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>A host whose only scene is the options card, storing in <paramref name="folder"/>, after its first frame.</summary>
static class OptionsCardHost
{
    public static GameHost Start(ScratchFolder folder)
    {
        var scene = new LambdaScene("Opcoes", s =>
        {
            var canvas = s.Add(UiFactory.Canvas().GameObject).Transform;
            SettingsPanel.Build(canvas, null, "Main Camera", null, out _);
        });
        var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry().Add(scene), DataDir = folder.Path, LogToConsole = false });
        host.LoadScene("Opcoes");
        host.Step();
        return host;
    }
}
