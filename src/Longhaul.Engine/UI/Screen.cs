namespace Longhaul.Engine;

/// <summary>
/// Size of the window's drawing area in pixels. The window sets it every frame; headless runs keep
/// the default, so layouts come out the same in tests as in a 1280×720 window.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    static readonly HostLocal<(int Width, int Height)> size = new(() => (DefaultWidth, DefaultHeight));

    public static int Width => size.Value.Width;
    public static int Height => size.Value.Height;

    /// <summary>A minimised window reports zero; the size stays at least one pixel so scales stay finite.</summary>
    public static void SetSize(int width, int height) => size.Value = (Math.Max(1, width), Math.Max(1, height));
}
