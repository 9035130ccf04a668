using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

/// <summary>Stands in for the running host's system browser: records the addresses it is handed.</summary>
sealed class LinkRecorder : ILinkLauncher
{
    public LinkRecorder() => LinkOpener.Launcher = this;

    public List<string> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}
