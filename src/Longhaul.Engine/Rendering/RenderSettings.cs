namespace Longhaul.Engine;

/// <summary>Scene-wide lighting the window reads every frame: the ambient light, when something (a sky) sets it.</summary>
public static class RenderSettings
{
    static readonly HostLocal<Color?> ambient = new();

    /// <summary>The light every lit surface gets from all around; null leaves it to the sun's brightness.</summary>
    public static Color? AmbientLight { get => ambient.Value; set => ambient.Value = value; }
}
