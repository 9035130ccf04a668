/*
 * Checks that DataFolder.Default follows XDG_DATA_HOME on Linux only when it holds an absolute
 * path, and otherwise falls back to .local/share under the user's home.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/xdg", "/srv/xdg/longhaul")]
    [InlineData("relative/xdg", null)]
    [InlineData("", null)]
    public void On_linux_the_xdg_data_home_is_used_when_absolute(string xdg, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var original = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "longhaul"), DataFolder.Default());
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when the assertion
            // fails.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", original);
        }
    }
}
