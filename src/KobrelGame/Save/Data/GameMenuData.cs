using Engine;
using Game.Constant;
using Save.Static;

namespace Save.Data;

/// <summary>The settings of the game menu: volumes, quality, frame rate and window mode.</summary>
[Serializable]
public sealed class GameMenuData : SaveData
{
    /// <summary>Stored, not read.</summary>
    public int menuMode;

    /// <summary>Volumes, 0 to 1.</summary>
    public float masterVolume = 1f;
    public float musicVolume = 0.6f;
    public float effectVolume = 0.7f;
    public float voiceVolume = 1f;
    public float uiVolume = 0.6f;

    /// <summary>Quality level 0: all effects.</summary>
    public bool lowMode0;

    /// <summary>Quality level 1: reduced effects.</summary>
    public bool lowMode1;

    /// <summary>Quality level 2: minimal effects.</summary>
    public bool lowMode2;

    /// <summary>Limit the frame rate to 30 instead of 60.</summary>
    public bool lowFrame;

    /// <summary>Desktop window mode, 0 to 3.</summary>
    public int resolution = 2;

    /// <summary>Phones start on reduced effects, everything else on all effects; the platform must be known by now.</summary>
    public GameMenuData()
    {
        lowMode1 = GameConstant.Platform == 1;
        lowMode0 = !lowMode1;
    }

    /// <summary>
    /// Once per store, the first time this step runs: the quality defaults are chosen again from
    /// the machine, whatever an older build stored. After that the player's choice stands.
    /// </summary>
    public override void InitUpdate()
    {
        if (SaveStore.HasKey(SaveDataStatic.LowModeResetKey)) return;
        lowMode0 = lowMode1 = lowMode2 = false;
        // Written even by a build that may not save: the reset must not run twice.
        SaveStore.Save(SaveDataStatic.LowModeResetKey, true);
        if (GameConstant.Platform == 1) lowMode1 = true;
        else if (GameConstant.Platform == 0)
        {
            if (IsCapableDesktop()) lowMode0 = true;
            else lowMode1 = true;
        }
    }

    /// <summary>Shader level 50 (OpenGL 4 or newer) and at least 6000 MB of memory.</summary>
    private static bool IsCapableDesktop() => SystemInfo.GraphicsShaderLevel >= 50 && SystemInfo.SystemMemorySize >= 6000;
}
