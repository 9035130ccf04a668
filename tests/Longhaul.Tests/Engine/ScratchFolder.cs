/*
 * Gives a test its own uniquely named directory on disk.
 */
namespace Longhaul.Tests.Engine;

/// <summary>A fresh temporary folder, removed with everything in it at dispose.</summary>
sealed class ScratchFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set here.
    /// </summary>
    public ScratchFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "longhaul-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            // Restores owner access first, since a directory without it cannot be emptied.
            if (!OperatingSystem.IsWindows()) new DirectoryInfo(Path).UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
    }
}
