namespace Longhaul.Engine;

/// <summary>Where the game keeps its settings and log unless told otherwise (the desktop's --data-dir, tests).</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/longhaul or ~/.local/share/longhaul on Linux; LocalApplicationData/Longhaul elsewhere.</summary>
    public static string Default()
    {
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Longhaul");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative value.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "longhaul");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "longhaul");
    }
}
