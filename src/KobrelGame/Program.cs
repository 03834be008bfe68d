using Engine;
using KobrelGame.Automation;
using KobrelGame.Hosting;

namespace KobrelGame;

public static class Program
{
    /// <summary>"info", "warning" or "error": the lowest level of log line also written to standard error.</summary>
    public const string LogLevelVariable = "KOBREL_LOG_LEVEL";

    public static int Main(string[] args)
    {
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

        Application.PersistentDataPath = options.DataDir != null ? Path.GetFullPath(options.DataDir) : Application.DefaultDataPath("KobrelGame");
        if (Enum.TryParse(Environment.GetEnvironmentVariable(LogLevelVariable), ignoreCase: true, out LogLevel level)) Log.ConsoleLevel = level;
        Log.OpenFile(Path.Combine(Application.PersistentDataPath, "logs", "game.log"));
        try
        {
            return Run(options);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Run(LaunchOptions options)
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

        ulong seed = options.Seed ?? (options.Headless ? 1UL : (ulong)DateTime.UtcNow.Ticks);
        StartupClock.Mark("options, log and script");
        var session = new GameSession(seed, options.Platform);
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
        StartupClock.Mark(options.Headless ? "platform" : "window");

        // Facts the saved quality defaults depend on; the window's graphics device exists from here.
        if (!options.Headless) ProbeWindowGraphics();
        using (platform)
        using (AudioSystem.Install(options.Headless ? new SimulatedAudioDevice() : OpenWindowAudio()))
        {
            StartupClock.Mark("graphics probe and audio");
            session.Start();
            StartupClock.Mark("title scene");
            // Without a window nothing is drawn: the first frame is done once its UI has stepped.
            if (options.Headless) session.Host.UiPhase += StartupClock.FirstFrame;
            var loop = new GameLoop(session.Host, platform, script);
            try
            {
                loop.Run();
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine(scriptName + ":" + e.Line + ": " + e.Message);
                return 1;
            }
        }
        return 0;
    }

    // Apart from Run, so that a run without a window never loads the window backend.
    private static void ProbeWindowGraphics() => Engine.Raylib.GraphicsProbe.Fill();

    private static IAudioDevice OpenWindowAudio() => Engine.Raylib.RaylibAudioDevice.Open();
}
