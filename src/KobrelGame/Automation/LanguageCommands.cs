using Game.Lang;

namespace KobrelGame.Automation;

/// <summary>"language zh|en": the run's language from here on, over the settings' (a replay starts with it).</summary>
internal static class LanguageCommands
{
    public const string Verb = "language";

    public static Action Bind(string[] args)
    {
        if (args.Length != 1 || !Languages.TryParse(args[0], out var language)) throw new ArgumentException("'language' takes zh or en");
        return () =>
        {
            LanguageSetting.Override = language;
            LanguageSetting.Switch(language);
        };
    }
}
