namespace Longhaul.Engine;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are passed on, as
/// the one argument of the platform's opener and never through a shell, so text like "-flag" or
/// "a &amp; b" cannot become a command. Tests replace <see cref="Launcher"/> with a recorder.
/// </summary>
public static class LinkOpener
{
    static readonly HostLocal<ILinkLauncher> launcher = new(() => new SystemBrowser());

    /// <summary>The running host's opener.</summary>
    public static ILinkLauncher Launcher { get => launcher.Value; set => launcher.Value = value; }

    /// <summary>False (and a warning) for anything but an absolute http or https address.</summary>
    public static bool Open(string address)
    {
        if (!TryParse(address, out var uri))
        {
            Log.Warning($"Endereço recusado: \"{Log.Escape(address)}\"");
            return false;
        }
        Launcher.Open(uri);
        return true;
    }

    /// <summary>The address as one that <see cref="Open"/> passes on: absolute, http or https.</summary>
    public static bool TryParse(string? address, out Uri uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
