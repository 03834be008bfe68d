using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests;

/// <summary>
/// A private X server whose desktop asks for "200 %" (Xft.dpi 192, which the window system reads
/// as a content scale of 2), named in this process's DISPLAY while it lives: windows opened
/// meanwhile get a framebuffer twice their logical size, as on a high-DPI monitor.
/// </summary>
internal sealed partial class ScaledDisplay : IDisposable
{
    private readonly Process _server;
    private readonly string? _previous = Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>The server and the tool that sets its desktop's resources are installed (Linux only).</summary>
    public static bool CanStart => OperatingSystem.IsLinux() && OnPath("Xvfb") && OnPath("xprop");

    public ScaledDisplay(int dpi = 192)
    {
        // -displayfd picks a free display and writes its number once the server takes clients;
        // -noreset keeps the desktop's resources when a client leaves.
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -nolisten tcp -screen 0 2400x1350x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _server = Process.Start(start) ?? throw new InvalidOperationException("cannot start Xvfb");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        string number = _server.StandardOutput.ReadLine()?.Trim() ?? "";
        if (number.Length == 0)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Name = ":" + number;
        var xprop = new ProcessStartInfo("xprop", ["-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", "Xft.dpi:\t" + dpi + "\n"])
        {
            UseShellExecute = false,
            Environment = { ["DISPLAY"] = Name },
        };
        using (var set = Process.Start(xprop)!) set.WaitForExit();
        // The window system reads the variable from the native environment, which .NET's own copy does not change.
        SetNative("DISPLAY", Name);
    }

    public string Name { get; } = "";

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    private static void SetNative(string name, string? value)
    {
        if (value == null) unsetenv(name);
        else setenv(name, value, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    public void Dispose()
    {
        if (Name.Length > 0) SetNative("DISPLAY", _previous);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
