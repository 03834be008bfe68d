/*
 * Drives spoken lines through the real level scene and checks their length, answers, sound and
 * display. Most tests start a level with the character held, queue a line or start one by id,
 * advance the game by frames or seconds, then read the line, the managers and the say box. Lines
 * built here carry their own text and timing, while those started by id use the shipped data. The
 * managers, the say box and AreaStatic are reached through static members, so a test has to start
 * its level before reading them. A few tests of pure calculations need no level.
 */
using Engine;
using Game.Enum;
using Game.Manager;
using Kobrel.Entity.Say;
using Kobrel.Manager;
using Kobrel.Util;
using Level.Manager;
using Level.Static;
using FGUI;
using FGUI.Entity.UI;

namespace KobrelGame.Tests.Character;

/// <summary>Say lines, their timing and answers, and the say box that shows them, on the shipped level scene.</summary>
public class SayLineTests
{
    /// <summary>
    /// The behaviour manager is fetched only after StartRun, because its instance belongs to the
    /// level. HoldKobrel comes before any line is queued, so the tests decide what the character
    /// does.
    /// </summary>
    private static (GameFixture, KobrelBehaviorManager) Level()
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        return (f, KobrelBehaviorManager.Instance!);
    }

    /// <summary>A line that counts its answers.</summary>
    private sealed class CountingLine : KobrelSayEntity
    {
        public int yes, no;
        public override void OnYesComplete() => yes++;
        public override void OnNoComplete() => no++;
    }

    /// <summary>
    /// A shop that builds its own data and stock, priced 50, 100 and 150. It is queued with null
    /// data so that Queue leaves the data made here in place.
    /// </summary>
    private sealed class ThreeItemShop : KobrelShopEntity
    {
        protected override void OnCreate()
        {
            base.OnCreate();
            sayData = new KobrelSayData { id = 1, sayType = SayType.Shop, limitTime = 6 };
            sayData.SetText("买点什么？");
            for (int i = 0; i < 3; i++) itemList.Add(new KobrelShopItem { index = i, price = 50 * (i + 1), icon = "ui://Game/icon_coin" });
        }
    }

    /// <summary>
    /// The object stays inactive while the component is added and given its data, and only then
    /// goes to the manager. A line pushed before its data was set could start with the wrong text
    /// or time.
    /// </summary>
    private static T Queue<T>(KobrelBehaviorManager m, KobrelSayData? data) where T : KobrelSayEntity, new()
    {
        var obj = new SceneObject("line");
        obj.Transform.SetParent(m.Transform);
        obj.SetActive(false);
        var line = obj.AddComponent<T>();
        if (data != null) line.sayData = data;
        m.PushBehavior(line, -1);
        return line;
    }

    /// <summary>
    /// Repeats one Chinese character, so the length sets both times: 12 characters give a content
    /// time of 2.4 s and a reading floor of 1.2 + 12 × 0.06 = 1.92 s. The longer of the two times
    /// an unvoiced statement.
    /// </summary>
    private static KobrelSayData Line(SayType type, int length, float limit = 0, bool yes = false, int id = 401) =>
        new() { id = id, sayType = type, content = new string('字', length), contentTime = 0.2f * length, limitTime = limit, defaultOption = yes, optionATitle = "是", optionBTitle = "否" };

    /// <summary>
    /// With 1 character the content time is 0.2 s and the floor of 1.26 s wins; with none, the bare
    /// 1.2 s is left. The question ignores both and takes its 8 s limit.
    /// </summary>
    [Theory]
    [InlineData(SayType.Fixed, 12, 0f, 2.4f)]
    [InlineData(SayType.Fixed, 1, 0f, 1.26f)] // never below its reading floor
    [InlineData(SayType.Fixed, 0, 0f, 1.2f)]
    [InlineData(SayType.Select, 12, 8f, 8f)]
    public void A_line_without_a_voice_lasts_its_reading_time_and_a_question_its_time_limit(SayType type, int length, float limit, float seconds)
    {
        var (f, m) = Level();
        var line = Queue<CountingLine>(m, Line(type, length, limit, id: 77001));
        f.Frames(1);
        Assert.Equal(seconds, line.duration, 3);
        Assert.Equal("Talk", KobrelManager.Instance!.kobrelBaseBody!.Animator!.CurrentStateName);
        // Checks on both sides of the end: still open about 0.1 s before it, completed shortly
        // after. A wrong duration in either direction fails.
        f.Seconds(seconds - 0.1f);
        Assert.False(line.IsSayEnd);
        f.Seconds(0.15f);
        Assert.True(line.IsCompleted);
        Assert.Equal("Idle", KobrelManager.Instance.kobrelBaseBody.Animator.CurrentStateName);
    }

    [Fact]
    public void A_voiced_line_lasts_its_voice_unless_it_asks_and_a_broken_clip_is_reported_once()
    {
        var (f, m) = Level();
        // The clips are written into the test output's own content folder, where Resources looks
        // for them by line id. Other tests read the same folder, so the finally block has to
        // delete them even when a check fails.
        string dir = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Audio", "KobrelAI", "Fixed");
        Directory.CreateDirectory(dir);
        string voiced = Path.Combine(dir, "77002.ogg"), broken = Path.Combine(dir, "77003.wav");
        try
        {
            // A clip longer than its one character's reading floor: the clip, not the text, times the line.
            File.Copy(Path.Combine(dir, "1.ogg"), voiced, true);
            File.WriteAllText(broken, "not a sound");
            var clipLength = Resources.Load<AudioClip>("Audio/KobrelAI/Fixed/77002")!.Length;
            var line = Queue<CountingLine>(m, Line(SayType.Fixed, 1, id: 77002));
            f.Frames(1);
            Assert.Equal(clipLength, line.duration, 3);
            Assert.True(KobrelManager.Instance!.audioSource!.IsPlaying);
            // Ends the line at once so that the next one queued can start on the following frame
            // instead of waiting for this clip.
            line.ForceEnd();

            // Announced once for two passes over the same broken clip, in line with its being
            // reported only the first time.
            f.ExpectError("77003");
            for (int i = 0; i < 2; i++)
            {
                var again = Queue<CountingLine>(m, Line(SayType.Fixed, 5, id: 77003));
                f.Frames(1);
                Assert.Equal(1.5f, again.duration, 3); // its reading floor (above 5 characters' 1 s); the chirp plays instead
                Assert.True(KobrelManager.Instance.emptyAudioSource!.IsPlaying);
                again.ForceEnd();
            }
        }
        finally
        {
            File.Delete(voiced);
            File.Delete(broken);
        }
    }

    // The floor is 1.2 s, plus 0.25 s a Latin word and 0.06 s a Chinese character; punctuation is free.
    [Theory]
    [InlineData("", 1.2f)]
    [InlineData("……汪。", 1.26f)]
    [InlineData("...Woof.", 1.45f)]
    [InlineData("嘿，没钩着！", 1.44f)]
    [InlineData("Don't look at me, watch your hook!", 2.95f)]
    [InlineData("50金币买十秒钟", 1.2f + 0.25f + 0.36f)]
    public void A_text_needs_a_reading_time_by_its_words_or_characters(string text, float seconds) =>
        Assert.Equal(seconds, KobrelSayData.ReadingFloor(text), 3);

    // Fixed 605's clip is about 0.2 s in both languages: the line stays up for its reading time, not its voice.
    [Theory]
    [InlineData(Game.Lang.Language.Chinese, 1.26f)]
    [InlineData(Game.Lang.Language.English, 1.45f)]
    public void A_line_with_a_short_voice_stays_up_for_its_reading_time(Game.Lang.Language language, float seconds)
    {
        var (f, _) = Level();
        // The language is set before the line is made, so its text and clip are both taken in that
        // language. The expected times are the 1.2 s base plus one Chinese character (0.06) or one
        // Latin word (0.25).
        Game.Lang.Languages.Set(language);
        var line = KobrelBehaviorUtils.TalkDirect(605, SayType.Fixed)!;
        f.Frames(1);
        Assert.NotNull(line.soundClip);
        Assert.True(line.soundClip!.Length < 0.5f, "605's clip grew: pick a shorter line for this test");
        Assert.Equal(seconds, line.duration, 3);
        f.Seconds(seconds - 0.1f);
        Assert.False(line.IsSayEnd);
        f.Seconds(0.2f);
        Assert.True(line.IsSayEnd);
    }

    [Fact]
    public void A_question_takes_one_answer_from_the_keys_or_its_default_when_time_runs_out()
    {
        var (f, m) = Level();
        // The two defaults differ: the first would end with yes and the second with no. The second
        // waits in the queue until the first is answered.
        var first = Queue<CountingLine>(m, Line(SayType.Select, 6, 8, yes: true));
        var second = Queue<CountingLine>(m, Line(SayType.Select, 6, 5, yes: false));
        f.Frames(2);
        f.Press(Key.A);
        first.SelectYes(); // a second answer, and an answer after the line has ended, do nothing
        first.SelectNo();
        Assert.Equal((1, 0), (first.yes, first.no));
        Assert.Same(second, m.currentBehavior);
        // Just over the second question's 5 s limit, with no key pressed, so the answer counted
        // next can only come from its default.
        f.Seconds(5.1f);
        Assert.Equal((0, 1), (second.yes, second.no)); // its default, B
        f.Press(Key.A); // no line: nothing
        var fixedLine = Queue<CountingLine>(m, Line(SayType.Fixed, 20));
        f.Frames(1);
        // A statement has no answers, so choosing yes must not cut it short.
        fixedLine.SelectYes();
        Assert.False(fixedLine.IsSayEnd);
    }

    [Fact]
    public void A_later_line_takes_the_box_and_the_earlier_one_ending_leaves_it_open()
    {
        var (f, m) = Level();
        var queued = KobrelBehaviorUtils.Talk(401, SayType.Fixed, -1)!;
        f.Frames(2);
        // TalkDirect does not wait for the queued line, so two lines are running at once and the
        // box must follow the later one.
        var direct = KobrelBehaviorUtils.TalkDirect(10001, SayType.Select)!;
        f.Frames(2);
        var say = KobrelSayManager.Instance!;
        Assert.Same(direct, say.currentSayEntity);
        // The queued line no longer owns the box. If ending it closed the box regardless, the
        // direct question would vanish while still waiting for an answer.
        queued.ForceEnd();
        Assert.True(say.isOpen);
        Assert.Same(direct, FGUIConstant.KobrelSayBox!.dialogBox.KobrelSayEntity);
        Assert.Equal(direct.sayData!.content, FGUIConstant.KobrelSayBox.dialogBox.TextField.Text);
    }

    [Fact]
    public void A_value_line_steps_within_its_range_and_stops_taking_steps_once_it_has_ended()
    {
        var (f, m) = Level();
        var data = Line(SayType.Select, 6, 8);
        data.isProvideValue = true;
        (data.provideBaseValue, data.provideValue, data.provideStepValue, data.provideMinValue, data.provideMaxValue) = (5, 5, 2, 0, 8);
        var line = Queue<CountingLine>(m, data);
        f.Frames(2);
        var box = FGUIConstant.KobrelSayBox!.dialogBox;
        var title = box.ValueCom!.Child<Engine.UI.UIButton>("value").Child<Engine.UI.UIText>("title");
        Assert.Equal("5", title.Text);
        // Starting from 5 in steps of 2, the first press gives 7 and the second would give 9,
        // which is held to the maximum of 8. One step down then gives 6, counted from the held
        // value and not from 9.
        box.ProvideAddValue();
        box.ProvideAddValue();
        Assert.Equal(("8", 8f), (title.Text, line.ProvideValue));
        box.ProvideSubValue();
        Assert.Equal("6", title.Text);
        // Clicking the value itself is the yes answer. The line has then ended, so the step tried
        // afterwards must leave the value at 6.
        Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, "KobrelSayBox/dialog/valueA/value");
        Assert.Equal(1, line.yes);
        box.ProvideAddValue();
        Assert.Equal(6f, line.ProvideValue);
    }

    /// <summary>The picker's second answer, by its button or the answer-no key, ends the line with no, and shows its title and key.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_value_line_is_declined_by_its_no_button_or_the_answer_no_key(bool click)
    {
        var (f, m) = Level();
        // The default is yes, so the no counted at the end cannot have come from the time running
        // out.
        var data = Line(SayType.Select, 6, 8, yes: true);
        data.isProvideValue = true;
        data.optionBTitle = "算了";
        var line = Queue<CountingLine>(m, data);
        f.Frames(2);
        var value = FGUIConstant.KobrelSayBox!.dialogBox.ValueCom!;
        var no = value.Child<Engine.UI.UIButton>("no");
        Assert.Equal("算了", no.Child<Engine.UI.UIText>("title").Text);
        Assert.True(value.Child<Engine.UI.UIImage>("noKey").Visible);
        Assert.False(no.Child<Engine.UI.UIText>("time").Visible); // the countdown stays on the default, the value
        if (click) Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, "KobrelSayBox/dialog/valueA/no");
        else f.Press(Key.D);
        Assert.True(line.IsSayEnd);
        Assert.Equal((0, 1), (line.yes, line.no));
    }

    [Fact]
    public void A_shop_row_shows_every_item_with_the_bought_one_disabled()
    {
        var (f, m) = Level();
        var shop = Queue<ThreeItemShop>(m, null);
        f.Frames(2);
        // Clicking a row marks the item as bought but leaves the shop open; only the confirm
        // button below ends the line.
        Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, "KobrelSayBox/dialog/shopAList/1");
        var list = FGUIConstant.KobrelSayBox!.dialogBox.ShopList!;
        Assert.Equal(3, list.NumItems);
        // The bought item keeps its row and is only disabled, so row numbers still match itemList.
        // Row 1 is the one priced 50 × 2 = 100.
        Assert.Equal(new[] { true, false, true }, Enumerable.Range(0, 3).Select(i => ((Engine.UI.UIButton)list.GetChildAt(i)).Enabled));
        Assert.Equal("100", ((Engine.UI.UIButton)list.GetChildAt(1)).Child<Engine.UI.UIText>("price").Text);
        Assert.True(shop.itemList[1].isBuy);
        Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, "KobrelSayBox/dialog/shopA/confirm");
        Assert.True(shop.IsSayEnd);
    }

    [Fact]
    public void The_stall_marks_what_the_gold_covers_hands_it_over_on_confirm_and_sells_nothing_when_time_runs_out()
    {
        var (f, _) = Level();
        var hook = LevelAssetsManager.Instance!;
        // Remembered so that the checks below can tell that the hook's pull was left unchanged,
        // both by the refused purchase and by the unconfirmed one.
        float force = hook.tickForce;
        (AreaStatic.Gold, AreaStatic.BombNumber, AreaStatic.HammerNumber) = (250, 1, 1);
        var shop = KobrelBehaviorUtils.Shop(1, -1)!;
        f.Frames(2);
        var list = FGUIConstant.KobrelSayBox!.dialogBox.ShopList!;
        var entries = Enumerable.Range(0, list.NumItems).Select(i => (Engine.UI.UIButton)list.GetChildAt(i)).ToArray();
        Assert.Equal(new[] { "120", "100", "300" }, entries.Select(e => e.Child<Engine.UI.UIText>("price").Text));
        Assert.All(entries, e => Assert.NotNull(e.Child<Engine.UI.UILoader>("icon").Image));
        // The bomb and the hammer go by the names the level's own buttons give them.
        var hud = FGUIConstant.GameMainBox!.component;
        Assert.Equal((hud.Child<Engine.UI.UIButton>("b2").Title, hud.Child<Engine.UI.UIButton>("b3").Title), (shop.itemList[0].title, shop.itemList[1].title));
        Assert.Contains(shop.itemList[0].title, shop.sayData!.content);

        // The order matters: 250 gold less 120 for the bomb leaves 130, which refuses the hook at
        // 300 but still covers the hammer at 100. That leaves 30, and shows that a refusal does
        // not block later rows.
        foreach (int i in new[] { 0, 2, 1 }) Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, "KobrelSayBox/dialog/shopAList/" + i);
        Assert.Equal(new[] { true, true, false }, shop.itemList.Select(item => item.isBuy)); // the 130 gold left after the bomb does not cover the hook
        Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, "KobrelSayBox/dialog/shopA/confirm");
        Assert.Equal((30, 2, 2, force), (AreaStatic.Gold, AreaStatic.BombNumber, AreaStatic.HammerNumber, hook.tickForce));

        // Now there is gold enough for the hook, so a missing sale can only be due to the missing
        // confirm.
        AreaStatic.Gold = 1000;
        var late = KobrelBehaviorUtils.Shop(1, -1)!;
        f.Frames(3);
        Engine.UI.UIPath.Click(Engine.UI.UIRoot.Instance, "KobrelSayBox/dialog/shopAList/2");
        Assert.True(late.itemList[2].isBuy);
        // Runs past the stall's own limit without confirming. The item was marked as bought, yet
        // both the gold and the pull must be as before, so a mark alone costs and gives nothing.
        f.Seconds(Kobrel.Entity.Say.Shop.KobrelShop1.LimitSeconds + 0.1f);
        Assert.True(late.IsCompleted);
        Assert.Equal((1000, force), (AreaStatic.Gold, hook.tickForce));
    }

    [Fact]
    public void A_stun_that_ends_on_the_hook_starts_no_question_and_the_catch_leaves_no_line_behind()
    {
        var (f, m) = Level();
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        // The stun comes first, so the question is queued behind it and has not started when the
        // hook touches the character.
        body.Stun();
        var question = Queue<CountingLine>(m, Line(SayType.Select, 6, limit: 3, yes: true, id: 77002));
        var level = LevelAssetsManager.Instance!;
        level.TickSuccess(body.GetComponent<Level.Entity.GoldEntity>()!); // already stunned: the stun runs on
        // The end of the stun is the moment when the queued question could start. On the hook it
        // must not, which the null behaviour below confirms.
        body.StunRevive(); // it recovers while hanging on the hook

        Assert.Null(m.currentBehavior);
        level.TickEnd(); // reeled in: caught
        // Longer than the question's 3 s limit, so a question left running unseen would have taken
        // its default yes and been counted.
        f.Seconds(5f);
        Assert.Equal((0, 0), (question.yes, question.no)); // no default answer, so nothing it would queue
        Assert.Null(m.currentBehavior);
        Assert.False(FGUIConstant.KobrelSayBox!.isOpen);
    }

    [Fact]
    public void Pausing_stops_the_line_and_its_voice_and_resuming_goes_on()
    {
        var (f, m) = Level();
        // No clip exists for this id, so the sound to be paused is the one on emptyAudioSource.
        // Ten characters last 2 s, above their floor of 1.8 s.
        var line = Queue<CountingLine>(m, Line(SayType.Fixed, 10, id: 77001));
        f.Frames(2);
        var km = KobrelManager.Instance!;
        // The test object itself is passed as the one asking for the pause, and the same object
        // must be passed to UnPause.
        GameManager.Instance!.Pause(this);
        Assert.True(km.isAudioPause && km.emptyAudioSource!.IsPaused);
        float at = line.currentDuration;
        // The 3 s of pause are longer than the whole line, so a clock that kept running would have
        // ended it. After resuming, 2.1 s are enough to finish it.
        f.Seconds(3f);
        Assert.Equal(at, line.currentDuration);
        GameManager.Instance.UnPause(this);
        Assert.False(km.isAudioPause || km.emptyAudioSource.IsPaused);
        f.Seconds(2.1f);
        Assert.True(line.IsCompleted);
    }

    /// <summary>
    /// Rounds up and stops at zero: 2.01 s reads 3, 0.01 s still reads 1, and -0.2 s reads 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(3f, 3)]
    [InlineData(2.01f, 3)]
    [InlineData(0.4f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.2f, 0)]
    public void The_countdown_shows_the_seconds_left_rounded_up_so_an_open_question_never_reads_0(float remaining, int shown) =>
        Assert.Equal(shown, KobrelSayPartEntity.CountdownSeconds(remaining));

    /// <summary>
    /// The anchor sits 1.7 left of the body and is kept between -8.8 and 2.9. At x = -8 it would be
    /// -9.7, so it stops at -8.8 and the arrow shifts by the remaining -0.9. The arrow has limits
    /// too: at x = 10 the rest is 5.4 but it stops at 3.3, and at x = -20 it stops at -1.2.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 2.9f, 3.3f)]
    [InlineData(-8f, 0f, -8.8f, -0.9f)]
    [InlineData(0f, 0f, -1.7f, 0f)]
    [InlineData(-20f, 0f, -8.8f, -1.2f)]
    public void The_bubble_anchor_keeps_within_its_limits_and_the_arrow_takes_up_the_rest(float x, float y, float anchorX, float shift)
    {
        var dialog = new KobrelSayDialogBoxEntity(new Engine.UI.UIComponent());
        var (anchor, arrow) = dialog.Place(new System.Numerics.Vector2(x, y));
        Assert.Equal((anchorX, shift), (MathF.Round(anchor.X, 3), MathF.Round(arrow, 3)));
    }

    [Fact]
    public void The_bubble_goes_below_a_high_body_and_back_above_only_once_it_is_low()
    {
        // One dialog serves the whole sequence, because the side it chooses depends on the side it
        // was on before.
        var dialog = new KobrelSayDialogBoxEntity(new Engine.UI.UIComponent());
        int Side(float y)
        {
            dialog.Place(new System.Numerics.Vector2(0, y));
            return dialog.DialogPositionIndex;
        }
        // Height 0 gives side 0 at first, but side 1 after the body has been at 1. It returns only
        // between -2.4 and -2.6, so a body hovering near one height does not make the bubble flip
        // back and forth. The order of the calls is therefore part of the test.
        Assert.Equal(new[] { 0, 1, 1, 1, 0 }, new[] { Side(0f), Side(1f), Side(0f), Side(-2.4f), Side(-2.6f) });
    }

    /// <summary>
    /// Type 0 is the bubble and type 1 the caption. Positions exactly on the edge, 9.8 to the
    /// right, -9.6 to the left and -6 below, still count as inside; a further 0.01 brings up the
    /// caption.
    /// </summary>
    [Theory]
    [InlineData(9.8f, 0f, 0)]
    [InlineData(9.81f, 0f, 1)]
    [InlineData(-9.6f, 0f, 0)]
    [InlineData(-9.61f, 0f, 1)]
    [InlineData(0f, 5.6f, 0)]
    [InlineData(0f, -6f, 0)]
    [InlineData(0f, -6.01f, 1)]
    public void The_caption_takes_over_once_the_speaker_leaves_the_field_rectangle(float x, float y, int type)
    {
        var (f, _) = Level();
        KobrelBehaviorUtils.Talk(401, SayType.Fixed, -1);
        f.Frames(2);
        var box = FGUIConstant.KobrelSayBox!;
        // The body is moved by hand and the box updated directly, with no frame in between that
        // could move the character again.
        KobrelManager.Instance!.kobrelBaseBody!.Transform.Position = new System.Numerics.Vector2(x, y);
        box.UpdateSayBoxType();
        Assert.Equal(type, box.SayBoxType);
        Assert.Equal(type == 1, box.captionBox.component.Visible);
        Assert.Equal(type == 0, box.dialogBox.component.Visible);
    }

    [Fact]
    public void The_caption_takes_over_while_a_zoomed_view_leaves_the_speaker_out_of_sight()
    {
        var (f, _) = Level();
        KobrelBehaviorUtils.Talk(401, SayType.Fixed, -1);
        f.Frames(2);
        var box = FGUIConstant.KobrelSayBox!;
        var camera = Engine.Camera.Main!;
        // At x = -6 the speaker is inside the field rectangle, so only the camera can bring up the
        // caption here. It is ten units from the view's centre at 4, and one unit away once the
        // camera moves to -5.
        KobrelManager.Instance!.kobrelBaseBody!.Transform.Position = new System.Numerics.Vector2(-6f, 0f);
        camera.orthographicSize = 3f;
        camera.Transform.Position = new System.Numerics.Vector2(4f, 0f);
        box.UpdateSayBoxType();
        Assert.Equal((1, true, false), (box.SayBoxType, box.captionBox.component.Visible, box.dialogBox.component.Visible));
        camera.Transform.Position = new System.Numerics.Vector2(-5f, 0f);
        box.UpdateSayBoxType();
        Assert.Equal((0, false, true), (box.SayBoxType, box.captionBox.component.Visible, box.dialogBox.component.Visible));
    }

    [Fact]
    public void The_box_closes_when_the_character_dies()
    {
        var (f, _) = Level();
        KobrelBehaviorUtils.Talk(10001, SayType.Select, -1);
        f.Frames(2);
        var box = FGUIConstant.KobrelSayBox!;
        Assert.True(box.isOpen && box.component.Visible);
        // No frame runs after this call, so the box and the say manager must both be closed by the
        // death itself and not by a later update.
        KobrelManager.Instance!.kobrelBaseBody!.Dying();
        Assert.False(box.isOpen || box.component.Visible);
        Assert.False(KobrelSayManager.Instance!.isOpen);
    }
}
