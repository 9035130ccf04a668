using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

/// <summary>Stands in for the system browser while it lives: records the addresses it is handed.</summary>
sealed class LinkRecorder : ILinkLauncher, IDisposable
{
    readonly ILinkLauncher original = LinkOpener.Launcher;

    public LinkRecorder() => LinkOpener.Launcher = this;

    public List<string> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);

    public void Dispose() => LinkOpener.Launcher = original;
}
