namespace Longhaul.Engine;

/// <summary>
/// Size of the window's drawing area in pixels. The window sets it every frame; headless runs keep
/// the default, so layouts come out the same in tests as in a 1280×720 window.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>A minimised window reports zero; the size stays at least one pixel so scales stay finite.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
