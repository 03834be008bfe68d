/*
 * Plays single lines on a running level and compares gold, bombs, hammers, hook values and the
 * clock before and after. Level() starts the run and sets a known stock, Say() puts one line at
 * the front of an empty queue, and the tests step frames until it completes, because its effects
 * arrive some time after the answer. The stock is static and the hook values belong to the current
 * level, so Level() must come before any reading. Follow-up lines are recognised by the id of the
 * running line.
 */
using Engine;
using Game.Enum;
using Kobrel.Entity;
using Kobrel.Entity.Say;
using Kobrel.Manager;
using Kobrel.Util;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Tests.Character;

/// <summary>The lines with consequences: trades, hook upgrades, time, and the chains between lines.</summary>
public class EventScriptTests
{
    /// <summary>
    /// Serves both as a snapshot and as the difference between two. Record equality lets one
    /// assertion compare every value at once.
    /// </summary>
    private sealed record Stock(int Gold, int Bombs, int Hammers, float Force, float MoveSpeed, float Time)
    {
        public static Stock Now()
        {
            var hook = GameFixture.Level;
            return new(AreaStatic.Gold, AreaStatic.BombNumber, AreaStatic.HammerNumber, hook.tickForce, hook.tickMoveSpeed, hook.time);
        }

        /// <summary>
        /// Later minus earlier, so spending is negative: 950 gold after 1000 gives -50.
        /// </summary>
        public Stock Minus(Stock before) => new(Gold - before.Gold, Bombs - before.Bombs, Hammers - before.Hammers,
            Force - before.Force, MoveSpeed - before.MoveSpeed, Time - before.Time);
    }

    /// <summary>
    /// The defaults cover the dearest trade, 100 gold, and leave a bomb and a hammer to sell.
    /// </summary>
    private static GameFixture Level(int gold = 1000, int bombs = 2, int hammers = 2)
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        // Set after the run has started, so the test's numbers replace whatever the start left
        // there.
        AreaStatic.Gold = gold;
        AreaStatic.BombNumber = bombs;
        AreaStatic.HammerNumber = hammers;
        return f;
    }

    /// <summary>Queues the line at once, as the QA command does, and runs its first frame.</summary>
    private static KobrelSayEntity Say(GameFixture f, SayType type, int id)
    {
        // Without the clear, an earlier line could still be running and the new one would have to
        // wait behind it.
        KobrelBehaviorUtils.ClearQueue();
        var line = KobrelBehaviorUtils.Talk(id, type, -1)!;
        f.Frames(1);
        return line;
    }

    /// <summary>
    /// Null both when nothing runs and when the running behaviour is not a spoken line.
    /// </summary>
    private static KobrelSayEntity? Running => KobrelBehaviorManager.Instance!.currentBehavior as KobrelSayEntity;

    // Line, the key that answers it (none: a Fixed line runs its time), and what changes in all once
    // the line and its follow-ups have played: gold, bombs, hammers, hook force, hook speed, level time.
    public static TheoryData<SayType, int, Key?, int, int, int, float, float, float> Trades => new()
    {
        { SayType.Select, 2, Key.A, 50, -1, 0, 0, 0, 0 },
        { SayType.Select, 3, Key.A, 50, 0, -1, 0, 0, 0 },
        { SayType.Select, 4, Key.A, -100, 0, 0, 5, 0, 0 },
        { SayType.Select, 5, Key.A, -100, 0, 0, 0, 10, 0 },
        { SayType.Select, 6, Key.A, -50, 0, 0, 0, 0, 10 },
        { SayType.Select, 7, Key.A, -50, 1, 0, 0, 0, 0 },
        { SayType.Select, 8, Key.A, -50, 0, 1, 0, 0, 0 },
        { SayType.Select, 2, Key.D, 0, 0, 0, 0, 0, 0 },
        { SayType.Select, 4, Key.D, 0, 0, 0, 0, 0, 0 },
        { SayType.Select, 6, null, -50, 0, 0, 0, 0, 10 }, // left alone: its default is yes
        { SayType.Select, 7, null, 0, 0, 0, 0, 0, 0 },    // its default is no
        { SayType.Fixed, 5, null, 0, 1, 0, 0, 0, 0 },
        { SayType.Fixed, 6, null, 0, -1, 0, 0, 0, 0 },
        { SayType.Fixed, 7, null, 0, 0, 1, 0, 0, 0 },
        { SayType.Fixed, 8, null, 0, 0, -1, 0, 0, 0 },
        { SayType.Fixed, 13, null, 0, 0, 0, 0, 0, 10 },
        { SayType.Fixed, 14, null, 0, 0, 0, 0, 0, -10 },
        { SayType.Fixed, 200, null, 50, 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Trades))]
    public void A_line_trades_what_it_says_once_its_flash_has_run(SayType type, int id, Key? answer, int gold, int bombs, int hammers, float force, float speed, float time)
    {
        var f = Level();
        var before = Stock.Now();
        var line = Say(f, type, id);
        // With no key the line is left to run out, and a question then takes its default answer.
        if (answer is { } key) f.Press(key);
        // The longest line and its follow-up (line 200) with their flashes are over well within 30 s.
        int frames = 0;
        // Waits for the queue to fall idle as well as for the line to complete, because a
        // follow-up line can change the stock too. The cap of 1800 frames stops a stuck line from
        // hanging the test.
        for (; frames < 60 * 30 && !(line.IsCompleted && KobrelBehaviorManager.Instance!.currentBehavior == null); frames++) f.Frames(1);
        Assert.True(line.IsCompleted);
        Assert.Null(KobrelBehaviorManager.Instance!.currentBehavior);
        var change = Stock.Now().Minus(before);
        // Time is left out because the clock has been running; it is checked separately with a
        // tolerance.
        Assert.Equal(new Stock(gold, bombs, hammers, force, speed, 0), change with { Time = 0 });
        // the level's clock ran meanwhile: the line's change is what is left beyond the seconds played
        float played = (frames + 2) / 60f;
        // For example, 298 loop frames plus the 2 stepped outside the loop are 5 s. A line worth
        // +10 then shows a change of about +5, and 5 - 10 = -5, which is minus the time played.
        Assert.InRange(change.Time - time, -played - 0.05f, -played + 0.1f);
    }

    [Fact]
    public void The_clock_moves_by_exactly_ten_seconds_when_the_flash_lands()
    {
        var f = Level();
        var line = Say(f, SayType.Fixed, 14);
        while (!line.IsSayEnd) f.Frames(1);
        // Set once the speech is over and the flash is on its way. Landing takes 10 from 12, and
        // the seconds stepped below take the rest, which leaves between 1.4 and 1.5.
        GameFixture.Level.time = 12f;
        f.Seconds(Kobrel.Entity.Body.KobrelCommonHandle.LineSeconds + 0.05f);
        Assert.True(line.IsCompleted);
        Assert.InRange(GameFixture.Level.time, 1.4f, 1.5f);
    }

    [Fact]
    public void Selling_with_nothing_to_sell_keeps_the_stock_at_zero_and_still_pays()
    {
        var f = Level(gold: 30, bombs: 0, hammers: 0);
        Say(f, SayType.Select, 2);
        f.Press(Key.A);
        f.Seconds(8);
        // The bomb count stops at zero instead of reaching -1, while the price is still paid: 30 +
        // 50 = 80.
        Assert.Equal(0, AreaStatic.BombNumber);
        Assert.Equal(80, AreaStatic.Gold);

        Say(f, SayType.Select, 4); // 100 is taken from 80 all the same
        f.Press(Key.A);
        f.Seconds(1);
        Assert.Equal(-20, AreaStatic.Gold);
    }

    [Fact]
    public void A_stun_while_the_flash_flies_ends_the_line_with_nothing_paid_or_given()
    {
        var f = Level(gold: 500, bombs: 1);
        var line = Say(f, SayType.Select, 7);
        f.Press(Key.A);
        // Long enough for the answer to be taken, too short for the flash to land, so the line is
        // still open when the stun hits.
        f.Seconds(0.2f);
        Assert.False(line.IsCompleted);
        KobrelManager.Instance!.kobrelBaseBody!.Stun();
        f.Frames(1);
        Assert.True(line.IsCompleted);
        Assert.True(line.SceneObject.IsDestroyed);
        // A further second shows that nothing arrives late: the 50 gold is not taken and no bomb
        // is given.
        f.Seconds(1);
        Assert.Equal((500, 1), (AreaStatic.Gold, AreaStatic.BombNumber));
    }

    [Fact]
    public void A_question_answered_no_that_does_nothing_ends_in_that_frame_and_the_next_line_starts_at_once()
    {
        var f = Level();
        var line = Say(f, SayType.Select, 7);
        var next = KobrelBehaviorUtils.Talk(401, SayType.Fixed, -1)!;
        f.Frames(1);
        f.Press(Key.D);
        Assert.True(line.IsCompleted);
        // No frame is stepped after the key press, so the next line must already be running when
        // Press returns.
        Assert.Same(next, Running);
        Assert.False(next.IsSayEnd);
    }

    [Fact]
    public void The_endless_story_comes_back_until_the_player_says_no()
    {
        var f = Level();
        Say(f, SayType.Select, 100001);
        f.Press(Key.A);
        // A yes to 100001 leads to 100002, and each yes to 100002 queues 100002 again. Three
        // rounds show the loop; the no that follows breaks it.
        for (int round = 0; round < 3; round++)
        {
            f.Frames(1);
            Assert.Equal(100002, Running?.sayData?.id);
            f.Press(Key.A);
        }
        f.Frames(1);
        Assert.Equal(100002, Running?.sayData?.id);
        f.Press(Key.D);
        f.Frames(1);
        Assert.Null(KobrelBehaviorManager.Instance!.currentBehavior);
    }

    [Theory]
    [InlineData(SayType.Select, 10001, Key.A, 1001)]
    [InlineData(SayType.Select, 10001, Key.D, 1002)]
    [InlineData(SayType.Select, 100001, Key.A, 100002)]
    [InlineData(SayType.Select, 12, Key.A, 612)] // the pocket holds gold: told right
    [InlineData(SayType.Select, 12, Key.D, 613)] // told wrong
    [InlineData(SayType.Fixed, 5001, null, 50001)]
    public void A_line_chains_to_the_line_its_answer_leads_to(SayType type, int id, Key? answer, int nextId)
    {
        var f = Level();
        var line = Say(f, type, id);
        var later = KobrelBehaviorUtils.Talk(401, SayType.Fixed, -1)!; // queued behind: the chained line goes first
        if (answer is { } key) f.Press(key);
        while (!line.IsCompleted) f.Frames(1);
        // The chained line becomes current after the first has completed; this frame lets it
        // start.
        f.Frames(1);
        Assert.Equal(nextId, Running?.sayData?.id);
        // The line queued earlier is still waiting, which shows that the chained one was put ahead
        // of it.
        Assert.Contains(later, KobrelBehaviorManager.Instance!.queue);
    }

    [Theory]
    [InlineData(300f, false, 614)] // three hundred years in the mine: old enough
    [InlineData(299f, false, 615)] // too young
    [InlineData(300f, true, null)] // declined: no guess, no reply
    public void An_age_guess_is_told_whether_it_was_right(float guess, bool decline, int? reply)
    {
        var f = Level();
        var line = Say(f, SayType.Select, 29);
        // The guess is handed in directly, before the line completes and judges it. 300 and 299
        // sit on either side of the limit.
        line.ProvideValue = guess;
        if (decline) f.Press(Key.D);
        while (!line.IsCompleted) f.Frames(1);
        f.Frames(1);
        // A null reply matches an idle queue, since Running is then null too.
        Assert.Equal(reply, Running?.sayData?.id);
    }

    [Theory]
    [InlineData(1000f, 800, false, 616)]  // dug within a quarter of the guess: told close
    [InlineData(1000f, 700, false, 617)]  // too far off
    [InlineData(1000f, 1000, true, null)] // declined: no guess, no reply
    public void A_gold_guess_is_told_near_the_end_of_the_level_whether_it_was_close(float guess, int dug, bool decline, int? reply)
    {
        // The starting gold must not count as dug. With a guess of 1000, digging 800 misses by
        // 200, within the allowed 250, and 700 misses by 300; counting the 500 as well would turn
        // the first case into a miss of 300.
        var f = Level(gold: 500);
        var line = Say(f, SayType.Select, 15);
        line.ProvideValue = guess;
        if (decline) f.Press(Key.D);
        while (!line.IsCompleted) f.Frames(1);
        AreaStatic.Gold += dug; // gold before the answer is not the level's digging
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        // Places the clock just above the mark, then just below it, so the reply must be triggered
        // by crossing it.
        GameFixture.Level.time = Kobrel.Entity.Say.Select.KobrelSelect15.JudgeSeconds + 1;
        f.Frames(1);
        Assert.Empty(body.directBehaviorList); // not before the last seconds
        GameFixture.Level.time = Kobrel.Entity.Say.Select.KobrelSelect15.JudgeSeconds - 0.1f;
        f.Frames(1);
        // SingleOrDefault also fails if the guess was judged more than once and left several
        // replies.
        Assert.Equal(reply, (body.directBehaviorList.SingleOrDefault() as KobrelSayEntity)?.sayData?.id);
    }

    [Fact]
    public void The_great_upgrade_sets_the_swing_and_adds_to_speed_force_and_dodges_each_time()
    {
        var f = Level();
        var hook = GameFixture.Level;
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        // Starts from a value other than 360, so the check below can tell setting the swing from
        // adding to it.
        hook.tickRotationSpeed = 42;
        var (speed, force, dodges) = (hook.tickMoveSpeed, hook.tickForce, body.dodgeNumber);
        // Played twice to tell the two effects apart: the swing stays at 360, while speed gains
        // 20, force 15 and dodges 5 each time, giving 40, 30 and 10.
        for (int i = 0; i < 2; i++)
        {
            var line = Say(f, SayType.Fixed, 6001);
            while (!line.IsCompleted) f.Frames(1);
        }
        Assert.Equal(360f, hook.tickRotationSpeed);
        Assert.Equal(speed + 40, hook.tickMoveSpeed);
        Assert.Equal(force + 30, hook.tickForce);
        Assert.Equal(dodges + 10, body.dodgeNumber);
    }

    [Fact]
    public void Handle_one_ends_in_its_first_frame_with_an_empty_hand()
    {
        var f = Level();
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        // Puts something in the hand first; otherwise an empty hand at the end would prove
        // nothing.
        body.SetHand(Resources.Load<Sprite>("Sprites/Kobrel/Hand/milk"));
        var handle = KobrelBehaviorUtils.Handle(1, -1)!;
        Assert.IsType<Kobrel.Entity.Handle.KobrelHandle1>(handle);
        f.Frames(1);
        Assert.True(handle.IsCompleted);
        Assert.Null(body.HandSpriteRenderer!.sprite);
        Assert.Null(KobrelBehaviorManager.Instance!.currentBehavior);
    }
}
