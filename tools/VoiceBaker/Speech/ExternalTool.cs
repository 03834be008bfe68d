using System.ComponentModel;
using System.Diagnostics;

namespace VoiceBaker.Speech;

/// <summary>Runs one of the Debian programs the voices are made with.</summary>
public static class ExternalTool
{
    /// <summary>Thrown when a program is missing or fails; the message says which and why.</summary>
    public sealed class ToolException(string message) : Exception(message);

    /// <summary>Runs <paramref name="program"/> to its end; returns what it printed (standard output, then standard error).</summary>
    public static (string Out, string Err) Run(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new ToolException(program + " did not start");
        }
        catch (Win32Exception e)
        {
            throw new ToolException(program + " cannot be run (" + e.Message + "); install it with: apt-get install espeak-ng sox vorbis-tools");
        }
        using (process)
        {
            process.StandardInput.Close();
            var err = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            string error = err.Result;
            if (process.ExitCode != 0)
                throw new ToolException(program + " " + string.Join(' ', args) + " failed (exit " + process.ExitCode + "): " + error.Trim());
            return (output, error);
        }
    }

    /// <summary>The first line a program prints about its version, for the record of what made the clips.</summary>
    public static string Version(string program, string flag = "--version")
    {
        var (output, error) = Run(program, new[] { flag });
        string text = output.Length > 0 ? output : error;
        foreach (var line in text.Split('\n'))
            if (line.Trim().Length > 0) return line.Trim();
        return "unknown";
    }
}
