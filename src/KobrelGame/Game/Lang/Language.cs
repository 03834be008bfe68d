namespace Game.Lang;

/// <summary>The languages the game's texts and voices come in.</summary>
public enum Language
{
    Chinese,
    English,
}

/// <summary>
/// The language the session shows and speaks. Chinese until the settings or the command line
/// say otherwise; a session starts it afresh.
/// </summary>
public static class Languages
{
    public static Language Current { get; private set; } = Language.Chinese;

    /// <summary>Switches the language; the caller announces it so open screens follow.</summary>
    public static void Set(Language language) => Current = language;

    /// <summary>The name a setting, an option or a replay stores: "zh" or "en".</summary>
    public static string Code(Language language) => language == Language.English ? "en" : "zh";

    /// <summary>Reads "zh" or "en"; false for anything else.</summary>
    public static bool TryParse(string? code, out Language language)
    {
        switch (code)
        {
            case "zh": language = Language.Chinese; return true;
            case "en": language = Language.English; return true;
            default: language = Language.Chinese; return false;
        }
    }

    internal static void ResetProcessState() => Current = Language.Chinese;
}
