/*
 * Starts the platform's own opener program with the address as its single argument and returns
 * without waiting for it; a start that fails is logged as a warning instead of reaching the
 * caller.
 */
using System.Diagnostics;

namespace Longhaul.Engine;

/// <summary>xdg-open on Linux, open on macOS, explorer on Windows, started without a shell.</summary>
public sealed class SystemBrowser : ILinkLauncher
{
    public void Open(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Disposing releases only the handle held here; the opener keeps running.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Não foi possível abrir {address.AbsoluteUri}: {e.Message}");
        }
    }
}
