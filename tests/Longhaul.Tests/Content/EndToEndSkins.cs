using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>
/// The skins the garage scripts download. <c>.ci/run</c> serves them at <see cref="ScriptAddress"/>; here each test
/// run serves them on a free port of its own (other runs may share the machine) and the scripts are pointed at it.
/// </summary>
public sealed class EndToEndSkins : IDisposable
{
    public const string ScriptAddress = "http://127.0.0.1:8765";
    readonly SkinServer server = new(folder: Path.Combine(EndToEndScriptTests.ScriptFolder(), "skins"));

    public string Address => server.Base;

    public void Dispose() => server.Dispose();
}

public partial class EndToEndScriptTests(EndToEndSkins skins) : IClassFixture<EndToEndSkins>;
