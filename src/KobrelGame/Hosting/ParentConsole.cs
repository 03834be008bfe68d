using System.Runtime.InteropServices;

namespace KobrelGame.Hosting;

/// <summary>
/// The Windows build is a windowed program, which Windows starts without a console. Started from
/// one (cmd, PowerShell), it attaches to that console, so that --version, --help, the errors and
/// the log's warnings are printed there; output redirected to a file or pipe is kept as it is.
/// Must run before anything touches <see cref="Console"/>. Does nothing on other systems.
/// </summary>
internal static class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11, StdError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outRedirected = IsOpen(GetStdHandle(StdOutput)), errRedirected = IsOpen(GetStdHandle(StdError));
        if (outRedirected && errRedirected) return;
        if (!AttachConsole(AttachParentProcess)) return; // started from Explorer: no console to write to
        if (!outRedirected) Console.SetOut(Open(StdOutput));
        if (!errRedirected) Console.SetError(Open(StdError));
    }

    private static bool IsOpen(nint handle) => handle != 0 && handle != -1;

    // After the attach the standard handle is the console's, unless Windows left it unset; then the console's own output is opened.
    private static TextWriter Open(int which)
    {
        if (!IsOpen(GetStdHandle(which)))
        {
            nint console = CreateFileW("CONOUT$", 0x40000000 /* GENERIC_WRITE */, 2 /* FILE_SHARE_WRITE */, 0, 3 /* OPEN_EXISTING */, 0, 0);
            if (IsOpen(console)) SetStdHandle(which, console);
        }
        var stream = which == StdOutput ? Console.OpenStandardOutput() : Console.OpenStandardError();
        return TextWriter.Synchronized(new StreamWriter(stream) { AutoFlush = true });
    }

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    private static extern bool SetStdHandle(int which, nint handle);

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
