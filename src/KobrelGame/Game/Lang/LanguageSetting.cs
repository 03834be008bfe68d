using System.Globalization;
using Engine.UI;
using Game.Event;
using Save.Data;

namespace Game.Lang;

/// <summary>
/// Which language the session shows: the command line's or a script's for the run, else the
/// player's saved choice, else (before any choice) the first-start default — the system's
/// language for a player's own run, Chinese for a session that is not one.
/// </summary>
public static class LanguageSetting
{
    /// <summary>The run's language whatever the settings say (--language, a script, a replay); null follows them.</summary>
    public static Language? Override { get; set; }

    /// <summary>The language of a settings record that has none yet.</summary>
    public static Language FirstStartDefault { get; set; } = Language.Chinese;

    /// <summary>Heard once the start-up language is applied, with it; a run's replay records it.</summary>
    public static Action<Language>? Applied { get; set; }

    /// <summary>A Chinese locale (LC_ALL, LC_MESSAGES, LANG, else the UI culture) gives Chinese, any other English.</summary>
    public static Language SystemLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return FromLocale(CultureInfo.CurrentUICulture.Name);
    }

    public static Language FromLocale(string locale) =>
        locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English;

    /// <summary>The language the stored settings give (they were checked when loaded).</summary>
    public static Language Of(GameMenuData menu) =>
        Override ?? (Languages.TryParse(menu.language, out var saved) ? saved : FirstStartDefault);

    /// <summary>Puts the stored settings' language in force at start-up.</summary>
    public static void ApplyAtStart(GameMenuData menu)
    {
        var language = Of(menu);
        Switch(language, force: true);
        Applied?.Invoke(language);
    }

    /// <summary>The player's pick in the menu: stored, and in force at once.</summary>
    public static void Choose(GameMenuData menu, Language language)
    {
        Override = null;
        menu.language = Languages.Code(language);
        Switch(language);
    }

    /// <summary>Makes <paramref name="language"/> current and shows every open screen in it.</summary>
    public static void Switch(Language language, bool force = false)
    {
        if (!force && language == Languages.Current) return;
        Languages.Set(language);
        UITexts.Retext(UIRoot.Instance);
        GameEvents.Fire(new LanguageChanged(language));
    }

    internal static void ResetProcessState()
    {
        Override = null;
        FirstStartDefault = Language.Chinese;
        Applied = null;
    }
}
