using Engine;

namespace KobrelGame.Automation;

/// <summary>The game's own script commands: "dump", "set run.FIELD VALUE" and "click PATH".</summary>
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
            default:
                return null;
        }
    }
}
