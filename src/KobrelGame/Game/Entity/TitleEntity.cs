using Engine;
using Game.Constant;
using Game.Manager;
using Game.Util;

namespace Game.Entity;

/// <summary>
/// On the title scene: runs the one-time start-up of the process when the first title scene is
/// created, and restarts the title every time the scene is entered.
/// </summary>
public sealed class TitleEntity : Component
{
    public AudioClip? backgroundMusic;

    protected override void OnCreate()
    {
        if (GameConstant.IsLoad) return;
        GameConstant.Platform = Application.Platform == RuntimePlatform.Android ? 1 : 0;
        Application.TargetFrameRate = 60;
        Save.Static.SaveDataStatic.CheckVersion();
        Save.Static.SaveDataStatic.LoadAll();
        Audio.Manager.AudioManager.Create();
        FGUI.Static.FGUIStatic.InitAwake();
    }

    protected override void OnBegin()
    {
        if (GameManager.Instance != null) GameManager.Instance.TimeScale = 1f;
        if (SceneManager.ActiveScene.Name == "Title") Audio.Manager.AudioManager.Instance?.PlayMusic(backgroundMusic);
        if (GameConstant.IsLoad) return;
        GameConstant.IsLoad = true;
        FGUI.Static.FGUIStatic.InitStart();
    }
}
