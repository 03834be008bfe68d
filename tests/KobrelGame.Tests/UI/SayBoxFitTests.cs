using System.Numerics;
using System.Text;
using Engine;
using FGUI;
using Game.Enum;
using Game.Lang;
using Kobrel.Entity.Say;
using Kobrel.Entity.Say.Shop;
using Kobrel.Manager;
using Kobrel.Util;

namespace KobrelGame.Tests.UI;

/// <summary>The say box's layouts hold what they show in both languages.</summary>
public sealed class SayBoxFitTests
{
    /// <summary>A level with the character held, the menu's text size set to its choice <paramref name="index"/>.</summary>
    private static GameFixture LevelAtTextScale(int index)
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        f.Press(Key.Escape);
        f.Seconds(0.4f);
        UIDriver.Click("GameMenuBox/menu1/textScale" + index);
        UIDriver.Click("GameMenuBox/menu1/back");
        f.Seconds(0.4f);
        return f;
    }

    /// <summary>
    /// Every question and the stall's line, laid out in the bubble's and the caption strip's text as
    /// a question leaves them at 100 %, fit in two lines at the box's own font size: none shrinks to
    /// fit, in either language.
    /// </summary>
    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void Every_question_and_the_stall_fit_in_two_lines_at_the_normal_size(Language language)
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        KobrelBehaviorUtils.Talk(10001, SayType.Select, -1);
        f.Frames(3);
        var box = FGUIConstant.KobrelSayBox!;
        var lines = new List<(string Name, string Text)>();
        Languages.Set(language);
        try
        {
            foreach (var row in LubanUtils.Tables.KobrelSaySelect.DataList)
                lines.Add(("Select " + row.Id, new KobrelSayData(row).content));
            lines.Add(("the stall", Texts.Get("game.stall.line", KobrelShop1.Line)));
        }
        finally { Languages.Set(Language.Chinese); }

        var faults = new StringBuilder();
        foreach (var text in new[] { box.dialogBox.TextField, box.captionBox.TextField })
        {
            float size = text.FontSize;
            foreach (var (name, content) in lines)
            {
                text.Text = content;
                int count = (int)MathF.Round((text.TextHeight + text.LineSpacing) / text.LineHeight);
                if (text.DrawnFontSize < size - 0.01f || count > 2)
                    faults.AppendLine($"{text.Parent?.Name}: {name} \"{content}\": {count} lines at {text.DrawnFontSize:0.0} px of {size}");
            }
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>
    /// At 150 % the bubble, wherever the body stands in the field and whether the line is a short
    /// statement or a long question, never covers the HUD's gold panel, level panel and clock or
    /// menu button; it still stands above the body wherever that leaves room.
    /// </summary>
    [Theory]
    [InlineData(SayType.Fixed, 401)]
    [InlineData(SayType.Select, 100002)]
    public void At_the_largest_text_the_bubble_keeps_off_the_hud_panels(SayType type, int id)
    {
        var f = LevelAtTextScale(2);
        var line = KobrelBehaviorUtils.Talk(id, type, -1)!;
        f.Frames(3);
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        var say = FGUIConstant.KobrelSayBox!;
        var dialog = say.dialogBox;
        var panels = new[] { "goldPanel", "levelPanel", "time", "menu" }.Select(n => (n, UIDriver.Find("GameMainBox/" + n).RootBounds())).ToList();
        var faults = new StringBuilder();
        int above = 0;
        for (float x = -9f; x <= 9.5f; x += 1.5f)
        for (float y = -5.5f; y <= 5.5f; y += 0.5f)
        {
            body.Transform.Position = new Vector2(x, y);
            say.UpdateSayBoxType();
            dialog.UpdatePosition();
            if (!dialog.component.Visible) continue; // the caption strip
            if (dialog.DialogPositionIndex == 0) above++;
            var (min, max) = dialog.component.RootBounds();
            foreach (var (name, (pMin, pMax)) in panels)
                if (min.X < pMax.X && pMin.X < max.X && min.Y < pMax.Y && pMin.Y < max.Y)
                    faults.AppendLine($"body at ({x}, {y}), bubble {(dialog.DialogPositionIndex == 0 ? "above" : "below")}: covers {name}");
        }
        Assert.False(line.IsSayEnd);
        Assert.True(above > 0);
        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>
    /// The value picker's row, yes key, minus, value, plus, its no answer and no key, stands side by
    /// side without overlaps inside the bubble and the caption strip, at the normal and the largest text.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_value_pickers_row_fits_inside_the_box(int textScale)
    {
        var f = LevelAtTextScale(textScale);
        KobrelBehaviorUtils.Talk(29, SayType.Select, -1);
        f.Frames(3);
        var say = FGUIConstant.KobrelSayBox!;
        var faults = new StringBuilder();
        foreach (var part in new FGUI.Entity.UI.KobrelSayPartEntity[] { say.dialogBox, say.captionBox })
        {
            var (boxMin, boxMax) = part.component.RootBounds();
            float right = float.NegativeInfinity;
            foreach (string name in new[] { "yesKey", "sub", "value", "add", "no", "noKey" })
            {
                var (min, max) = part.ValueCom!.Child<Engine.UI.UIObject>(name).RootBounds();
                if (min.X < boxMin.X || max.X > boxMax.X || min.Y < boxMin.Y || max.Y > boxMax.Y)
                    faults.AppendLine($"{part.component.Name}: {name} leaves the box");
                if (min.X < right) faults.AppendLine($"{part.component.Name}: {name} overlaps the one before it");
                right = max.X;
            }
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>The stall's row of items and its button sit below its text's two lines, inside the box, in the bubble and the caption strip.</summary>
    [Fact]
    public void The_stalls_items_sit_below_its_two_lines_of_text()
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        KobrelBehaviorUtils.Shop(KobrelShop1.Id, -1);
        f.Frames(3);
        var say = FGUIConstant.KobrelSayBox!;
        foreach (var part in new FGUI.Entity.UI.KobrelSayPartEntity[] { say.dialogBox, say.captionBox })
        {
            var text = part.TextField;
            float textBottom = text.Y + text.Height;
            Assert.True(text.Height >= 2f * text.LineHeight - text.LineSpacing, part.component.Name + ": the text has room for two lines");
            Assert.True(part.ShopList!.Y >= textBottom, part.component.Name + ": the items start under the text");
            Assert.True(part.ShopList.Y + part.ShopList.Height <= part.component.Height, part.component.Name + ": the items end inside the box");
            Assert.True(part.ShopCom!.Y >= textBottom, part.component.Name + ": the button starts under the text");
        }
    }
}
