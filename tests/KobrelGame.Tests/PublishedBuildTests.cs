/*
 * Runs the real publish script, unpacks its archive and starts the program from the unpacked
 * folder, first for its version and then for a scripted headless game. Start carries out each of
 * these steps as a child process and returns its exit code and output. Output, unpacked game and
 * player data all stay in one temporary folder.
 */
using System.Diagnostics;

namespace KobrelGame.Tests;

/// <summary>The Linux archive the publish script makes holds a game that runs from its own folder: program, runtime, native library and content.</summary>
public class PublishedBuildTests
{
    private static (int Code, string Out, string Errors) Start(string file, string args, string folder, int timeoutMs)
    {
        var start = new ProcessStartInfo(file, args) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If they were read only after the wait, a
        // full pipe could block the child until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            // The script starts programs of its own, which would live on if only the parent were
            // killed.
            process.Kill(entireProcessTree: true);
            Assert.Fail(file + " " + args + " did not end within " + timeoutMs / 1000 + " s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    [Fact]
    public void The_published_linux_build_unpacked_from_its_archive_plays_a_script_to_the_shop_headless()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            return; // the archive is built and checked on the Linux x64 CI machine
        using var folder = new TempFolder("kobrel-publish");
        string tree = ShippedResources.SourceTree;
        var publish = Start(Path.Combine(tree, "scripts", "publish.sh"), "--out " + folder.PathOf("out") + " linux-x64", tree, 240_000);
        Assert.True(publish.Code == 0, publish.Out + publish.Errors);

        // Single throws unless there is exactly one archive, and the same holds for the unpacked
        // folder below.
        string archive = Directory.GetFiles(folder.PathOf("out"), "KobrelGame-*-linux-x64.tar.gz").Single();
        Directory.CreateDirectory(folder.PathOf("unpacked"));
        Assert.Equal(0, Start("tar", "-xzf " + archive + " -C " + folder.PathOf("unpacked"), folder.Root, 60_000).Code);
        string game = Directory.GetDirectories(folder.PathOf("unpacked")).Single();

        var help = Start(Path.Combine(game, "KobrelGame"), "--version", game, 30_000);
        Assert.Equal(0, help.Code);
        Assert.StartsWith("KobrelGame ", help.Out);

        string script = Path.Combine(tree, "scripts", "to_shop.txt");
        // The fixed seed and script make the run repeatable, and --data-dir keeps it away from the
        // user's own saves.
        var run = Start(Path.Combine(game, "KobrelGame"), "--headless --seed 3 --script " + script + " --data-dir " + folder.PathOf("data"), game, 120_000);
        Assert.True(run.Code == 0, run.Errors);
        // The state to check is on the last line of output; TrimEnd keeps a final line break from
        // making that line empty.
        Assert.Contains("\"scene\":\"Shop\"", run.Out.TrimEnd().Split('\n')[^1]);
        Assert.Single(Directory.GetFiles(folder.PathOf("data/replays")));
    }
}
