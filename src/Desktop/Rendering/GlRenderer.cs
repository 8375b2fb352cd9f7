using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Which OpenGL renderer draws the window, and whether it is a software one (no graphics card: every
/// pixel is shaded by the processor, so multisampling and per-pixel work cost frames).
/// </summary>
public static class GlRenderer
{
    const uint GL_RENDERER = 0x1F01;

    static readonly string[] s_softwareMarks =
    {
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe",
        "microsoft basic render", "gdi generic", "apple software renderer",
    };

    /// <summary>True for the renderers that draw on the processor.</summary>
    public static bool IsSoftware(string renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var mark in s_softwareMarks)
            if (renderer.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    delegate IntPtr GetStringFn(uint name);

    /// <summary>The current context's renderer string (call with the window open), or "" when it can't be read.</summary>
    public static string Current()
    {
        foreach (var lib in Libraries())
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var fn)) continue;
            var get = Marshal.GetDelegateForFunctionPointer<GetStringFn>(fn);
            var s = get(GL_RENDERER);
            if (s != IntPtr.Zero) return Marshal.PtrToStringUTF8(s) ?? "";
        }
        return "";
    }

    static string[] Libraries()
    {
        if (OperatingSystem.IsWindows()) return new[] { "opengl32.dll" };
        if (OperatingSystem.IsMacOS()) return new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
        return new[] { "libGL.so.1", "libOpenGL.so.0", "libGL.so" };
    }

    /// <summary>
    /// Before the window opens, a guess at whether the machine draws in software: the renderer seen on the
    /// last start when it was remembered, else the usual signs (software asked for, no graphics device).
    /// </summary>
    public static bool LikelySoftware(string rememberedRenderer)
    {
        if (!string.IsNullOrWhiteSpace(rememberedRenderer)) return IsSoftware(rememberedRenderer);
        string forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        string gallium = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (!string.IsNullOrEmpty(gallium) && IsSoftware(gallium)) return true;
        if (OperatingSystem.IsLinux())
        {
            // No render node: Mesa can only draw on the processor.
            try
            {
                if (!Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri").Length == 0) return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
        }
        return false;
    }
}
