using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Silences the sound system library's own error printing on Linux. Without a sound card, every probe of
/// its configuration prints a line to the terminal (a hundred and more at start-up); the game reports the
/// outcome itself in one line. Does nothing where the library isn't there.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static bool s_done;

    public static void Apply()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // The library keeps itself loaded for the sound and microphone code, which load it by the same name.
        var setHandler = (delegate* unmanaged[Cdecl]<IntPtr, int>)set;
        setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    // The handler is variadic in C; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
