using System.Numerics;
using System.Reflection;
using Engine;
using Engine.UI;
using FGUI.Entity;
using Game.Util;

namespace FGUI.Static;

/// <summary>
/// The registry of screens: made once per process from the package "FGUI/Game", kept for the
/// process's life, closed on every scene change. Registration order is draw order (a later
/// screen is drawn over an earlier one).
/// </summary>
public static class FGUIStatic
{
    public const string PackagePath = "FGUI/Game";
    public const string PackageName = "Game";

    /// <summary>The screens in registration order, with the class of their wrapper.</summary>
    internal static readonly (string Name, string Wrapper)[] Screens =
    {
        ("TitleBox", "FGUI.Entity.UI.TitleBoxEntity"),
        ("GameMainBox", "FGUI.Entity.UI.GameMainBoxEntity"),
        ("PayoutBox", "FGUI.Entity.UI.PayoutBoxEntity"),
        ("ShopBox", "FGUI.Entity.UI.ShopBoxEntity"),
        ("KobrelSayBox", "FGUI.Entity.UI.KobrelSayBoxEntity"),
        ("GameMenuBox", "FGUI.Entity.UI.GameMenuBoxEntity"),
        ("ResultsBox", "FGUI.Entity.UI.ResultsBoxEntity"),
        ("BestRunsBox", "FGUI.Entity.UI.BestRunsBoxEntity"),
        ("HowToPlayBox", "FGUI.Entity.UI.HowToPlayBoxEntity"),
        ("ControlsBox", "FGUI.Entity.UI.ControlsBoxEntity"),
        ("TextPopupBox", "FGUI.Entity.UI.TextPopupBoxEntity"),
        ("SelectPopupBox", "FGUI.Entity.UI.SelectPopupBoxEntity"),
        ("TeachBox", "FGUI.Entity.UI.TeachBoxEntity"),
        ("GameTextBox", "FGUI.Entity.UI.GameTextBoxEntity"),
    };

    /// <summary>Set once the screens have been made.</summary>
    public static bool _isLoad;

    /// <summary>The registered screens by name, in registration order.</summary>
    public static readonly OrderedDictionary<string, FGUIComponentEntity> uiDic = new(StringComparer.Ordinal);

    public static UIRoot Root => UIRoot.Instance;

    /// <summary>Makes and registers the screens, once per process.</summary>
    public static void InitAwake()
    {
        if (_isLoad) return;
        _isLoad = true;
        Root.SetContentScaleFactor(1072, 603);
        if (UIPackage.AddPackage(PackagePath) == null) return;
        foreach (var (screen, wrapper) in Screens)
        {
            var type = typeof(FGUIStatic).Assembly.GetType(wrapper);
            if (type == null)
            {
                Log.Info("screen " + screen + ": no wrapper class " + wrapper + " in this build");
                continue;
            }
            InitUIByName(screen, type);
        }
    }

    /// <summary>Starts every screen, then attaches the active scene's initialiser.</summary>
    public static void InitStart()
    {
        foreach (var screen in uiDic.Values.ToArray())
        {
            try { screen.Start(); }
            catch (UIException e)
            {
                // Half started, it would fail again at every use: it goes, as a screen that cannot be made does.
                Log.Error("screen " + screen.name + " is left out: " + e.Message);
                LeaveOut(screen);
            }
        }
        GameUtils.InitSceneUI(SceneManager.ActiveScene.Name);
        Game.Event.GameEvents.Listen<Game.Event.LanguageChanged>(new LanguageRefresh());
    }

    /// <summary>Every open screen redraws itself in a new language, so the texts its code sets are set again.</summary>
    private sealed class LanguageRefresh : IListener<Game.Event.LanguageChanged>
    {
        public void On(in Game.Event.LanguageChanged e)
        {
            foreach (var screen in uiDic.Values)
                if (screen.isOpen) screen.Update();
        }
    }

    private static void LeaveOut(FGUIComponentEntity screen)
    {
        uiDic.Remove(screen.name);
        var field = typeof(FGUIConstant).GetField(screen.name, BindingFlags.Public | BindingFlags.Static);
        if (field != null && field.GetValue(null) == screen) field.SetValue(null, null);
        Root.RemoveChild(screen.component);
        screen.component.Dispose();
    }

    /// <summary>Makes and registers one screen; nothing when it is registered already or the package lacks it or it is broken (logged).</summary>
    public static void InitUIByName(string name, Type type)
    {
        if (uiDic.ContainsKey(name)) return;
        if (UIPackage.CreateObject(PackageName, name) is not UIComponent component) return;
        FGUIComponentEntity wrapper;
        try
        {
            wrapper = (FGUIComponentEntity)Activator.CreateInstance(type, component)!;
            wrapper.Awake();
        }
        catch (Exception e) when (e is UIException || e.InnerException is UIException)
        {
            Log.Error("screen " + name + " is left out: " + (e.InnerException ?? e).Message);
            component.Dispose();
            return;
        }
        wrapper.name = name;
        component.Name = name;
        Root.AddChild(component);
        uiDic[name] = wrapper;
        var field = typeof(FGUIConstant).GetField(name, BindingFlags.Public | BindingFlags.Static);
        if (field != null && field.FieldType.IsInstanceOfType(wrapper)) field.SetValue(null, wrapper);
    }

    /// <summary>The registered screen of this name, or null.</summary>
    public static FGUIComponentEntity? GetScreen(string name) => uiDic.TryGetValue(name, out var s) ? s : null;

    /// <summary>Closes every registered screen, in registration order.</summary>
    public static void CloseAll()
    {
        foreach (var screen in uiDic.Values.ToArray()) screen?.Close();
    }

    /// <summary>Takes every child off the UI root without disposing it; the registry stays as it is.</summary>
    public static void DestroyAllComponent()
    {
        foreach (var child in Root.Children.ToArray()) Root.RemoveChild(child);
    }

    /// <summary>Removes and disposes every item the list holds now.</summary>
    public static void DestroyListChildren(UIList? list) => list?.RemoveChildren(dispose: true);

    /// <summary>Moves the object to <paramref name="position"/> over <paramref name="time"/> real seconds (it runs while paused).</summary>
    public static Tween ComponentMove(UIObject com, Vector2 position, float time = 0.3f) =>
        Tweens.Ui.To(() => com.Position, v => com.Position = v, position, time).SetRealTime();

    /// <summary>Moves and turns the object (to <paramref name="rotate"/> degrees) together; returns the move.</summary>
    public static Tween ComponentMoveAndRotate(UIObject com, Vector2 position, float rotate, float time = 0.3f)
    {
        Tweens.Ui.To(() => com.Rotation, v => com.Rotation = v, rotate, time).SetRealTime();
        return ComponentMove(com, position, time);
    }

    /// <summary>The pointer or touch is over a UI object.</summary>
    public static bool IsClickUI() => Root.IsPointerOverUI;

    /// <summary>Back to no screens and a fresh UI root, for a new session.</summary>
    internal static void ResetProcessState()
    {
        _isLoad = false;
        uiDic.Clear();
        foreach (var field in typeof(FGUIConstant).GetFields(BindingFlags.Public | BindingFlags.Static)) field.SetValue(null, null);
        UIRoot.ResetInstance();
        UIPackage.RemoveAll();
    }
}
