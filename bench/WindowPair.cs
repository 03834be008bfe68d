using System.Globalization;

namespace KobrelGame.Bench;

/// <summary>
/// The game's window against a bare raylib loop drawing the same sprites at the same places,
/// each in its own process and window, measured in alternating blocks so that whatever else
/// the machine does falls on both alike, each window raised in front for its blocks (see
/// <see cref="ChildLink.ComeToFront"/>). Also what the game's window allocates per frame, the
/// frame that first shows unseen characters, and the peak memory of both. The game's window is
/// also measured with the screen effect on (top quality) in the same blocks, so what it costs is
/// read against the same bare frames.
/// </summary>
internal static class WindowPair
{
    public readonly record struct Result(
        string Scene, double GameMs, double EffectMs, double BareMs, double PlainMs, int Frames, int Sprites,
        double AllocatedBytesPerFrame, double AllBytesPerFrame, double BytesPerLine, string AllocatedOver, double NewGlyphFrameMs, double NewGlyphBaselineMs, long NewGlyphsRasterised, string NewGlyphFrames,
        double PeakRssMb, string RssRun, string GameMemory, string BareMemory, double BareRssMb, int BareTextures, double BareLevelRssMb, int LevelTextures, LineStart FirstLine,
        IReadOnlyList<(string Parts, double Ms)> LeftOut, string Stages, string Draws, string WorldDraws);

    /// <summary>
    /// The game's frame with one part left out at a time, then with all but the world's sprites and
    /// the rope: what each part costs is the whole frame's median less its own.
    /// </summary>
    public static readonly string[] PartsLeftOut = ["overlay", "cursor", "step", "afterworld", "world", "overlay,cursor,step,afterworld"];

    public static Result Measure(int layout, int blocks, int framesPerBlock)
    {
        string snapshot = Path.Combine(Path.GetTempPath(), "kobrel-bench-sprites.tsv");
        string held = Path.Combine(Path.GetTempPath(), "kobrel-bench-textures.txt");
        using var game = ChildLink.Start("--game-window");
        var level = game.Ask("level " + layout + " " + snapshot).Split(' ');
        string scene = level[0];
        var lineStart = LineStart.Parse(level, 1);
        using var bare = ChildLink.Start("--bare-window", snapshot);
        using var plain = ChildLink.Start("--plain-loop", snapshot, SpriteSnapshot.LinesPath(snapshot));

        var gameSamples = new List<double>();
        var effectSamples = new List<double>();
        var bareSamples = new List<double>();
        var plainSamples = new List<double>();
        var partSamples = new List<double>[PartsLeftOut.Length];
        for (int i = 0; i < partSamples.Length; i++) partSamples[i] = new List<double>();
        string frames = "frames " + framesPerBlock;
        int arms = 4 + PartsLeftOut.Length;
        for (int b = 0; b < blocks; b++)
        {
            // Turn which goes first, so none always follows another's block.
            for (int k = 0; k < arms; k++)
            {
                int arm = (b + k) % arms;
                switch (arm)
                {
                    case 0: Parse(game.Ask(frames), gameSamples); break;
                    case 1: Parse(bare.Ask(frames), bareSamples); break;
                    case 2: Parse(plain.Ask(frames), plainSamples); break;
                    case 3:
                        Expect(game.Ask("effect on"), "on");
                        Parse(game.Ask(frames), effectSamples);
                        Expect(game.Ask("effect off"), "off");
                        break;
                    default:
                        game.Ask("leave " + PartsLeftOut[arm - 4]);
                        Parse(game.Ask(frames), partSamples[arm - 4]);
                        game.Ask("leave none");
                        break;
                }
            }
        }

        string stages = game.Ask("stages");
        string draws = game.Ask("draws");
        game.Ask("leave overlay,cursor");
        string worldDraws = game.Ask("draws");
        game.Ask("leave none");
        var glyphs = game.Ask("glyphs").Split(' ');
        var alloc = game.Ask("alloc 1800").Split(' ');
        var shop = game.Ask("shop " + held).Split(' ', 3);
        var levelOnly = bare.Ask("rss").Split(' ', 3);
        var hold = bare.Ask("hold " + held).Split(' ');
        return new Result(
            scene, Median(gameSamples), Median(effectSamples), Median(bareSamples), Median(plainSamples), gameSamples.Count, File.ReadAllLines(snapshot).Length,
            double.Parse(alloc[0], CultureInfo.InvariantCulture), double.Parse(alloc[6], CultureInfo.InvariantCulture), double.Parse(alloc[7], CultureInfo.InvariantCulture),
            $"{scene}, {alloc[4]} of 1800 frames: {alloc[1]} shots, {alloc[2]} payouts, {alloc[3]} barrels blown; the frames of {alloc[5]} lines (start, script and end; each line's bytes in them: {(alloc.Length > 8 ? alloc[8].Replace('_', ' ').Replace(",", ", ") : "")}) left out of the steady figure, in the all-frames one and per line",
            double.Parse(glyphs[0], CultureInfo.InvariantCulture), double.Parse(glyphs[1], CultureInfo.InvariantCulture), long.Parse(glyphs[2], CultureInfo.InvariantCulture),
            $"the 5 frames (ms, then the logic step and the UI in ms, then the methods compiled on the main thread @ their ms) {glyphs[5]}; textures loaded in them {glyphs[3]}, mipmaps made {glyphs[4]}",
            double.Parse(shop[1], CultureInfo.InvariantCulture), "Title > " + scene + " " + layout + " > " + shop[0], shop.Length > 2 ? shop[2] : "", levelOnly.Length > 2 ? levelOnly[2] : "",
            double.Parse(hold[1], CultureInfo.InvariantCulture), int.Parse(hold[0], CultureInfo.InvariantCulture),
            double.Parse(levelOnly[1], CultureInfo.InvariantCulture), int.Parse(levelOnly[0], CultureInfo.InvariantCulture), lineStart,
            PartsLeftOut.Select((p, i) => (p, Median(partSamples[i]))).ToList(), stages, draws, worldDraws);
    }

    private static void Expect(string answer, string wanted)
    {
        if (answer != wanted) throw new InvalidOperationException("the screen effect is " + answer + ", not " + wanted + " as asked");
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
