/*
 * Runs either as one of three window child processes, chosen by the first argument, or as the
 * parent that measures and reports. The parent first points the saves away from the user's data,
 * then takes the headless figures one after the other and stores them in a dictionary of results.
 * If a display seems present, it then measures the game window against two bare loops and adds
 * those figures, or a note saying why they are absent. The dictionary is written out at the end,
 * after every measurement, and the exit code tells a failed window run from a good or skipped one.
 */
using System.Globalization;
using System.Text.Json;
using KobrelGame.Bench;

// Prints one JSON line of figures so runs can be compared. With "--game-window" or
// "--bare-window SNAPSHOT" it is instead one of the two window processes the line measures.
if (args.Length > 0 && args[0] == "--game-window")
{
    ChildLink.BecomeChild();
    return GameWindow.Run();
}
// Needs two files after the switch, the sprite snapshot and its lines file, as WindowPair passes
// them. With fewer arguments no branch matches and the full measurement runs instead.
if (args.Length > 2 && args[0] == "--plain-loop")
{
    ChildLink.BecomeChild();
    return PlainLoop.Run(args[1], args[2]);
}
if (args.Length > 1 && args[0] == "--bare-window")
{
    ChildLink.BecomeChild();
    return BareWindow.Run(args[1]);
}

// The measured sessions save like the game does: as the game's version, and not in the user's own data folder.
Engine.Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "kobrel-bench-sessions");
Engine.Application.Version = typeof(KobrelGame.Hosting.GameSession).Assembly.GetName().Version!.ToString(2);
// Windows and macOS count as having a display without a check; any other system needs a non-empty
// DISPLAY. The flag is cleared later if the window run fails, so from then on it means that window
// figures exist.
bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
// One layout goes to the headless level measurements and to the window pair, so their figures
// describe the same level and can be set side by side.
const int Layout = 20;

var headless = HeadlessFrames.Measure(Layout, frames: 3000);
var full = FullFieldFrames.Measure(Layout, frames: 3000);
var character = CharacterFrames.Measure(Layout, frames: 3000);
var clones = CloneFrames.Measure(Layout, clones: 32, itemsAdded: 20, rounds: 9, blockFrames: 1000);
var burst = EffectBurst.Measure();
var coldHeadless = ColdStart.Measure(window: false);
// One unmeasured load comes first, then 15 timed ones; the result is the middle of the sorted
// times, samples[7].
double tableLoadMs = TableLoad.Measure();

// The values are typed as object so that numbers, strings and nested dictionaries can sit
// together; each is serialised by its runtime type. These entries are present whether or not the
// window part runs.
var result = new Dictionary<string, object?>
{
    ["layout"] = Layout,
    ["headlessFrameMedianUs"] = Math.Round(headless.MedianUs, 2),
    ["headlessFrameOver"] = $"Level, {headless.Frames} frames after 600 warm-up frames (too few to settle tiering) while the hook shoots at anything, the character too: an emptying field, items {headless.ItemsFirst} → {headless.ItemsLast}, " +
        (headless.CharacterGoneAt < 0 ? "the character present throughout" : $"the character caught at frame {headless.CharacterGoneAt}"),
    ["headlessFullFieldFrameMedianUs"] = Math.Round(full.MedianUs, 2),
    ["headlessFullFieldOver"] = $"Level, {full.Frames} frames after {full.WarmupFrames} warm-up frames in blocks doubling from 1000 ({(full.Settled ? "settled: at most 5 methods compiled in each of the last two blocks" : "NOT settled by a block of 256000")}; block medians {full.BlockMediansUs} µs, methods compiled in each {full.BlockCompiledMethods}), the field kept full (items {full.ItemsFirst}, least {full.ItemsLeast}, last {full.ItemsLast}; the hook shot {full.Shots} times, only where it misses everything), the character present, holding its place (its own wandering and random lines off), given a plain line every 3 s ({full.Lines} lines); every frame counted, line frames included",
    ["cloneFrameCostUs"] = Math.Round(clones.CloneUs, 3),
    ["itemFrameCostUs"] = Math.Round(clones.ItemUs, 3),
    ["cloneFrameCostOver"] = $"Level, the full field as headlessFullFieldFrameMedianUs ({clones.Items} items): {clones.Clones} clones standing in a row across it, each touching its neighbours, {clones.WithClonesUs:0.##} µs against none {clones.FullUs:0.##} µs; " +
        $"per item, the field with copies of {clones.ItemsAdded} of its items (barrels left out) {clones.WithItemsUs:0.##} µs against the full field; each the median of {clones.Rounds} block medians of {clones.BlockFrames} frames, the three fields taking turns, " +
        $"after warm-ups of {clones.Warm.Frames}, {clones.CloneWarm.Frames} with the clones and {clones.ItemWarm.Frames} with the copies ({(clones.Warm.Settled && clones.CloneWarm.Settled && clones.ItemWarm.Settled ? "all settled" : "NOT all settled")}; block medians with the clones {clones.CloneWarm.BlockMediansUs} µs)",
    ["fullFieldAllocatedBytesPerFrame"] = Math.Round(full.BytesPerFrame, 2),
    ["fullFieldAllocatedBytesPerLine"] = Math.Round(full.BytesPerLine, 1),
    ["allocatedBytesPerFrame"] = Math.Round(headless.BytesPerFrame, 2),
    ["allocatedBytesPerFrameAllFrames"] = Math.Round(headless.AllBytesPerFrame, 2),
    ["allocatedOver"] = $"Level, {headless.Counted} of {headless.Frames} frames: {headless.Shots} shots, {headless.Payouts} payouts, {headless.Blasts} barrels blown; the frames of {headless.Lines} lines (start, script and end) left out",
    ["kobrelAllocatedBytesPerFrame"] = Math.Round(character.BytesPerFrame, 2),
    ["allocatedBytesPerLine"] = Math.Round(character.BytesPerLine, 1),
    ["kobrelAllocatedOver"] = $"Level, hook at rest, {character.Frames} frames of the character's play: {character.Walks} wanders (a wait and a walk each); per line over {character.Lines} lines ({character.LineBytes} B in their frames: start, script and end)",
    ["coldStartHeadlessMs"] = Math.Round(coldHeadless.MedianMs, 1),
};
// Shared by both "skipped" messages, so a failed run and a missing display name the same keys.
const string WindowKeys = "the window keys (windowFrameMedianMs and those beside it, lineStart*, newGlyphFrameMs, coldStartWindowMs, peakRssMb, bareRssMb)";
int exitCode = 0;
// These defaults only satisfy definite assignment: they are read only while display is still true,
// which means both calls in the try block returned.
WindowPair.Result window = default;
(double MedianMs, string Stages) coldWindow = default;
if (display)
{
    try
    {
        // Ten arms (game, bare, plain, effect and six with parts left out) each run 100 frames per
        // block, 800 in all. The arm that goes first moves on by one each block.
        window = WindowPair.Measure(Layout, blocks: 8, framesPerBlock: 100);
        // Shares the try block with the window pair, so a child failure here drops the pair's
        // figures too.
        coldWindow = ColdStart.Measure(window: true);
    }
    catch (ChildLink.Failed e)
    {
        // No window figure is given rather than one from half a run.
        result["windowFailed"] = e.Message;
        result["skipped"] = WindowKeys + " were not measured: " + e.Message;
        display = false;
        // Non-zero also keeps the later "no display" text from overwriting the reason just stored.
        // The JSON line is still printed, with the headless figures in it.
        exitCode = 1;
    }
}
if (display)
{
    result["windowFrameScene"] = window.Scene;
    result["windowFrameMedianMs"] = Math.Round(window.GameMs, 3);
    result["bareRaylibFrameMedianMs"] = Math.Round(window.BareMs, 3);
    // Divides the unrounded medians, so 6 ms against 4 ms gives 1.5; above 1 the game's frame is
    // the slower.
    result["windowToBare"] = Math.Round(window.GameMs / window.BareMs, 3);
    // Describe applies the environment variables to this process's WorldDrawer before reading it,
    // so the text follows them although the drawing was done in a child.
    result["spriteFiltering"] = SpriteFiltering.Describe() + "; both bare loops filter the snapshot's sprites the same way";
    result["plainLoopFrameMedianMs"] = Math.Round(window.PlainMs, 3);
    result["windowToPlain"] = Math.Round(window.GameMs / window.PlainMs, 3);
    result["plainToBare"] = Math.Round(window.PlainMs / window.BareMs, 3);
    result["plainLoopOver"] = "a second bare loop written apart from the first, in its own process, in the same alternating blocks: the snapshot's sprites with the game's texture filtering (spriteFiltering) and the rope as the game draws it; no UI";
    var parts = new Dictionary<string, double>();
    // An entry naming a single part becomes a cost: with a whole frame of 5 ms and 4.2 ms without
    // the overlay, overlay is 0.8. The one entry with commas leaves out all but the world, so its
    // own median is kept as worldOnly. Noise can make a small cost negative.
    foreach (var (leftOut, ms) in window.LeftOut)
        parts[leftOut.Contains(',') ? "worldOnly" : leftOut] = Math.Round(leftOut.Contains(',') ? ms : window.GameMs - ms, 3);
    result["windowFrameParts"] = parts;
    var stageMs = window.Stages.Split(' ');
    var stages = new Dictionary<string, double>();
    // Pairs numbers with names by position, so the child must send them in the order of
    // FrameStages.Names; fewer numbers than names would throw.
    for (int i = 0; i < FrameStages.Names.Length; i++) stages[FrameStages.Names[i]] = double.Parse(stageMs[i], CultureInfo.InvariantCulture);
    result["windowFrameStages"] = stages;
    result["windowFrameDraws"] = window.Draws;
    // Counted by a second request, made while the overlay and cursor were left out.
    result["windowWorldDraws"] = window.WorldDraws;
    result["windowFrameDrawsOver"] = "one frame's textured quads, texture changes between them, their pixels as placed (not clipped to the picture) and the quads drawn with blending off, the whole frame and without the UI and the cursor (windowWorldDraws)";
    result["windowFrameStagesOver"] = "the median ms of each stage of the game's whole frames in the same blocks, as the processor sees it: poll, the logic step, submitting the world (sprites and rope), submitting the UI, and the rest (cursor and swap, where the software renderer rasterises what was submitted)";
    // Relies on PartsLeftOut holding an entry with a comma; without one, this lookup throws.
    result["windowWorldOnlyToPlain"] = Math.Round(parts["worldOnly"] / window.PlainMs, 3);
    result["windowFramePartsOver"] = "ms of the game's window frame each part costs: the whole frame's median less the median of the frames drawn without it (overlay: the UI; cursor: the game's cursor picture; step: the game's logic step; afterworld: particles; world: the scene's sprites and the rope), in the same alternating blocks; worldOnly is the median frame with all but the world left out, against the plain loop in windowWorldOnlyToPlain";
    result["windowFrameEffectMedianMs"] = Math.Round(window.EffectMs, 3);
    result["windowEffectToBare"] = Math.Round(window.EffectMs / window.BareMs, 3);
    result["framesEach"] = window.Frames;
    result["sprites"] = window.Sprites;
    result["windowAllocatedBytesPerFrame"] = window.AllocatedBytesPerFrame;
    result["windowAllocatedBytesPerFrameAllFrames"] = window.AllBytesPerFrame;
    result["windowAllocatedBytesPerLine"] = window.BytesPerLine;
    result["windowAllocatedOver"] = window.AllocatedOver;
    result["newGlyphFrameMs"] = window.NewGlyphFrameMs;
    result["newGlyphBaselineFrameMs"] = window.NewGlyphBaselineMs;
    result["newGlyphsRasterised"] = window.NewGlyphsRasterised;
    result["newGlyphOver"] = $"{window.Scene} {Layout}, window: the worst of the first 5 frames of line {GameWindow.UnseenLineId} (a plain line, 8 of its characters shown on no screen before; the say box readies every character of the tables with the level, newGlyphsRasterised counts the glyphs still made in those frames), against the median of the 60 frames before it; {window.NewGlyphFrames}";
    // Comes from the game's answer to the level request, before the bare loops start and before
    // any block is timed.
    var first = window.FirstLine;
    result["lineStartWorstFrameMs"] = first.WorstMs;
    result["lineStartMedianFrameMs"] = first.MedianMs;
    result["lineStartAllocatedBytes"] = first.StartBytes;
    result["lineStartQuietWorstFrameMs"] = first.QuietWorstMs;
    result["lineStartOver"] = first.StartFrame < 0
        ? $"{window.Scene} {Layout}: no line began in the level's first frames"
        : $"{window.Scene} {Layout}, window: the level's first line, begun at frame {first.StartFrame} of the level; worst frame (frame {first.WorstFrame}) of the 60 from its start, against the median of the level's frames after them and the worst of the 60 frames before it (lineStartQuietWorstFrameMs, no line); bytes over its three start frames";
    result["coldStartWindowMs"] = Math.Round(coldWindow.MedianMs, 1);
    result["coldStartWindowStages"] = coldWindow.Stages;
    // Read with the shop request, after the frame blocks, glyphs and allocation run, so the peak
    // covers them as well.
    result["peakRssMb"] = window.PeakRssMb;
    result["peakRssRun"] = window.RssRun;
    result["gameMemoryMb"] = window.GameMemory;
    result["bareMemoryMb"] = window.BareMemory;
    // Takes BareLevelRssMb, not BareRssMb, which goes to bareAllTexturesRssMb below. The level
    // figure is asked for before the bare loop loads the remaining textures, since a peak cannot
    // fall again afterwards.
    result["bareRssMb"] = window.BareLevelRssMb;
    result["bareRssTextures"] = window.LevelTextures;
    result["peakToBareRss"] = Math.Round(window.PeakRssMb / window.BareLevelRssMb, 3);
    result["bareRssOver"] = $"the bare loop holding the {window.LevelTextures} textures of the level's sprites only (its peak before it loads more)";
    result["bareAllTexturesRssMb"] = window.BareRssMb;
    result["bareAllTexturesRssOver"] = $"the bare loop holding every texture the run loaded ({window.BareTextures}: the level's, the UI's and the shop's)";
}
else if (exitCode == 0) result["skipped"] = "no display: " + WindowKeys + " were not measured";
result["tableLoadMs"] = Math.Round(tableLoadMs, 2);
result["burstObjectsCreated"] = burst.Created;
result["burstPeakActive"] = burst.PeakActive;
result["burstWarmBytesPerFrame"] = Math.Round(burst.WarmBytesPerFrame, 1);
// The relaxed encoder keeps characters such as µ and → readable instead of escaping them. Named
// literals let a NaN or infinite ratio, as from a zero median, be written as a string where the
// serialiser would otherwise throw.
Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals }));
_ = CultureInfo.InvariantCulture;
// Zero also when the window part was skipped for want of a display; 1 only when a child failed.
return exitCode;
