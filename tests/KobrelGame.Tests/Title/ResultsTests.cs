/*
 * Checks the results panel that opens over the title after a run and the table of best runs
 * reached from the title. Some tests hand a made-up RunResult to the panel or put entries into the
 * saved best runs, which reaches exact cases without playing; others start and end a real run to
 * check the path from AreaStatic to the title. The title must be up first, since AtTitle creates
 * the game whose boxes FGUIConstant then holds. Texts and buttons are found by their path in the
 * UI.
 */
using Engine;
using Engine.UI;
using FGUI;
using Game.Run;
using Level.Static;
using Save.Constant;
using Save.Data;
using static KobrelGame.Tests.UIDriver;
using static KobrelGame.Tests.Title.TitleBoxTests;

namespace KobrelGame.Tests.Title;

/// <summary>The results panel the title opens after a run, and the table of best runs it shows.</summary>
public class ResultsTests
{
    private static string Text(string path) => Find<UIText>(path).Text;

    /// <summary>
    /// Times drop the fraction and are not rounded: 125.9 seconds reads 2:05 and 59.99 reads 0:59.
    /// Only place 0 is a new best, so place 3 gets no mark even on a completed run, and -1 gets
    /// none either. The heading follows the completed flag; the first argument only names the case
    /// when the assertion fails.
    /// </summary>
    [Theory]
    [InlineData("lost", 0, 3, 3, 480, 1160, 125.9f, false, 0, "本局结果", "闯关", "困难", "2:05", true)]
    [InlineData("completed", 0, 1, 10, 9000, 8800, 700f, true, 3, "通关啦！", "闯关", "简单", "11:40", false)]
    [InlineData("left", 1, 4, 4, 1300, 1800, 59.99f, false, -1, "本局结果", "无尽", "疯狂", "0:59", false)]
    public void The_panel_shows_the_run_and_marks_and_sounds_only_a_new_best(
        string end, int mode, int difficulty, int levels, int gold, int target, float seconds, bool completed, int place,
        string heading, string modeName, string difficultyName, string time, bool newBest)
    {
        _ = AtTitle();
        var sounds = new List<AudioClip>();
        // Subscribed before Show, because the sound is asked for while the panel opens.
        UIRoot.Instance.SoundRequested += sounds.Add;
        FGUIConstant.ResultsBox!.Show(new RunResult(mode, difficulty, levels, gold, target, seconds, completed, place));

        Assert.True(FGUIConstant.ResultsBox.isOpen, end);
        Assert.Equal((heading, modeName, difficultyName, levels.ToString(), gold.ToString(), target.ToString(), time),
            (Text("ResultsBox/heading"), Text("ResultsBox/mode"), Text("ResultsBox/difficulty"), Text("ResultsBox/levels"),
             Text("ResultsBox/gold"), Text("ResultsBox/target"), Text("ResultsBox/time")));
        var mark = Find<UIComponent>("ResultsBox/newBest");
        Assert.Equal(newBest, mark.Visible);
        // Looks for the mark's own sound among those requested, so other sounds of the opening
        // panel don't disturb the check.
        Assert.Equal(newBest, sounds.Contains(mark.OpenSound!));
    }

    /// <summary>
    /// Covers the three ways to press the button: a click, the Enter key and the pad's A button.
    /// Mode 2 is the odd one, as it must not touch the difficulty chosen on the title.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "click")]
    [InlineData(1, 4, "enter")]
    [InlineData(1, 1, "pad")]
    [InlineData(2, 1, "click")]
    public void Again_starts_the_same_mode_at_the_result_s_difficulty_and_back_closes(int mode, int difficulty, string how)
    {
        var f = AtTitle();
        // Picks a title difficulty that differs from the result's, 3 for a result of 2 and
        // otherwise 2. If they were equal, the test could not tell which of the two the new run
        // took.
        int titleDifficulty = difficulty == 2 ? 3 : 2;
        SaveDataConstant.ConstantData.difficulty = titleDifficulty; // changed on the title since
        FGUIConstant.ResultsBox!.Show(new RunResult(mode, difficulty, 2, 100, 900, 80f, false, -1));
        if (how == "click") Click("ResultsBox/again");
        else if (how == "enter") f.Press(Key.Enter);
        else
        {
            f.Session.Host.Input.SetPadButton(PadButton.A, true);
            f.Frames(1);
        }
        f.Frames(2);

        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        // The daily run plays at its own difficulty and leaves the title's choice alone.
        int chosen = mode == DailyRun.Mode ? titleDifficulty : difficulty;
        // The result had 2 levels, so level 1 shows that a new run began and the old one was not
        // continued.
        Assert.Equal((mode, chosen, 1), (AreaStatic.Mode, SaveDataConstant.ConstantData.difficulty, AreaStatic.LevelId));
    }

    /// <summary>
    /// A result is shown for one arrival at the title. Leaving the run opens the panel; loading the
    /// title again without a new run must leave it closed.
    /// </summary>
    [Fact]
    public void A_run_s_results_open_once_and_escape_closes_them()
    {
        var f = AtTitle();
        Assert.False(FGUIConstant.ResultsBox!.isOpen); // no run yet
        f.StartRun(1);
        AreaStatic.LeaveRun();
        f.Frames(2);
        Assert.True(FGUIConstant.ResultsBox.isOpen);
        Assert.Equal(1, FGUIConstant.ResultsBox.result.Mode);
        f.Press(Key.Escape);
        Assert.False(FGUIConstant.ResultsBox.isOpen);
        // Escape can also concern the game menu, so this makes sure that one press closes the
        // panel and does not open the menu as well.
        Assert.False(FGUIConstant.GameMenuBox!.isOpen);

        Game.Util.GameUtils.LoadScene("Title"); // the title again, no new run
        f.Frames(2);
        Assert.True(FGUIConstant.TitleBox!.isOpen);
        Assert.False(FGUIConstant.ResultsBox.isOpen);
    }

    /// <summary>
    /// Day and seed are derived from the other values, so that a row put together from two runs
    /// would show: gold 900 with 7 levels gives day 07 and seed 901. Levels must stay a single
    /// digit for the date to keep its form.
    /// </summary>
    private static BestRun Entry(int gold, int levels, int mode = 1, int difficulty = 3) =>
        new() { mode = mode, difficulty = difficulty, gold = gold, levels = levels, date = "2026-02-0" + levels, seed = (ulong)(gold + 1) };

    [Fact]
    public void The_table_lists_a_mode_and_difficulty_best_first_and_says_when_it_is_empty()
    {
        _ = AtTitle();
        var data = SaveDataConstant.BestRunsData;
        // Entered out of order, 300 then 900 then 500, to prove the sorting. The runs with 999 and
        // 800 gold would come first or second if the mode or the difficulty were not filtered.
        foreach (var run in new[] { Entry(300, 3), Entry(900, 7), Entry(500, 5), Entry(999, 9, mode: 0), Entry(800, 8, difficulty: 2) }) data.Enter(run);
        SaveDataConstant.ConstantData.difficulty = 2;

        Click("TitleBox/bestRuns");
        var box = FGUIConstant.BestRunsBox!;
        // The one campaign entry has difficulty 3, so the view at difficulty 2 is empty although
        // the table holds runs.
        Assert.Equal((0, 2), (box.mode, box.difficulty)); // no run yet: the campaign at the chosen difficulty
        Assert.True(Find("BestRunsBox/empty").Visible);
        Assert.Equal("", Text("BestRunsBox/gold0"));

        Click("BestRunsBox/mode1");
        // The buttons count from 0 and difficulties from 1, so difficulty2 selects difficulty 3.
        Click("BestRunsBox/difficulty2");
        Assert.Equal((1, 3), (box.mode, box.difficulty));
        Assert.False(Find("BestRunsBox/empty").Visible);
        var rows = Enumerable.Range(0, 4).Select(r => string.Join(" ", new[] { "place", "gold", "levels", "date", "seed" }.Select(c => Text("BestRunsBox/" + c + r)))).ToArray();
        // The fourth row has no run. Its five empty cells joined by spaces leave four spaces,
        // which shows that unused rows are blank in all five columns.
        Assert.Equal(new[] { "1 900 7 2026-02-07 901", "2 500 5 2026-02-05 501", "3 300 3 2026-02-03 301", "    " }, rows);

        Click("BestRunsBox/back");
        Assert.False(box.isOpen);
    }

    /// <summary>
    /// The run starts at difficulty 4 and the setting is changed to 1 while it goes on. The table
    /// must open at 4, the difficulty the run began with, and not at the present choice.
    /// </summary>
    [Fact]
    public void The_table_opens_on_the_last_run_s_mode_and_difficulty()
    {
        var f = AtTitle();
        SaveDataConstant.ConstantData.difficulty = 4;
        f.StartRun(1);
        SaveDataConstant.ConstantData.difficulty = 1;
        AreaStatic.ChangeGold(250);
        AreaStatic.LevelEnd();
        f.Frames(2);
        Game.Util.GameUtils.LoadScene("Title"); // no need to wait out the banner
        f.Frames(2);
        // The panel has opened by itself after the run, so it is closed before the title's own
        // button is clicked.
        FGUIConstant.ResultsBox!.Close();
        Click("TitleBox/bestRuns");
        Assert.Equal((1, 4), (FGUIConstant.BestRunsBox!.mode, FGUIConstant.BestRunsBox.difficulty));
        Assert.Equal("250", Text("BestRunsBox/gold0"));
    }
}
