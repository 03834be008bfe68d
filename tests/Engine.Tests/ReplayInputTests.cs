/*
 * Checks that input recorded through InputState's journal comes back the same for each frame.
 * Reports go into a state whose Journal is a ReplayRecorder, the finished replay passes through
 * its byte form, and a ReplayPlayer feeds a second state. Reading happens between a frame's
 * reports and NextFrame, on both sides, since the down and up answers belong to a single frame.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>A recorded input, written to a file and read again, gives the frames the same input.</summary>
public class ReplayInputTests
{
    /// <summary>
    /// Folds a frame's answers into one string, so that two runs compare as lists. It asks about
    /// key S, pad button A and pointer button 0 alone; a report about another key would go
    /// unnoticed here.
    /// </summary>
    private static string Reads(InputState s) =>
        $"{s.GetKeyDown(Key.S)}{s.GetKey(Key.S)}{s.GetKeyUp(Key.S)} {s.GetPadButtonDown(PadButton.A)}{s.GetPadButton(PadButton.A)} "
        + $"{s.GetButtonDown(0)}{s.GetButtonUp(0)} {s.PointerPosition} {s.PointerDelta} {s.Scroll} {s.PadCount}{s.PadDisconnected}";

    [Fact]
    public void Taps_within_a_frame_presses_across_frames_pointer_scroll_and_pads_unplugged_play_back_frame_for_frame()
    {
        // Each frame's reports, in order: what the devices (or a script) told the input state.
        var frames = new Action<InputState>[]
        {
            s => { s.SetKey(Key.S, true); s.SetKey(Key.S, false); }, // a tap shorter than the frame
            s => { },
            s => { s.SetPadCount(2); s.SetKey(Key.S, true); s.SetPadButton(PadButton.A, true); s.SetPointer(new Vector2(10.25f, 20)); },
            s => { s.SetKey(Key.S, true); s.SetPointer(new Vector2(30, 20)); s.SetPointer(new Vector2(31, 25)); },
            s => { s.SetKey(Key.S, false); s.SetKey(Key.S, true); s.AddScroll(1); s.AddScroll(-0.5f); }, // released and pressed again
            s => { s.SetPadCount(1); s.ReleasePad(); s.SetButton(0, true); }, // one pad unplugged
            s => { s.SetPadCount(0); s.SetPadButton(PadButton.A, true); }, // the last one, then a press counts one again
            s => { s.SetButton(0, false); s.ReleaseAll(); },
            s => { },
        };
        var recorded = new InputState();
        var recorder = new ReplayRecorder("1.0", "native", 3, []);
        // Attached before the first report, so the recording starts from the same untouched state
        // as the player's new InputState.
        recorded.Journal = recorder;
        var expected = new List<string>();
        foreach (var frame in frames)
        {
            frame(recorded);
            expected.Add(Reads(recorded));
            recorded.NextFrame();
        }

        var replay = Replay.Parse(recorder.Finish()!.ToBytes(), "1.0");
        Assert.Equal(frames.Length, replay.Frames);
        var player = new ReplayPlayer(replay, null);
        var played = new InputState();
        var actual = new List<string>();
        // PrepareFrame takes the place of the device reports and returns false after the last
        // frame. A frame too many or too few makes the lists differ in length.
        while (player.PrepareFrame(played))
        {
            actual.Add(Reads(played));
            played.NextFrame();
        }
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Repeated_reports_of_an_unchanged_state_are_not_recorded()
    {
        var input = new InputState();
        var recorder = new ReplayRecorder("1.0", "native", 3, []);
        input.Journal = recorder;
        for (int i = 0; i < 100; i++)
        {
            input.SetKey(Key.W, true);
            input.SetPointer(new Vector2(5, 5));
            input.SetPadButton(PadButton.B, false);
            input.NextFrame();
        }
        var replay = recorder.Finish()!;
        Assert.Equal(100, replay.Frames);
        // The first round gives both events, W going down and the pointer moving to (5, 5). Pad
        // button B is already up, so its report changes nothing, and the 99 later rounds repeat
        // what is known. The frames are still counted in full.
        Assert.Equal(2, replay.Events.Count);
    }
}
