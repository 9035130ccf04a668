using System.Runtime.InteropServices;

namespace Longhaul.Desktop;

/// <summary>Which OpenGL renderer the window got: a software rasteriser (Mesa's llvmpipe, softpipe, swrast) or a GPU.</summary>
static class GlRenderer
{
    const uint GlRendererName = 0x1F01;

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string? Name()
    {
        if (!NativeLibrary.TryLoad(GlCalls.Library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var export)) return null;
        unsafe
        {
            var getString = (delegate* unmanaged<uint, nint>)export;
            return Marshal.PtrToStringUTF8(getString(GlRendererName));
        }
    }

    public static bool IsSoftware(string? name) =>
        name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));
}
