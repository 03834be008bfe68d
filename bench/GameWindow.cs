using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Raylib;
using Engine.Raylib.UI;
using Engine.UI;
using KobrelGame.Hosting;
using Level.Static;

namespace KobrelGame.Bench;

/// <summary>
/// The game in its own window, as the game opens it (UI drawn), run as a child process that
/// measures blocks of frames on request. Each frame is the window's: poll, step, present.
/// Commands on standard input, one answer line each on standard output:
/// <c>level LAYOUT SNAPSHOT</c> enters the level and writes the sprites it draws to SNAPSHOT;
/// <c>frames N</c> answers N frame times in ms; <c>alloc N</c> answers bytes per frame over N
/// frames with the hook shooting (steady frames, then all frames, then per line); <c>glyphs</c> answers the time of the worst of the first five frames of a
/// line with unseen characters and the median of the 60 frames before it; <c>shop FILE</c> ends the level, lets the shop open and answers
/// the peak resident size in MB, writing every texture file the run loaded to FILE; <c>effect on</c>
/// sets the top quality, which turns the screen effect on, and <c>effect off</c> puts the machine's
/// own quality back, each answering whether the effect is on. <c>leave PARTS</c> leaves parts of
/// each frame out until asked again (<c>none</c>, or names joined by commas: <c>world</c>,
/// <c>afterworld</c>, <c>overlay</c>, <c>cursor</c> as <see cref="FrameParts"/>, and <c>step</c>, the
/// game's logic step), answering what it leaves out; <c>draws</c> answers one frame's textured quads,
/// texture changes, their pixels and the quads drawn unblended; <c>stages</c> answers the median ms of
/// each stage of the whole frames timed so far (<see cref="FrameStages"/>).
/// </summary>
internal static class GameWindow
{
    public const int Width = 1600, Height = 900;

    public static int Run()
    {
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "kobrel-bench-sessions");
        SpriteFiltering.Apply();
        var session = new GameSession(seed: 7);
        using var platform = new RaylibPlatform("KobrelGame", Width, Height, vsync: false);
        using var ui = UIRenderer.Attach(platform);
        // Sound as the game opens it: the clips it plays are part of its memory.
        var device = RaylibAudioDevice.Open();
        using var audio = AudioSystem.Install(device);
        session.Start();
        var driver = new LevelDriver(session);
        var sw = new Stopwatch();
        bool step = true;
        // Each frame's stages as the window's own events mark them: poll, step, the world drawn, the UI drawn, the rest (cursor, swap).
        long worldDrawn = 0, uiDrawn = 0, lastStart = 0, lastStepped = 0;
        platform.DrawAfterWorld += _ => worldDrawn = Stopwatch.GetTimestamp();
        platform.DrawOverlay += _ => uiDrawn = Stopwatch.GetTimestamp();
        var stages = new FrameStages();
        bool timeStages = false;
        long allocated = 0;
        List<LineStart.Frame>? recording = null;
        LineFrames? levelLines = null;
        // Lines begun so far in the level being recorded (none before the character stands).
        int KobrelLines()
        {
            if (Kobrel.Manager.KobrelBehaviorManager.Instance == null) return 0;
            levelLines ??= new LineFrames();
            levelLines.AfterFrame();
            return levelLines.Lines;
        }

        void Frame(bool shoot)
        {
            var input = session.Host.Input;
            input.NextFrame();
            driver.BeforeFrame(shoot);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            long start = Stopwatch.GetTimestamp();
            platform.Poll(input, readDevices: false);
            long polled = Stopwatch.GetTimestamp();
            if (step) session.Host.Step(1f / 60f);
            long stepped = Stopwatch.GetTimestamp();
            lastStart = start; lastStepped = stepped;
            platform.Present();
            sw.Stop();
            if (timeStages) stages.Add(start, polled, stepped, worldDrawn, uiDrawn, Stopwatch.GetTimestamp());
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            driver.AfterFrame();
            if (recording != null) recording.Add(new LineStart.Frame(sw.Elapsed.TotalMilliseconds, allocated, KobrelLines()));
        }
        void Frames(int n) { for (int i = 0; i < n; i++) Frame(false); }

        // The title opens and sets the game's own frame limit; the bench runs without one.
        Frames(30);
        platform.TargetFps = 0;
        ChildLink.Ready();

        ChildLink.Serve((args, answer) =>
        {
            switch (args[0])
            {
                case "level":
                    // The level's first frames are recorded: its first line starts among them.
                    recording = new List<LineStart.Frame>(600);
                    levelLines = null;
                    driver.EnterLevel(int.Parse(args[1], CultureInfo.InvariantCulture), Frames);
                    platform.TargetFps = 0;
                    // Past the first line's time (2–6 s in an endless run) and a second more.
                    Frames(480);
                    SpriteSnapshot.Write(args[2], platform);
                    answer.Append(SceneManager.ActiveScene.Name).Append(' ').Append(LineStart.Of(recording).Answer());
                    recording = null;
                    break;
                case "frames":
                    // The stages are timed over whole frames only (nothing left out, no screen effect).
                    timeStages = step && platform.LeftOut == FrameParts.None && !_effectOn;
                    ChildLink.TimeFrames(int.Parse(args[1], CultureInfo.InvariantCulture), () => Frame(false), sw, answer);
                    timeStages = false;
                    break;
                case "stages":
                    stages.Answer(answer);
                    break;
                case "alloc":
                    int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
                    // Warm up the shooting paths first, then count.
                    for (int i = 0; i < 600; i++) Frame(true);
                    driver.ResetCounts();
                    long total = 0, all = 0, lineBytes = 0;
                    int counted = 0;
                    var starts = new LineFrames();
                    for (int i = 0; i < frames; i++)
                    {
                        Frame(true);
                        all += allocated;
                        if (starts.AfterFrame())
                        {
                            lineBytes += allocated;
                            starts.CountToLast(allocated);
                            continue;
                        }
                        total += allocated;
                        counted++;
                    }
                    session.Host.Input.SetKey(Key.S, false);
                    answer.Append(((double)total / Math.Max(1, counted)).ToString("0.##", CultureInfo.InvariantCulture))
                        .Append(' ').Append(driver.Shots).Append(' ').Append(driver.Payouts).Append(' ').Append(driver.Blasts)
                        .Append(' ').Append(counted).Append(' ').Append(starts.Lines)
                        .Append(' ').Append(((double)all / frames).ToString("0.##", CultureInfo.InvariantCulture))
                        .Append(' ').Append(starts.Lines == 0 ? "0" : ((double)lineBytes / starts.Lines).ToString("0.#", CultureInfo.InvariantCulture))
                        .Append(' ').Append(string.Join(',', starts.Said.Select((said, i) => said + ":_" + starts.Bytes[i] + "_B")).Replace(' ', '_'));
                    break;
                case "glyphs":
                {
                    // The baseline: the frames just before, with the box closed.
                    ChildLink.ComeToFront(() => Frame(false));
                    var before = new List<double>(60);
                    for (int i = 0; i < 60; i++)
                    {
                        Frame(false);
                        before.Add(sw.Elapsed.TotalMilliseconds);
                    }
                    before.Sort();
                    Kobrel.Util.KobrelBehaviorUtils.ClearQueue();
                    long rasterised = DrawWork.GlyphsRasterised, loaded = DrawWork.TexturesLoaded, mipmaps = DrawWork.MipmapsMade;
                    Kobrel.Util.KobrelBehaviorUtils.Talk(UnseenLineId, Game.Enum.SayType.Fixed, -1);
                    double worst = 0;
                    var each = new StringBuilder();
                    int collections = GC.CollectionCount(0);
                    for (int i = 0; i < 5; i++)
                    {
                        // What the runtime compiled on this thread in the frame: a method met for the first time stops the frame to be compiled.
                        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                        Frame(false);
                        worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
                        each.Append(i == 0 ? "" : ",").Append(sw.Elapsed.TotalMilliseconds.ToString("0.#", CultureInfo.InvariantCulture))
                            .Append("/step:").Append(((lastStepped - lastStart) * 1000.0 / Stopwatch.Frequency).ToString("0.#", CultureInfo.InvariantCulture))
                            .Append("/ui:").Append(((uiDrawn - worldDrawn) * 1000.0 / Stopwatch.Frequency).ToString("0.#", CultureInfo.InvariantCulture))
                            .Append("/jit:").Append(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled)
                            .Append('@').Append((System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds.ToString("0.#", CultureInfo.InvariantCulture));
                    }
                    each.Append(";gc").Append(GC.CollectionCount(0) - collections);
                    answer.Append(worst.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ')
                        .Append(before[before.Count / 2].ToString("0.###", CultureInfo.InvariantCulture)).Append(' ')
                        .Append(DrawWork.GlyphsRasterised - rasterised).Append(' ')
                        .Append(DrawWork.TexturesLoaded - loaded).Append(' ').Append(DrawWork.MipmapsMade - mipmaps).Append(' ').Append(each);
                    break;
                }
                case "shop":
                    // A level won: the shop opens (a lost one would go back to the title).
                    AreaStatic.Gold = Math.Max(AreaStatic.Gold, AreaStatic.TargetGold);
                    var level = Level.Manager.LevelAssetsManager.Instance;
                    if (level != null) level.time = 0.01f;
                    for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != "Shop"; i++) Frame(false);
                    Frames(120);
                    File.WriteAllLines(args[1], platform.World.LoadedFiles);
                    answer.Append(SceneManager.ActiveScene.Name).Append(' ')
                        .Append(Memory.PeakResidentMb().ToString("0.#", CultureInfo.InvariantCulture)).Append(' ').Append(Memory.Breakdown(string.Create(CultureInfo.InvariantCulture,
                            $"the textures {platform.World.TextureBytes / 1048576.0:0.#} with their mipmaps, the glyph atlases {ui.GlyphAtlasBytes / 1048576.0:0.#}")))
                        .Append(device.IsAudible ? "" : "; silent: no audio output here, so no clip was loaded");
                    break;
                case "leave":
                    var parts = FrameParts.None;
                    step = true;
                    foreach (var name in args[1].Split(','))
                    {
                        if (name == "step") step = false;
                        else if (name != "none") parts |= Enum.Parse<FrameParts>(name, ignoreCase: true);
                    }
                    platform.LeftOut = parts;
                    answer.Append(parts).Append(step ? "" : ", step");
                    break;
                case "draws":
                {
                    // One frame's textured quads, texture changes and pixels, as drawn with what "leave" leaves out.
                    long quads = DrawWork.Quads, changes = DrawWork.TextureChanges, pixels = DrawWork.QuadPixels, unblended = DrawWork.UnblendedQuads;
                    Frame(false);
                    answer.Append(DrawWork.Quads - quads).Append(' ').Append(DrawWork.TextureChanges - changes).Append(' ').Append(DrawWork.QuadPixels - pixels).Append(' ').Append(DrawWork.UnblendedQuads - unblended);
                    break;
                }
                case "effect":
                    SetTopQuality(args[1] == "on");
                    var camera = Game.Manager.CameraManager.Instance;
                    bool active = camera != null && camera.featureDic.TryGetValue(Game.Manager.CameraManager.FocusFeature, out var focus) && focus.isActive;
                    answer.Append(active ? "on" : "off");
                    break;
            }
        });
        return 0;
    }

    private static (bool, bool, bool)? _ownQuality;
    private static bool _effectOn;

    /// <summary>The game menu's top quality, as the player would choose it; or the quality the machine started with.</summary>
    private static void SetTopQuality(bool top)
    {
        _effectOn = top;
        var menu = Save.Constant.SaveDataConstant.GameMenuData;
        _ownQuality ??= (menu.lowMode0, menu.lowMode1, menu.lowMode2);
        (menu.lowMode0, menu.lowMode1, menu.lowMode2) = top ? (true, false, false) : _ownQuality.Value;
        Game.Manager.CameraManager.Instance?.UpdateGameMenu();
    }

    /// <summary>
    /// A plain line (no script) whose text has 8 characters that neither the UI's screens, the
    /// other tables nor the bench's talker lines hold: before the say box readied the tables'
    /// characters with the level, saying it rasterised new glyphs in its first frames.
    /// </summary>
    public const int UnseenLineId = 416;
}
