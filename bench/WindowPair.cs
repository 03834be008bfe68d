using System.Globalization;

namespace KobrelGame.Bench;

/// <summary>
/// The game's window against a bare raylib loop drawing the same sprites at the same places,
/// each in its own process and window, measured in alternating blocks so that whatever else
/// the machine does falls on both alike. Also what the game's window allocates per frame, the
/// frame that first shows unseen characters, and the peak memory of both.
/// </summary>
internal static class WindowPair
{
    public readonly record struct Result(
        string Scene, double GameMs, double BareMs, int Frames, int Sprites,
        double AllocatedBytesPerFrame, string AllocatedOver, double NewGlyphFrameMs,
        double PeakRssMb, string RssRun, double BareRssMb, int BareTextures);

    public static Result Measure(int layout, int blocks, int framesPerBlock)
    {
        string snapshot = Path.Combine(Path.GetTempPath(), "kobrel-bench-sprites.tsv");
        string held = Path.Combine(Path.GetTempPath(), "kobrel-bench-textures.txt");
        using var game = ChildLink.Start("--game-window");
        string scene = game.Ask("level " + layout + " " + snapshot);
        using var bare = ChildLink.Start("--bare-window", snapshot);

        var gameSamples = new List<double>();
        var bareSamples = new List<double>();
        for (int b = 0; b < blocks; b++)
        {
            // Alternate which goes first, so neither always follows the other's block.
            if (b % 2 == 0)
            {
                Parse(game.Ask("frames " + framesPerBlock), gameSamples);
                Parse(bare.Ask("frames " + framesPerBlock), bareSamples);
            }
            else
            {
                Parse(bare.Ask("frames " + framesPerBlock), bareSamples);
                Parse(game.Ask("frames " + framesPerBlock), gameSamples);
            }
        }

        double glyphMs = double.Parse(game.Ask("glyphs"), CultureInfo.InvariantCulture);
        var alloc = game.Ask("alloc 1800").Split(' ');
        var shop = game.Ask("shop " + held).Split(' ');
        var hold = bare.Ask("hold " + held).Split(' ');
        return new Result(
            scene, Median(gameSamples), Median(bareSamples), gameSamples.Count, File.ReadAllLines(snapshot).Length,
            double.Parse(alloc[0], CultureInfo.InvariantCulture),
            $"{scene}, 1800 frames: {alloc[1]} shots, {alloc[2]} payouts, {alloc[3]} barrels blown",
            glyphMs,
            double.Parse(shop[1], CultureInfo.InvariantCulture), "Title > " + scene + " " + layout + " > " + shop[0],
            double.Parse(hold[1], CultureInfo.InvariantCulture), int.Parse(hold[0], CultureInfo.InvariantCulture));
    }

    private static void Parse(string line, List<double> into)
    {
        foreach (var s in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            into.Add(double.Parse(s, CultureInfo.InvariantCulture));
    }

    private static double Median(List<double> samples)
    {
        var copy = new List<double>(samples);
        copy.Sort();
        return copy[copy.Count / 2];
    }
}
