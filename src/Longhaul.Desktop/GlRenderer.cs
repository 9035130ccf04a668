using System.Runtime.InteropServices;

namespace Longhaul.Desktop;

/// <summary>Which OpenGL renderer the window got: a software rasteriser (Mesa's llvmpipe, softpipe, swrast) or a GPU.</summary>
static class GlRenderer
{
    const uint GlRendererName = 0x1F01;

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string? Name()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var export)) return null;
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
