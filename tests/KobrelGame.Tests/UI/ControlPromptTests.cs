/*
 * Checks which control prompts are on screen and which device's glyphs they carry. The tests drive
 * a real level through GameFixture, bring it to a given moment, then compare the string that
 * Prompts builds from the state dump. Line puts up the question, value or shop dialogue, and
 * Switch turns the prompts off or on through the game menu. The last test counts allocations while
 * the glyphs switch between keyboard and pad, so it must warm up both devices first.
 */
using System.Text.Json;
using Engine;
using FGUI;
using Game.Enum;
using KobrelGame.Automation;
using Kobrel.Util;
using Level.Static;
using Save.Constant;

namespace KobrelGame.Tests.UI;

/// <summary>The controls shown beside what they work, as the state dump lists them ("action:glyph", in screen order).</summary>
public class ControlPromptTests
{
    private static string Prompts()
    {
        // Joins the dump's entries in the order they are listed, so a comparison checks order as
        // well as presence. With nothing listed the result is the empty string, which is what the
        // "off" cases expect.
        using var doc = JsonDocument.Parse(StateDump.Write());
        var shown = new List<string>();
        foreach (var p in doc.RootElement.GetProperty("prompts").EnumerateArray())
            shown.Add(p.GetProperty("action").GetString() + ":" + p.GetProperty("glyph").GetString());
        return string.Join(",", shown);
    }

    private static void Line(GameFixture f, string line)
    {
        f.HoldKobrel();
        if (line == "shop") KobrelBehaviorUtils.Shop(1, -1);
        else KobrelBehaviorUtils.Talk(line == "value" ? 15 : 10001, SayType.Select, -1);
        f.Frames(30);
    }

    [Theory]
    [InlineData("start", "shoot:S,bomb:W,hammer:T")]
    [InlineData("shot", "bomb:W,hammer:T")]
    [InlineData("shot back", "bomb:W,hammer:T")] // the hook at rest again: the shoot prompt stays gone for the level
    [InlineData("no stocks", "shoot:S")]
    [InlineData("question", "shoot:S,bomb:W,hammer:T,answerYes:A,answerNo:D")]
    [InlineData("value", "shoot:S,bomb:W,hammer:T,answerYes:A,answerNo:D")]
    [InlineData("shop", "shoot:S,bomb:W,hammer:T,answerYes:A")]
    [InlineData("question, off", "")]
    [InlineData("off", "")]
    [InlineData("off, on", "shoot:S,bomb:W,hammer:T")]
    public void Which_prompts_show(string moment, string expected)
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.HoldKobrel();
        // A moment is a list of steps run in order: "question, off" first opens the question, then
        // flips the switch. "start" matches no case and so leaves the level as it began.
        foreach (string step in moment.Split(", "))
        {
            switch (step)
            {
                case "shot": f.Press(Key.S); f.Frames(2); break;
                // Four seconds let the hook go out and return. The isTick check proves it is at
                // rest, so a missing shoot prompt cannot be explained by a hook still moving.
                case "shot back": f.Press(Key.S); f.Seconds(4); Assert.False(level.isTick); break;
                // A run starts with one bomb and one hammer, so taking one of each empties both
                // stocks. The frame lets the prompts catch up.
                case "no stocks": AreaStatic.ChangeBomb(-1); AreaStatic.ChangeHammer(-1); f.Frames(1); break;
                case "question": case "value": case "shop": Line(f, step); break;
                case "off": case "on": Switch(f, step == "on"); break;
            }
        }
        Assert.Equal(expected, Prompts());
    }

    /// <summary>Flips the menu's switch as a player does, the menu open over the level.</summary>
    private static void Switch(GameFixture f, bool on)
    {
        var menu = FGUIConstant.GameMenuBox!;
        menu.Open();
        f.Frames(2);
        // The click toggles, so the switch must stand the other way beforehand. Asking for "off"
        // when it is already off fails here rather than turning the prompts back on.
        Assert.NotEqual(on, UIDriver.Find<Engine.UI.UIButton>("GameMenuBox/menu1/prompts").Selected);
        UIDriver.Click("GameMenuBox/menu1/prompts");
        menu.Close();
        // Half a second lets the menu finish closing, so the prompts read next are those of the
        // level.
        f.Seconds(0.5f);
        Assert.Equal(on, SaveDataConstant.GameMenuData.prompts);
    }

    /// <summary>Steps: a key ('k', F1, which does nothing), a pad button ('p', the d-pad's up, likewise), a click ('c').</summary>
    [Theory]
    [InlineData("p", "shoot:A,bomb:X,hammer:Y,answerYes:LB,answerNo:RB")]
    [InlineData("pk", "shoot:S,bomb:W,hammer:T,answerYes:A,answerNo:D")]
    [InlineData("kpkp", "shoot:A,bomb:X,hammer:Y,answerYes:LB,answerNo:RB")]
    [InlineData("pc", "shoot:S,bomb:W,hammer:T,answerYes:A,answerNo:D")]
    public void The_glyphs_follow_the_device_of_the_last_press(string steps, string expected)
    {
        var f = new GameFixture();
        f.StartRun();
        Line(f, "question");
        var input = f.Session.Host.Input;
        // The last press decides the glyphs whatever came before: "kpkp" ends on the pad and
        // expects shoot:A, while "pk" ends on a key and expects shoot:S. A mouse click counts as
        // the keyboard side.
        foreach (char step in steps)
        {
            if (step == 'k') f.Press(Key.F1);
            else if (step == 'p')
            {
                input.SetPadButton(PadButton.DPadUp, true);
                f.Frames(1);
                input.SetPadButton(PadButton.DPadUp, false);
            }
            else
            {
                input.SetPointer(new System.Numerics.Vector2(5, 880));
                input.SetButton(0, true);
                f.Frames(1);
                input.SetButton(0, false);
            }
            // Runs after each kind of step, so that a released pad or mouse button is seen as up
            // before the next step presses it again.
            f.Frames(1);
        }
        Assert.Equal(expected, Prompts());
    }

    [Fact]
    public void Steady_frames_with_the_prompts_up_and_the_device_switching_allocate_nothing()
    {
        var f = new GameFixture();
        f.StartRun();
        Line(f, "question");
        var input = f.Session.Host.Input;
        // Each device's pictures once, before counting.
        input.SetPadButton(PadButton.DPadUp, true);
        f.Frames(2);
        f.Press(Key.F1);
        f.Frames(2);

        // This counter covers the calling thread alone, which suffices because the fixture's
        // frames are run from here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            // The pad button is down on even passes and up on odd ones. Pass 1 releases it and
            // presses F1, giving key glyphs; pass 2 presses the pad again, giving pad glyphs; pass
            // 3 is a plain frame. The device therefore keeps changing inside the measured stretch.
            input.SetPadButton(PadButton.DPadUp, i % 2 == 0);
            if (i % 4 == 1) f.Press(Key.F1);
            else f.Frames(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Prompts parses JSON and builds strings, so it may be called only after the allocation
        // count has been taken. It confirms that the prompts were really up during the
        // measurement.
        Assert.Contains("answerYes", Prompts());
        Assert.Equal(0, allocated);
    }
}
