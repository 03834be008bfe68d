using Game.Teach;

namespace KobrelGame.Automation;

/// <summary>"hints on" / "hints off": a scripted run starts with the tutorial's hints off; QA turns them on.</summary>
internal static class TeachCommands
{
    public const string On = "hints on";

    public static Action BindHints(string[] args)
    {
        bool? on = args.Length == 1 ? args[0] switch { "on" => true, "off" => false, _ => null } : null;
        if (on is not { } enabled) throw new ArgumentException("'hints' takes on or off");
        return () => TeachStatic.enabled = enabled;
    }
}
