namespace Engine.Tests;

public class WindowClockTests
{
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(1f / 30f, 2)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.5f, FixedStepClock.MaxStepsPerFrame)]
    [InlineData(3f, FixedStepClock.MaxStepsPerFrame)]
    public void Each_drawn_frame_runs_the_steps_its_time_is_worth_up_to_the_cap(float frameSeconds, int steps)
    {
        var f = new EngineFixture();
        var perFrame = new List<long>();
        long before = 0;
        var window = new SteadyWindow(frameSeconds, 4)
        {
            Drew = () =>
            {
                perFrame.Add(Time.FrameCount - before);
                before = Time.FrameCount;
            },
        };
        new GameLoop(f.Host, window, null).Run();

        Assert.Equal(new long[] { steps, steps, steps, steps }, perFrame);
        Assert.Equal(HeadlessPlatform.Step, Time.UnscaledDeltaTime);
        // Time beyond the cap is dropped, not owed to later frames.
        Assert.Equal(4 * steps / 60.0, Time.RealTime, 4);
    }

    [Fact]
    public void Frames_that_jitter_around_a_step_run_one_step_each()
    {
        var clock = new FixedStepClock();
        float[] frames = { 0.0166f, 0.0152f, 0.0181f, 0.0160f, 0.0173f, 0.0155f, 0.0179f, 0.0167f };
        foreach (float s in frames) Assert.Equal(1, clock.Advance(s));
    }

    /// <summary>Notes the frames in which a key and a button read as went down and went up.</summary>
    private sealed class TapProbe : Component
    {
        public readonly List<string> Seen = new();
        protected override void Tick()
        {
            if (Input.GetKeyDown(Key.Space)) Seen.Add("key down @" + Time.FrameCount);
            if (Input.GetKeyUp(Key.Space)) Seen.Add("key up @" + Time.FrameCount);
            if (Input.GetMouseButtonDown(0)) Seen.Add("button down @" + Time.FrameCount);
            if (Input.GetMouseButtonUp(0)) Seen.Add("button up @" + Time.FrameCount);
        }
    }

    [Theory]
    [InlineData(0.1f)]   // six steps in the frame that follows the tap
    [InlineData(0.001f)] // a dozen drawn frames run no step before the first one
    public void A_tap_before_a_drawn_frame_reads_as_down_in_one_step_only_and_as_up_in_the_next(float frameSeconds)
    {
        var f = new EngineFixture();
        var probe = EngineFixture.Add("probe", new TapProbe());
        var window = new SteadyWindow(frameSeconds, 40)
        {
            Devices = (input, drawn) =>
            {
                if (drawn != 0) return;
                input.SetKey(Key.Space, true);
                input.SetKey(Key.Space, false);
                input.SetButton(0, true);
                input.SetButton(0, false);
            },
        };
        new GameLoop(f.Host, window, null).Run();

        Assert.Equal(new[] { "key down @1", "button down @1", "key up @2", "button up @2" }, probe.Seen);
    }

    [Fact]
    public void A_tap_reported_between_the_steps_of_a_drawn_frame_reads_in_the_next_step_and_plays_back_there()
    {
        var f = new EngineFixture();
        var probe = EngineFixture.Add("probe", new TapProbe());
        var recorder = new ReplayRecorder("1.0", "native", 7, []);
        f.Host.Input.Journal = recorder;
        // Six steps per drawn frame: the button goes down in the poll after the second step and up in the
        // one after the third; the key is pressed and released within one poll.
        var window = new SteadyWindow(0.1f, 2)
        {
            WithinFrame = (input, poll) =>
            {
                if (poll == 1) { input.SetButton(0, true); input.SetKey(Key.Space, true); input.SetKey(Key.Space, false); }
                if (poll == 2) input.SetButton(0, false);
            },
        };
        new GameLoop(f.Host, window, null).Run();
        var expected = new[] { "key down @3", "button down @3", "key up @4", "button up @4" };
        Assert.Equal(expected, probe.Seen);

        var replay = Replay.Parse(recorder.Finish()!.ToBytes(), "1.0");
        var again = new EngineFixture();
        var replayed = EngineFixture.Add("probe", new TapProbe());
        new GameLoop(again.Host, new HeadlessPlatform(), new ReplayPlayer(replay, null)).Run();
        Assert.Equal(expected, replayed.Seen);
    }
}
