using System.Globalization;
using Engine;
using FGUI.Entity;

namespace Game.Util;

/// <summary>Scene changes, number and clock texts, and small timing helpers shared by the game.</summary>
public static partial class GameUtils
{
    private const string InitialiserPrefix = "FGUI.Entity.Init.";
    private const string InitialiserSuffix = "InitEntity";
    private const string UIManagerName = "UIManager";
    private const string TitleScene = "Title";

    private static bool _sceneHookRegistered;

    /// <summary>
    /// Changes scene: closes the screens, requests the scene (it replaces the current one at the
    /// end of the frame, and the outgoing scene's tweens and delayed calls die with it) and
    /// attaches its UI initialiser. UI tweens and delays (<see cref="DelayedCall"/>) go on.
    /// </summary>
    public static void LoadScene(string sceneName)
    {
        CloseAllScreens();
        if (!_sceneHookRegistered)
        {
            SceneManager.SceneLoaded += OnSceneLoaded;
            SceneManager.SceneLoadFailed += OnSceneLoadFailed;
            _sceneHookRegistered = true;
        }
        SceneManager.LoadScene(sceneName);
        InitSceneUI(sceneName);
    }

    private static void CloseAllScreens() => FGUI.Static.FGUIStatic.CloseAll();

    /// <summary>Once a scene has loaded, makes sure its "UIManager" carries an initialiser.</summary>
    private static void OnSceneLoaded(Scene scene)
    {
        var uiManager = scene.Find(UIManagerName);
        if (uiManager == null || uiManager.GetComponent<FGUISceneInitEntity>() != null) return;
        InitSceneUI(scene.Name);
    }

    /// <summary>
    /// A scene that cannot be loaded leaves the game in the scene it was in, whose screens the
    /// change has closed: the way on is the title, or, when the title itself is broken, the
    /// current scene's own screens again.
    /// </summary>
    private static void OnSceneLoadFailed(string sceneName, string fault)
    {
        if (sceneName != TitleScene)
        {
            Log.Warning("returning to the title: the scene '" + sceneName + "' cannot be loaded");
            LoadScene(TitleScene);
            return;
        }
        var active = SceneManager.ActiveSceneOrNull;
        if (active != null) InitSceneUI(active.Name);
    }

    /// <summary>Attaches the initialiser registered for <paramref name="sceneName"/> to "UIManager", if both exist.</summary>
    public static void InitSceneUI(string sceneName)
    {
        var type = TypeRegistry.Find(InitialiserPrefix + sceneName + InitialiserSuffix);
        if (type == null || !typeof(FGUISceneInitEntity).IsAssignableFrom(type)) return;
        // While the scene is about to be replaced, its "UIManager" is the outgoing one: an
        // initialiser there would open the next scene's screens a frame early. The scene-loaded
        // hook gives the new scene its initialiser instead.
        if (SceneManager.PendingScene != null) return;
        var uiManager = SceneObject.Find(UIManagerName);
        if (uiManager == null) return;
        var init = (FGUISceneInitEntity)uiManager.AddComponent((Component)Activator.CreateInstance(type)!);
        init.isInit = false;
    }

    /// <summary>True when the active scene's name contains "Test".</summary>
    public static bool IsTestScene() => SceneManager.ActiveSceneOrNull?.Name.Contains("Test", StringComparison.Ordinal) == true;

    /// <summary>
    /// A UI delay: runs <paramref name="action"/> once after <paramref name="layer"/> × 0.05 s of
    /// real time, paused or not, and scene changes do not stop it.
    /// </summary>
    public static Tween DelayedCall(int layer, Action action) =>
        Tweens.Ui.DelayedCall(layer * 0.05f, action).SetRealTime();

    /// <summary>Length in seconds of the clip the animator plays, or 0 when it plays none.</summary>
    public static float GetCurrentAnimationDuration(Animator? animator) =>
        animator != null && animator.IsPlaying ? animator.CurrentClipLength : 0f;

    /// <summary>Linear re-mapping without clamping.</summary>
    public static float Map(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        (value - fromMin) * (toMax - toMin) / (fromMax - fromMin) + toMin;

    /// <summary>Shuffles in place (Fisher–Yates from the end) with the game's random source.</summary>
    public static void ShuffleList<T>(IList<T>? list)
    {
        if (list == null) return;
        int n = list.Count;
        while (n > 1)
        {
            int k = Rng.Range(0, n - 1);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Number of significant decimal places of the number's default text.</summary>
    public static int GetDecimalPlaces(float number)
    {
        string text = number.ToString(CultureInfo.InvariantCulture);
        int dot = text.IndexOf('.');
        if (dot < 0) return 0;
        return text.TrimEnd('0').Length - dot - 1;
    }

    /// <summary>A number as text: a percentage when asked, otherwise with as many decimals as it needs (at most two).</summary>
    public static string GetValueStr(float value, bool isPercentage, string? format = null)
    {
        if (isPercentage) return GetRatioStr(value, format);
        int d = GetDecimalPlaces(value);
        if (string.IsNullOrEmpty(format))
        {
            if (value < 1) format = d > 1 ? "F2" : d == 1 ? "F1" : "F0";
            else format = value > 1 && d > 0 ? "F1" : "F0";
        }
        return value.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>A ratio as a percentage text: 0.125 gives "12.5%".</summary>
    public static string GetRatioStr(float value, string? format = null)
    {
        float v = value * 100;
        if (string.IsNullOrEmpty(format))
        {
            if (v == 0) format = "F0";
            else if (v < 0.1f) format = "F2";
            else if (v < 1) format = "F1";
            else format = GetDecimalPlaces(v) <= 0 ? "F0" : "F1";
        }
        return v.ToString(format, CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Clock text: mode 1 "ss", mode 2 "mm:ss", otherwise "hh:mm:ss" (hours unbounded).</summary>
    public static string GetTimeString(int totalSeconds, int mode)
    {
        var c = CultureInfo.InvariantCulture;
        return mode switch
        {
            1 => string.Format(c, "{0:D2}", totalSeconds % 60),
            2 => string.Format(c, "{0:D2}:{1:D2}", totalSeconds % 3600 / 60, totalSeconds % 60),
            _ => string.Format(c, "{0:D2}:{1:D2}:{2:D2}", totalSeconds / 3600, totalSeconds % 3600 / 60, totalSeconds % 60),
        };
    }

    internal static void ResetProcessState() => _sceneHookRegistered = false;
}
