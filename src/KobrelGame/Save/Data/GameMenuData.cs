using Engine;
using FGUI.Entity.UI;
using Game.Constant;
using Save.Static;

namespace Save.Data;

/// <summary>The settings of the game menu: volumes, quality, frame rate, window mode, the view switches and the control prompts.</summary>
[Serializable]
public sealed class GameMenuData : SaveData
{
    public const int DefaultResolution = 2;

    /// <summary>The text sizes the menu offers, in percent.</summary>
    public static readonly int[] TextScales = { 100, 125, 150 };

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

    /// <summary>The player turned dragging the view off.</summary>
    public bool disabledDrag;

    /// <summary>The player turned zooming the view off.</summary>
    public bool disabledFOV;

    /// <summary>The controls are shown beside what they work (HUD, the character's questions); a save from before this setting loads with it on.</summary>
    public bool prompts = true;

    /// <summary>Text size of the say box, the hints and the HUD in percent, one of <see cref="TextScales"/>; older saves load at 100.</summary>
    public int textScale = 100;

    /// <summary>No flashes (explosions, the hammer's impact, the character's flicker); off by default and for older saves.</summary>
    public bool reducedMotion;

    /// <summary>The player's language, "zh" or "en"; empty until chosen, so the first start follows the system's.</summary>
    public string language = "";

    /// <summary>Desktop window mode, an index into <see cref="WindowModes.Table"/>.</summary>
    public int resolution = DefaultResolution;

    /// <summary>Phones start on reduced effects, everything else on all effects; the platform must be known by now.</summary>
    public GameMenuData() => SetQuality(PlatformQuality);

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
        if (GameConstant.Platform == 1) SetQuality(1);
        else if (GameConstant.Platform == 0) SetQuality(IsCapableDesktop() ? 0 : 1);
    }

    public override void Validate()
    {
        masterVolume = LoadedValue.Clamp(this, nameof(masterVolume), masterVolume, 0f, 1f);
        musicVolume = LoadedValue.Clamp(this, nameof(musicVolume), musicVolume, 0f, 1f);
        effectVolume = LoadedValue.Clamp(this, nameof(effectVolume), effectVolume, 0f, 1f);
        voiceVolume = LoadedValue.Clamp(this, nameof(voiceVolume), voiceVolume, 0f, 1f);
        uiVolume = LoadedValue.Clamp(this, nameof(uiVolume), uiVolume, 0f, 1f);
        resolution = LoadedValue.OrDefault(this, nameof(resolution), resolution, WindowModes.IsValid(resolution), "a window mode", DefaultResolution);
        textScale = LoadedValue.OrDefault(this, nameof(textScale), textScale, Array.IndexOf(TextScales, textScale) >= 0, "100, 125 or 150", 100);

        if (language.Length > 0 && !Game.Lang.Languages.TryParse(language, out _))
        {
            LoadedValue.Warn(this, nameof(language), "is '" + Engine.TextClip.Short(language) + "', not zh or en", "the system's language is used");
            language = "";
        }
        KeepOneQuality();
    }

    /// <summary>The text size as a factor (1, 1.25, 1.5).</summary>
    public float TextFactor => textScale / 100f;

    /// <summary>
    /// The three quality levels are one choice. Of several set, the most reduced stands: it is
    /// what the effects already obey, and it never asks more of the machine than the file did.
    /// With none set, the platform's default stands.
    /// </summary>
    private void KeepOneQuality()
    {
        int set = (lowMode0 ? 1 : 0) + (lowMode1 ? 1 : 0) + (lowMode2 ? 1 : 0);
        if (set == 1) return;
        int level = lowMode2 ? 2 : lowMode1 ? 1 : lowMode0 ? 0 : PlatformQuality;
        SetQuality(level);
        LoadedValue.Warn(this, "lowMode0-2", set == 0 ? "set no quality level" : "set " + set + " quality levels at once", "level " + level + " is used");
    }

    private void SetQuality(int level)
    {
        lowMode0 = level == 0;
        lowMode1 = level == 1;
        lowMode2 = level == 2;
    }

    private static int PlatformQuality => GameConstant.Platform == 1 ? 1 : 0;

    /// <summary>Shader level 50 (OpenGL 4 or newer) and at least 6000 MB of memory.</summary>
    private static bool IsCapableDesktop() => SystemInfo.GraphicsShaderLevel >= 50 && SystemInfo.SystemMemorySize >= 6000;
}
