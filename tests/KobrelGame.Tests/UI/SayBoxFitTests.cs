using System.Text;
using FGUI;
using Game.Enum;
using Game.Lang;
using Kobrel.Entity.Say;
using Kobrel.Entity.Say.Shop;
using Kobrel.Util;

namespace KobrelGame.Tests.UI;

/// <summary>The say box's layouts hold what they show in both languages.</summary>
public sealed class SayBoxFitTests
{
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
}
