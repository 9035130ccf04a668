using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>The address the garage scripts take a skin from, as <c>.ci/run</c> serves it to the windowed runs.</summary>
public sealed class EndToEndSkins : IDisposable
{
    public const int Port = 8765;
    readonly SkinServer server = new(Port, Path.Combine(EndToEndScriptTests.ScriptFolder(), "skins"));

    public void Dispose() => server.Dispose();
}

public partial class EndToEndScriptTests : IClassFixture<EndToEndSkins>
{
    public EndToEndScriptTests(EndToEndSkins skins) => _ = skins;
}
