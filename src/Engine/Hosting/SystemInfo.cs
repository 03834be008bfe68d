namespace Engine;

/// <summary>
/// Facts about the machine that settings depend on. The engine knows the memory; the window
/// backend fills in the graphics facts once its device exists. Without a window there is no
/// graphics device, and the shader level stays 0.
/// </summary>
public static class SystemInfo
{
    /// <summary>
    /// Capability of the graphics device on the usual scale of shader models × 10: 50 for
    /// OpenGL 4 and newer, 40 for OpenGL 3, 30 for OpenGL 2, 0 when there is no device.
    /// </summary>
    public static int GraphicsShaderLevel { get; set; }

    /// <summary>The device's own description ("4.6 (Core Profile) Mesa ..."), or "none".</summary>
    public static string GraphicsDeviceVersion { get; set; } = "none";

    /// <summary>Memory the process can use, in MB (the machine's, or less under a container limit).</summary>
    public static int SystemMemorySize { get; set; } = ReadMemory();

    /// <summary>The shader level of an OpenGL version: 4.x and newer 50, 3.x 40, 2.x 30, older 20, none 0.</summary>
    public static int ShaderLevelOfOpenGl(int major) => major switch
    {
        >= 4 => 50,
        3 => 40,
        2 => 30,
        1 => 20,
        _ => 0,
    };

    private static int ReadMemory()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes <= 0 ? 0 : (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }
}
