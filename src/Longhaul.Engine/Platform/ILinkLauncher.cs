namespace Longhaul.Engine;

/// <summary>Hands an address to whatever opens it (the system browser, or a test recorder).</summary>
public interface ILinkLauncher
{
    void Open(Uri address);
}
