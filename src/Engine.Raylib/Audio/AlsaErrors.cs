using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// On Linux the sound library prints its own error lines to the terminal while raylib looks
/// for an output; where there is none that is a screenful of noise. The game reports the
/// outcome itself in one warning, so the library's lines are switched off.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // Called as a variadic function; the arguments after the format are never read, so this fixed signature is safe.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
