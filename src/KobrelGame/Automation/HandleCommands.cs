using System.Numerics;
using Engine;
using Kobrel.Entity.Body;
using Kobrel.Manager;

namespace KobrelGame.Automation;

/// <summary>
/// The QA command "effect" that plays the character's shared line effects at once: "effect good X Y" /
/// "effect bad X Y" (a flash to a world point), "effect milk" / "effect beef" (a prop in the hand),
/// "effect curtain X Y SCALE DURATION HUE" (a curtain that opens after DURATION seconds).
/// </summary>
internal static class HandleCommands
{
    private const string Usage = "'effect' takes good X Y, bad X Y, milk, beef or curtain X Y SCALE DURATION HUE";

    public static Action Bind(string[] args)
    {
        if (args.Length == 0) throw new ArgumentException(Usage);
        string kind = args[0];
        int count = kind switch { "good" or "bad" => 3, "milk" or "beef" => 1, "curtain" => 6, _ => -1 };
        if (count != args.Length) throw new ArgumentException(Usage);
        var n = new float[count - 1];
        for (int i = 1; i < count; i++) n[i - 1] = ScriptRunner.Number(args[i]);
        if (kind == "curtain" && n[3] < 0) throw new ArgumentException("'effect curtain': the duration cannot be negative");
        return () =>
        {
            var handle = KobrelManager.Instance?.kobrelBaseBody?.handle
                ?? throw new InvalidOperationException("'effect' needs the character in the scene");
            Play(handle, kind, n);
        };
    }

    private static void Play(KobrelCommonHandle handle, string kind, float[] n)
    {
        switch (kind)
        {
            case "good": handle.GoodLine(new Vector2(n[0], n[1])); break;
            case "bad": handle.BadLine(new Vector2(n[0], n[1])); break;
            case "milk": handle.UseMilk(); break;
            case "beef": handle.UseBeef(); break;
            default: handle.CreateCurtain(new Vector2(n[0], n[1]), n[2], n[3], n[4]); break;
        }
    }
}
