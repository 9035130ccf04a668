using Longhaul.Engine;

namespace Longhaul.Tests.Content;

/// <summary>What a new player does once the world has loaded: choose a start point on the start panel.</summary>
static class MundoStart
{
    public static string Button(string start) => $"HUDInicio/Inicio/Rolagem/Content/{start}/Comecar";

    /// <summary>Clicks "Começar aqui" for <paramref name="start"/> (west of Vila Esperança, facing the town, by default).</summary>
    public static void Choose(GameHost host, string start = "inicio-esperanca")
    {
        Assert.True(Ui.Click(Button(start)), $"no start panel offering {start}");
        host.Step(2);
    }
}
