namespace TestSupport;

/// <summary>A test that opens a real window: reported as skipped where there is no display to open it on.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = "no display (set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run -a)";
    }

    /// <summary>Windows and macOS always have a desktop to draw on; elsewhere a display server must be named.</summary>
    public static bool HasDisplay =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>A table of cases that each open a real window: skipped, like <see cref="WindowFactAttribute"/>, without a display.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay) Skip = "no display (set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run -a)";
    }
}
