using System.Text.Json;
using Engine;
using Game.Util;
using Save.Constant;

namespace KobrelGame.Automation;

/// <summary>
/// "bind ACTION KEY" puts an action on a key ("bind shoot K") or, with "pad:", on a pad button
/// ("bind bomb pad:B"), as the controls page would; the dump's "bindings" says where each action is.
/// </summary>
internal static class BindingCommands
{
    public static Action Bind(string[] args)
    {
        if (args.Length != 2 || !GameBindings.TryAction(args[0], out var action))
            throw new ArgumentException("'bind' takes an action (" + string.Join(", ", GameBindings.Names) + ") and a key (K) or pad button (pad:B)");
        string input = args[1];
        if (input.StartsWith(GameBindings.PadPrefix, StringComparison.Ordinal))
        {
            if (!GameBindings.TryParse(input[GameBindings.PadPrefix.Length..], out PadButton button))
                throw new ArgumentException("'bind': no pad button " + input + " (one of " + string.Join(", ", Names<PadButton>()) + ")");
            return () => SaveDataConstant.BindingsData.SetPad(action, button);
        }
        if (!GameBindings.TryParse(input, out Key key))
            throw new ArgumentException("'bind': no key " + input + " (one of " + string.Join(", ", Names<Key>()) + ")");
        return () => SaveDataConstant.BindingsData.SetKey(action, key);
    }

    private static IEnumerable<string> Names<T>() where T : struct, System.Enum =>
        System.Enum.GetNames<T>().Where(n => n is not ("None" or "Count"));

    /// <summary>The "bindings" object of the dump: each action's key and pad button, by name.</summary>
    public static void Write(Utf8JsonWriter w)
    {
        var data = SaveDataConstant.BindingsData;
        w.WriteStartObject("bindings");
        for (int i = 0; i < GameBindings.Count; i++)
        {
            w.WriteStartObject(GameBindings.Names[i]);
            w.WriteString("key", data.KeyOf((GameAction)i).ToString());
            w.WriteString("pad", data.PadOf((GameAction)i).ToString());
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
