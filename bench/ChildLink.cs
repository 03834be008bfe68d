using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace KobrelGame.Bench;

/// <summary>
/// The line protocol between the bench and its window processes: the child prints "ready" once
/// it stands, then one answer line per command it reads. Anything else a child prints goes to
/// its standard error, so standard output carries only the answers.
/// </summary>
internal sealed class ChildLink : IDisposable
{
    private const string Prefix = "@bench ";
    // How long a child may take over one answer (the longest, the level's 480 frames, takes seconds) before it counts as hung.
    private const string TimeoutVariable = "KOBREL_BENCH_CHILD_TIMEOUT_S";
    // Makes a child die or hang at a command ("die:glyphs", "hang:alloc"), to see the bench report it.
    private const string FaultVariable = "KOBREL_BENCH_CHILD_FAULT";
    private static TextWriter? _answers;
    private readonly Process _process;
    private readonly string _name;
    private string _asked = "start";

    private ChildLink(Process process, string name)
    {
        _process = process;
        _name = name;
    }

    /// <summary>A child that died or stopped answering: what it was asked, and its exit code when it has one.</summary>
    public sealed class Failed(string message) : Exception(message);

    /// <summary>In the child: keeps standard output for answers and sends every other write to standard error.</summary>
    public static void BecomeChild()
    {
        _answers = Console.Out;
        Console.SetOut(Console.Error);
    }

    public static void Ready() => Answer("ready");

    /// <summary>In the child: handles each command read until "quit" or the end of input, answering each.</summary>
    public static void Serve(Action<string[], StringBuilder> handle)
    {
        string? line;
        var answer = new StringBuilder();
        while ((line = Console.ReadLine()) != null)
        {
            var args = line.Split(' ');
            if (args[0] == "quit") return;
            Fault(args[0]);
            answer.Clear();
            handle(args, answer);
            Answer(answer.ToString().TrimEnd());
        }
    }

    private static void Fault(string command)
    {
        string? fault = Environment.GetEnvironmentVariable(FaultVariable);
        if (fault == "die:" + command) Environment.Exit(3);
        if (fault == "hang:" + command) Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>
    /// Runs <paramref name="count"/> frames of the window, raised in front first (<see cref="ComeToFront"/>),
    /// and answers the time of each in ms, as <paramref name="sw"/> measured it.
    /// </summary>
    public static void TimeFrames(int count, Action frame, Stopwatch sw, StringBuilder answer)
    {
        ComeToFront(frame);
        for (int i = 0; i < count; i++)
        {
            frame();
            answer.Append(sw.Elapsed.TotalMilliseconds.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ');
        }
    }

    /// <summary>
    /// Raises this child's window above the others and draws a few frames untimed, so that it shows.
    /// The bench's windows open at the same place, one over another, and with no window manager (a
    /// bare display server) a covered window copies nothing of its picture to the screen at its
    /// swap: it timed 0.6–0.9 ms cheaper a frame at 1600 × 900 than the window in front, which
    /// pays the copy as a player's window does. Each window is timed in front.
    /// </summary>
    public static void ComeToFront(Action frame)
    {
        Raylib_cs.Raylib.SetWindowFocused();
        for (int i = 0; i < FramesToComeToFront; i++) frame();
    }

    private const int FramesToComeToFront = 3;

    public static void Answer(string text)
    {
        var w = _answers ?? Console.Out;
        w.WriteLine(Prefix + text);
        w.Flush();
    }

    /// <summary>Starts this bench again as a child with <paramref name="args"/> and waits until it stands.</summary>
    public static ChildLink Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(ChildLink).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var link = new ChildLink(Process.Start(psi)!, string.Join(' ', args));
        link.Read();
        return link;
    }

    public string Ask(string command)
    {
        _asked = command;
        try
        {
            _process.StandardInput.WriteLine(command);
            _process.StandardInput.Flush();
        }
        catch (IOException) { } // it has gone: reading says how
        return Read();
    }

    /// <summary>The next answer; <see cref="Failed"/> when the child ends first or takes longer than the timeout (it is then ended).</summary>
    private string Read()
    {
        var timeout = TimeSpan.FromSeconds(double.TryParse(Environment.GetEnvironmentVariable(TimeoutVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 600);
        while (true)
        {
            var next = _process.StandardOutput.ReadLineAsync();
            if (!next.Wait(timeout))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
                throw new Failed($"the bench's \"{_name}\" process gave no answer to \"{_asked}\" within {timeout.TotalSeconds:0} s and was ended");
            }
            string? line = next.Result;
            if (line == null)
            {
                string exit = _process.WaitForExit(5000) ? "exit code " + _process.ExitCode.ToString(CultureInfo.InvariantCulture) : "still running";
                throw new Failed($"the bench's \"{_name}\" process ended while asked \"{_asked}\" ({exit})");
            }
            if (line.StartsWith(Prefix, StringComparison.Ordinal)) return line[Prefix.Length..];
        }
    }

    public void Dispose()
    {
        try
        {
            _process.StandardInput.WriteLine("quit");
            _process.StandardInput.Flush();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException) { } // it has ended already
        if (!_process.HasExited && !_process.WaitForExit(10000)) _process.Kill();
        _process.Dispose();
    }
}
