using System.Runtime.InteropServices;

namespace Longhaul.Desktop;

/// <summary>
/// The few OpenGL 1.x entry points raylib does not wrap (depth function, texture compare mode, flush), taken
/// from the system's GL library, which exports them on every desktop platform.
/// </summary>
static unsafe class GlCalls
{
    public const int Less = 0x0201, LessOrEqual = 0x0203;
    const int Texture2D = 0x0DE1, MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E;

    static readonly delegate* unmanaged<int, void> depthFunc = (delegate* unmanaged<int, void>)Export("glDepthFunc");
    static readonly delegate* unmanaged<int, uint, void> bindTexture = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    static readonly delegate* unmanaged<int, int, int, void> texParameteri = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");
    static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Export("glFlush");

    public static string Library => OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
        ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    static nint Export(string name) =>
        NativeLibrary.TryLoad(Library, out var gl) && NativeLibrary.TryGetExport(gl, name, out var f)
            ? f : throw new DllNotFoundException($"{name} is missing from {Library}");

    /// <summary>The depth test's comparison (raylib leaves it at less-or-equal).</summary>
    public static void DepthFunc(int func) => depthFunc(func);

    /// <summary>
    /// Makes a depth texture a sampler2DShadow's: each fetch compares the four nearest texels with the
    /// reference (less or equal passes) and filters the results bilinearly, a 2×2 filter in one fetch.
    /// </summary>
    public static void CompareDepth(uint texture)
    {
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
        bindTexture(Texture2D, 0);
    }

    /// <summary>Hands what is queued to the rasteriser now instead of at the swap.</summary>
    public static void Flush() => flush();
}
