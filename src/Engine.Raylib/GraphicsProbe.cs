using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Tells <see cref="SystemInfo"/> what the window's graphics device can do. raylib's own
/// <c>rlGetVersion</c> names the API it was built for (always 3.3 on the desktop), not what the
/// driver gave, so the driver's version string is read through raylib's loaded GL entry point
/// where the library exports it, and the built-for version serves otherwise.
/// </summary>
public static class GraphicsProbe
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    // Rasterisers that draw on the processor: they report a modern GL but fill pixels slowly, so a
    // full-screen effect costs them far more than it gives.
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "SwiftShader", "GDI Generic", "Basic Render" };

    /// <summary>Fills the graphics facts; call once the window (and its GL context) exists.</summary>
    public static void Fill()
    {
        string? version = ReadDriverString(GlVersion);
        string? renderer = ReadDriverString(GlRenderer);
        int major = version != null ? MajorOf(version) : MajorOf(Rlgl.GetVersion());
        SystemInfo.GraphicsDeviceVersion = version ?? "OpenGL " + major + " (as built)";
        SystemInfo.GraphicsShaderLevel = ShaderLevel(major, renderer);
        Log.Info("graphics: " + SystemInfo.GraphicsDeviceVersion + ", " + (renderer ?? "unknown renderer") + " (shader level " + SystemInfo.GraphicsShaderLevel + "), memory " + SystemInfo.SystemMemorySize + " MB");
    }

    /// <summary>The shader level of a GL major version, one step lower when the renderer draws in software.</summary>
    public static int ShaderLevel(int major, string? renderer)
    {
        int level = SystemInfo.ShaderLevelOfOpenGl(major);
        return IsSoftwareRenderer(renderer) ? Math.Min(level, SystemInfo.ShaderLevelOfOpenGl(3)) : level;
    }

    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (renderer == null) return false;
        foreach (string name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The major version in a GL version string: "4.6 (Core Profile) Mesa 24.2" gives 4, "OpenGL ES 3.2" gives 3; 0 when there is none.</summary>
    public static int MajorOf(string version)
    {
        int i = 0;
        while (i < version.Length && !char.IsAsciiDigit(version[i])) i++;
        int major = 0;
        for (; i < version.Length && char.IsAsciiDigit(version[i]) && major < 100; i++) major = major * 10 + (version[i] - '0');
        return major;
    }

    private static int MajorOf(GlVersion v) => v switch
    {
        Raylib_cs.GlVersion.OpenGl11 => 1,
        Raylib_cs.GlVersion.OpenGl21 or Raylib_cs.GlVersion.OpenGlEs20 => 2,
        Raylib_cs.GlVersion.OpenGl33 => 3,
        Raylib_cs.GlVersion.OpenGl43 => 4,
        _ => 0,
    };

    private static unsafe string? ReadDriverString(uint name)
    {
        try
        {
            if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return null;
            if (!NativeLibrary.TryGetExport(lib, "glad_glGetString", out var slot)) return null;
            var getString = *(delegate* unmanaged<uint, byte*>*)slot;
            if (getString == null) return null;
            byte* text = getString(name);
            return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
