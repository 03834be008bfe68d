using System.Globalization;
using Game.Enum;
using Kobrel.Manager;
using Kobrel.Util;

namespace KobrelGame.Automation;

/// <summary>The character's QA commands: "say Fixed ID" / "say Select ID" / "say Shop ID" (the line comes at once, the queue cleared) and "assign on|off".</summary>
internal static class KobrelCommands
{
    public static Action BindSay(string[] args)
    {
        if (args.Length != 2 || (args[0] != "Fixed" && args[0] != "Select" && args[0] != "Shop"))
            throw new ArgumentException("'say' takes a line kind and id: say Fixed 401, say Select 10001, say Shop 1");
        if (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            throw new ArgumentException("'" + Engine.TextClip.Short(args[1]) + "' is not a line id");
        string kind = args[0];
        return () =>
        {
            if (KobrelBehaviorManager.Instance == null) throw new InvalidOperationException("'say' needs the character in the scene");
            if (kind == "Shop")
            {
                KobrelBehaviorUtils.ClearQueue();
                if (KobrelBehaviorUtils.Shop(id, -1) == null) throw new InvalidOperationException("'say Shop " + id + "': no shop has that id");
                return;
            }
            var type = kind == "Fixed" ? SayType.Fixed : SayType.Select;
            if (!LineExists(id, type)) throw new InvalidOperationException("'say " + kind + " " + id + "': the " + kind + " table has no line " + id);
            // The line comes at once: whatever the character was doing or had queued is dropped.
            KobrelBehaviorUtils.ClearQueue();
            KobrelBehaviorUtils.Talk(id, type, -1);
        };
    }

    private static bool LineExists(int id, SayType type)
    {
        var tables = global::LubanUtils.Tables;
        return type == SayType.Fixed ? tables.KobrelSayFixed.GetOrDefault(id) != null : tables.KobrelSaySelect.GetOrDefault(id) != null;
    }

    /// <summary>"assign off" also stops a wander in progress, so the character stays where it stands.</summary>
    public static Action BindAssign(string[] args)
    {
        if (args.Length != 1 || (args[0] != "on" && args[0] != "off"))
            throw new ArgumentException("'assign' takes on or off");
        bool on = args[0] == "on";
        return () =>
        {
            var m = KobrelBehaviorManager.Instance ?? throw new InvalidOperationException("'assign' needs the character in the scene");
            m.isAssign = on;
            if (on) return;
            m.ClearQueue();
            KobrelManager.Instance?.kobrelBaseBody?.StopMove();
        };
    }
}
