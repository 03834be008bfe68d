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
    private static TextWriter? _answers;
    private readonly Process _process;

    private ChildLink(Process process) => _process = process;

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
            answer.Clear();
            handle(args, answer);
            Answer(answer.ToString().TrimEnd());
        }
    }

    /// <summary>Runs <paramref name="count"/> frames and answers the time of each in ms, as <paramref name="sw"/> measured it.</summary>
    public static void TimeFrames(int count, Action frame, Stopwatch sw, StringBuilder answer)
    {
        for (int i = 0; i < count; i++)
        {
            frame();
            answer.Append(sw.Elapsed.TotalMilliseconds.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ');
        }
    }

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
        var link = new ChildLink(Process.Start(psi)!);
        link.Read();
        return link;
    }

    public string Ask(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        return Read();
    }

    private string Read()
    {
        string? line;
        while ((line = _process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(Prefix, StringComparison.Ordinal)) return line[Prefix.Length..];
        throw new InvalidOperationException("a bench window process ended early (exit code " + (_process.WaitForExit(5000) ? _process.ExitCode : -1) + ")");
    }

    public void Dispose()
    {
        try
        {
            _process.StandardInput.WriteLine("quit");
            _process.StandardInput.Flush();
        }
        catch (IOException) { }
        if (!_process.WaitForExit(10000)) _process.Kill();
        _process.Dispose();
    }
}
