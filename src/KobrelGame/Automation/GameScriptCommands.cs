using Engine;

namespace KobrelGame.Automation;

/// <summary>
/// The game's own script commands: "dump", "set run.FIELD VALUE", "click PATH", "buy ID" (buys the
/// shop's offer of a commodity, stocking the shop with it if the draw did not), "hints on|off" (the
/// tutorial's hints, off in a scripted run), "language zh|en" (the run's language, switched at once), "bind ACTION KEY" (puts an action on a key or, as "pad:B", a pad button), "date YYYY-MM-DD" (the daily run's day, which a replay keeps), and for QA of the character "say Fixed ID" / "say Select ID" / "say Shop ID" (queues that line), "assign on|off" (lets the
/// character wander and talk at random, or holds it where it stands) and "effect ..." (plays a line effect).
/// </summary>
public sealed class GameScriptCommands : IScriptExtension
{
    private readonly TextWriter _output;

    /// <summary>The commands for testing the game that a player's run never records (its replay holds <c>hints on</c> alone).</summary>
    public static readonly IReadOnlyCollection<string> TestOnly = ["effect", "say", "assign", "set"];

    public GameScriptCommands(TextWriter output) => _output = output;

    public Action? Bind(string command, string[] args)
    {
        switch (command)
        {
            case "dump":
                if (args.Length != 0) throw new ArgumentException("'dump' takes no arguments");
                return () => _output.WriteLine(StateDump.Write());
            case "set":
                return RunValueSetter.Bind(args);
            case "click":
                if (args.Length != 1) throw new ArgumentException("'click' takes one UI path (a screen, then child names: GameTextBox/g0)");
                string path = args[0];
                if (!Engine.UI.UIPath.IsWellFormed(path)) throw new ArgumentException(Engine.UI.UIPath.Malformed(path));
                return () => Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, path);
            case "buy":
                return ShopCommands.BindBuy(args);
            case "say":
                return KobrelCommands.BindSay(args);
            case "assign":
                return KobrelCommands.BindAssign(args);
            case "effect":
                return HandleCommands.Bind(args);
            case "hints":
                return TeachCommands.BindHints(args);
            case LanguageCommands.Verb:
                return LanguageCommands.Bind(args);
            case "bind":
                return BindingCommands.Bind(args);
            case "date":
                if (args.Length != 1 || LaunchOptions.ParseDate(args[0]) is not { } day)
                    throw new ArgumentException("'date' takes a day written " + LaunchOptions.DateFormat);
                return () => Level.Static.DailyRun.FixedDay = day;
            default:
                return null;
        }
    }
}
