using Engine;
using Game.Constant;
using Game.Util;
using Kobrel.Constant;
using Kobrel.Util;
using Level.Static;
using Save.Static;

namespace KobrelGame.Hosting;

/// <summary>
/// One run of the game process: resets the engine and the game's process-wide state, and loads
/// the first scene. Tests make a new session for each case.
/// </summary>
public sealed class GameSession
{
    public const string FirstScene = "Title";

    public GameSession(ulong seed, string? platform = null)
    {
        TypeRegistry.Register(typeof(GameSession).Assembly);
        CheckLineScripts();
        RuntimeWarmUp.FillCastCache(typeof(GameSession).Assembly, typeof(GameHost).Assembly);
        Host = new GameHost(seed);
        Application.Platform = platform switch
        {
            "android" => RuntimePlatform.Android,
            "windows" => RuntimePlatform.WindowsPlayer,
            _ => Application.NativePlatform,
        };
        ResetGameState();
        SceneManager.Check = SceneRequirements.Check;
        // The UI root outlives scenes; each session starts a fresh one and steps it in the UI phase.
        Host.UiPhase += () => Engine.UI.UIRoot.Instance.Step();
    }

    public GameHost Host { get; }

    /// <summary>Loads the title scene, which starts the game.</summary>
    public void Start() => SceneManager.LoadNow(FirstScene);

    /// <summary>
    /// A misspelt or orphaned line script is a named error in the log; the game goes on. The names
    /// are checked now, the rows when the tables load, so the check loads nothing of its own.
    /// </summary>
    private static void CheckLineScripts()
    {
        KobrelScriptCheck.LogFaults(KobrelScriptCheck.CheckNames(TypeRegistry.Registered, KobrelScriptKind.All));
        LubanUtils.Loaded = static tables =>
        {
            KobrelScriptCheck.LogFaults(KobrelScriptCheck.CheckRows(TypeRegistry.Registered, KobrelScriptKind.All, tables));
            Game.Teach.TeachTableCheck.LogFaults(Game.Teach.TeachTableCheck.Check(tables.Teach));
        };
    }

    /// <summary>Process-wide game state back to its values at process start (each class resets its own).</summary>
    public static void ResetGameState()
    {
        GameConstant.IsLoad = false;
        GameConstant.Platform = 0;
        GameConstant.GameMode = Game.Enum.GameMode.Title;
        Game.Event.GameEvents.ResetProcessState();
        Game.Run.RunRecords.ResetProcessState();
        Game.Lang.Languages.ResetProcessState();
        Game.Lang.LineTexts.ResetProcessState();
        AreaStatic.ResetProcessState();
        LevelStatic.ResetProcessState();
        GameUtils.ResetProcessState();
        Game.Manager.GameManager.ResetProcessState();
        Game.Teach.TeachStatic.ResetProcessState();
        SaveDataStatic.ResetProcessState();
        FGUI.Static.FGUIStatic.ResetProcessState();
    }

    /// <summary>Runs frames of 1/60 s with the input as it stands.</summary>
    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));
}
