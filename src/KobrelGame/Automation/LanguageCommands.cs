using Game.Lang;

namespace KobrelGame.Automation;

/// <summary>"language zh" / "language en": switches the session's language from a script, for QA of the English.</summary>
internal static class LanguageCommands
{
    public static Action Bind(string[] args)
    {
        if (args.Length != 1 || !Languages.TryParse(args[0], out var language)) throw new ArgumentException("'language' takes zh or en");
        return () => Languages.Set(language);
    }
}
