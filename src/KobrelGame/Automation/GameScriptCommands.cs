using Engine;
using Level.Static;

namespace KobrelGame.Automation;

/// <summary>The game's own script commands: "dump" and, until the title screen has its buttons, "run campaign|endless".</summary>
public sealed class GameScriptCommands : IScriptExtension
{
    private readonly TextWriter _output;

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
                return () => Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, path);
            case "run":
                if (args.Length != 1 || args[0] is not ("campaign" or "endless"))
                    throw new ArgumentException("'run' takes 'campaign' or 'endless'");
                int mode = args[0] == "campaign" ? 0 : 1;
                return () => AreaStatic.StartRun(mode);
            default:
                return null;
        }
    }
}
