using Engine;
using KobrelGame.Automation;
using KobrelGame.Hosting;

namespace KobrelGame;

public static class Program
{
    /// <summary>"info", "warning" or "error": the lowest level of log line also written to standard error.</summary>
    public const string LogLevelVariable = "KOBREL_LOG_LEVEL";

    /// <summary>Exit code of a run ended by a fault that escaped the frame loop.</summary>
    public const int FaultExitCode = 3;

    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        StartupClock.Begin();
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            Console.Out.WriteLine();
            Console.Out.WriteLine(Game.Util.GameControls.HelpText);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine("KobrelGame " + Application.Version);
            return 0;
        }

        ReplayLaunch? playback = null;
        if (options.ReplayFile != null)
        {
            playback = ReplayLaunch.Open(options.ReplayFile, options.DataDir, out string error);
            if (playback == null)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
        }

        Application.PersistentDataPath = playback?.DataFolder
            ?? (options.DataDir != null ? Path.GetFullPath(options.DataDir) : Application.DefaultDataPath("KobrelGame"));
        Log.ConsoleLevel = ConsoleLevel(Environment.GetEnvironmentVariable(LogLevelVariable));
        Log.OpenFile(Path.Combine(Application.PersistentDataPath, "logs", "game.log"));
        int code = 1;
        try
        {
            code = Run(options, playback);
            return code;
        }
        finally
        {
            Log.CloseFile();
            playback?.Close(keep: code == FaultExitCode);
        }
    }

    /// <summary>The level <see cref="LogLevelVariable"/> names; the default, with a warning, for anything else (errors always reach standard error).</summary>
    internal static LogLevel ConsoleLevel(string? name)
    {
        if (string.IsNullOrEmpty(name)) return LogLevel.Warning;
        switch (name.ToLowerInvariant())
        {
            case "info": return LogLevel.Info;
            case "warning": return LogLevel.Warning;
            case "error": return LogLevel.Error;
        }
        Log.Warning(LogLevelVariable + " is info, warning or error, found '" + TextClip.Short(name) + "'; warnings and errors go to standard error");
        return LogLevel.Warning;
    }

    private static int Run(LaunchOptions options, ReplayLaunch? playback)
    {
        ScriptRunner? script = null;
        string scriptName = options.ScriptFile != null ? TextClip.Short(options.ScriptFile) : "";
        if (options.ScriptFile != null)
        {
            string text;
            try
            {
                text = ScriptRunner.ReadFile(options.ScriptFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Console.Error.WriteLine(scriptName + ": cannot read the script: " + TextClip.Short(e.Message, 300));
                return 1;
            }
            try
            {
                script = ScriptRunner.Parse(text, new GameScriptCommands(Console.Out));
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine(scriptName + ":" + e.Line + ": " + e.Message);
                return 1;
            }
        }

        var replay = playback?.Replay;
        ulong seed = replay?.Seed ?? options.Seed ?? (options.Headless ? 1UL : (ulong)DateTime.UtcNow.Ticks);
        string platformName = replay?.Platform ?? options.Platform ?? "native";
        StartupClock.Mark("options, log and script");
        // The saves as the run finds them, before the game's first write, so its replay starts from them.
        var recorder = replay == null
            ? new ReplayRecorder(Application.Version, platformName, seed, ReplayRecorder.SnapshotSaves(Application.PersistentDataPath))
            : null;
        if (recorder != null) ReplayFolder.RemoveStale(Application.PersistentDataPath, ReplayFolder.ProcessStartUtc);
        var session = new GameSession(seed, platformName == "native" ? null : platformName);
        // The daily run's day: --date (a script's run takes the day it starts on), or else the local
        // date as each daily run starts. The replay keeps it as a command, so a playback meets the
        // same day whenever it is played; a fixed day goes first, before any scripted click.
        var daily = Level.Static.DailyRun.FixedDay = options.Date ?? (script != null ? Level.Static.DailyRun.Clock() : null);
        if (daily is { } day) recorder?.Command(Level.Static.DailyRun.DateCommand(day));
        else if (recorder != null) Level.Static.DailyRun.DayChosen = recorder.Command;
        session.Host.Input.Journal = recorder;
        if (script != null && recorder != null) script.ExtensionRunning = recorder.Command;
        // A player's own run shows the tutorial's hints; a script's starts without, as the bot's does.
        // The replay keeps the choice as its first command, so a playback shows what the run showed.
        if (script == null && replay == null)
        {
            Game.Teach.TeachStatic.enabled = true;
            recorder?.Command(TeachCommands.On);
        }
        ChooseLanguage(options, script != null, playback != null, recorder);
        IFrameDriver? driver = playback != null ? playback.Player : script;
        StartupClock.Mark("game state");

        IPlatform platform;
        try
        {
            platform = options.Headless ? new HeadlessPlatform() : WindowFactory.Create();
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine("cannot open the game window: " + e.Message + " (use --headless to run without one)");
            return 1;
        }
        platform = FaultHook.Wrap(platform);
        StartupClock.Mark(options.Headless ? "platform" : "window");

        // Facts the saved quality defaults depend on; the window's graphics device exists from here.
        if (!options.Headless) ProbeWindowGraphics();
        if (replay != null)
        {
            // The facts of the machine that recorded the run, so the defaults it chose are chosen again.
            SystemInfo.GraphicsShaderLevel = replay.ShaderLevel;
            SystemInfo.SystemMemorySize = replay.MemoryMb;
        }
        using (platform)
        using (AudioSystem.Install(options.Headless ? new SimulatedAudioDevice() : OpenWindowAudio()))
        {
            StartupClock.Mark("graphics probe and audio");
            try
            {
                session.Start();
                StartupClock.Mark("title scene");
                // Without a window nothing is drawn: the first frame is done once its UI has stepped.
                if (options.Headless) session.Host.UiPhase += StartupClock.FirstFrame;
                new GameLoop(session.Host, platform, driver).Run();
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine(scriptName + ":" + e.Line + ": " + e.Message);
                KeepReplay(recorder);
                return 1;
            }
            catch (ReplayException e)
            {
                Console.Error.WriteLine(TextClip.Short(options.ReplayFile!) + ": " + e.Message);
                return 1;
            }
            catch (Exception e)
            {
                return Fault(e, recorder, options.ReplayFile);
            }
        }
        KeepReplay(recorder);
        if (replay != null) Console.Out.WriteLine(StateDump.Write());
        return 0;
    }

    /// <summary>
    /// The run's language: --language, else Chinese for a script, else the settings' (the system's
    /// before any choice). A replay starts from the language its run started in, recorded as a
    /// command once the settings are applied.
    /// </summary>
    private static void ChooseLanguage(LaunchOptions options, bool scripted, bool replaying, ReplayRecorder? recorder)
    {
        if (options.Language != null && Game.Lang.Languages.TryParse(options.Language, out var chosen)) Game.Lang.LanguageSetting.Override = chosen;
        else if (scripted) Game.Lang.LanguageSetting.Override = Game.Lang.Language.Chinese;
        if (!scripted && !replaying) Game.Lang.LanguageSetting.FirstStartDefault = Game.Lang.LanguageSetting.SystemLanguage();
        if (recorder != null) Game.Lang.LanguageSetting.Applied = language => recorder.Command(LanguageCommands.Verb + " " + Game.Lang.Languages.Code(language));
    }

    /// <summary>
    /// The last line of defence: a fault no component hook caught. Its trace goes to the log and
    /// to standard error, the records are saved (each write is whole or not at all), and the run's
    /// replay is kept and named so that the fault can be played again.
    /// </summary>
    private static int Fault(Exception e, ReplayRecorder? recorder, string? playedReplay)
    {
        Log.Exception("the game stopped on a fault at frame " + Time.FrameCount, e);
        try
        {
            Save.Static.SaveDataStatic.SaveAll();
        }
        catch (Exception saveFault)
        {
            Log.Exception("saving after the fault", saveFault);
        }
        string? replay = recorder != null ? KeepReplay(recorder) : playedReplay;
        Log.Error(replay != null
            ? "the run that ended in this fault is replayed by: --replay " + replay
            : "no replay of this run could be kept");
        return FaultExitCode;
    }

    /// <summary>Keeps the run's replay among the last few; its path, or null when there is none.</summary>
    private static string? KeepReplay(ReplayRecorder? recorder)
    {
        if (recorder == null || recorder.Frames == 0) return null;
        var replay = recorder.Finish();
        if (replay == null) return null;
        string? path = ReplayFolder.Keep(replay, Application.PersistentDataPath, DateTime.UtcNow);
        // The state its playback prints at its end, to compare with.
        if (path != null) Log.Info("this run is kept as the replay " + path + "; it ended in " + StateDump.Write());
        return path;
    }

    // Apart from Run, so that a run without a window never loads the window backend.
    private static void ProbeWindowGraphics() => Engine.Raylib.GraphicsProbe.Fill();

    private static IAudioDevice OpenWindowAudio() => Engine.Raylib.RaylibAudioDevice.Open();
}
