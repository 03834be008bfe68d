namespace Engine.Tests;

public class InputStateTests
{
    /// <summary>
    /// Frames are separated by '|'; '+' reports the key (or button) down, '-' up. Each frame reads
    /// as 'D' (went down, held), 'H' (held), 'U' (went up, not held) or '.' (not held).
    /// </summary>
    public static TheoryData<bool, string, string> Cases()
    {
        var data = new TheoryData<bool, string, string>();
        (string Events, string Reads)[] cases =
        {
            ("+||-|", "D|H|U|."),
            ("+-||", "D|U|."),   // pressed and released before the frame ran
            ("+|-+|", "D|U|D"),  // released and pressed again between two frames
            ("+-+|", "D|H"),
            ("+|+|", "D|H|H"),   // a repeated report is no new press
        };
        foreach (var c in cases)
        {
            data.Add(false, c.Events, c.Reads);
            data.Add(true, c.Events, c.Reads);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_change_between_frames_is_read_in_order(bool button, string events, string reads)
    {
        var input = new InputState();
        var seen = new List<char>();
        foreach (string frame in events.Split('|'))
        {
            foreach (char e in frame)
            {
                if (button) input.SetButton(1, e == '+');
                else input.SetKey(Key.Enter, e == '+');
            }
            bool held = button ? input.GetButton(1) : input.GetKey(Key.Enter);
            bool down = button ? input.GetButtonDown(1) : input.GetKeyDown(Key.Enter);
            bool up = button ? input.GetButtonUp(1) : input.GetKeyUp(Key.Enter);
            seen.Add((held, down, up) switch
            {
                (true, true, false) => 'D',
                (true, false, false) => 'H',
                (false, false, true) => 'U',
                (false, false, false) => '.',
                _ => '?',
            });
            input.NextFrame();
        }
        Assert.Equal(reads, string.Join('|', seen));
    }

    [Fact]
    public void Pointer_movement_and_scroll_add_up_over_every_report_of_a_frame()
    {
        var input = new InputState();
        input.SetPointer(new(10, 10));
        input.NextFrame();
        input.SetPointer(new(14, 10));
        input.AddScroll(1);
        input.SetPointer(new(14, 7));
        input.AddScroll(-0.5f);
        Assert.Equal(new System.Numerics.Vector2(4, -3), input.PointerDelta);
        Assert.Equal(0.5f, input.Scroll);
    }
}

public class LastDeviceTests
{
    /// <summary>
    /// Each step: 'k' key down, 'K' key up, 'p' pad button down, 'P' pad button up, 'm' pointer
    /// button down, 'M' pointer up, 'v' pointer moved, 't' a finger down. The expected device after
    /// the whole sequence: 'k' keyboard, 'p' pad.
    /// </summary>
    [Theory]
    [InlineData("", 'k')]
    [InlineData("p", 'p')]
    [InlineData("pk", 'k')]
    [InlineData("kp", 'p')]
    [InlineData("kpK", 'p')]   // letting go of a key held since before the pad press keeps the pad
    [InlineData("pPv", 'p')]   // the mouse moving under a resting hand keeps the pad
    [InlineData("pm", 'k')]    // a click takes it back
    [InlineData("pPmMp", 'p')]
    [InlineData("pt", 'k')]
    public void The_last_press_names_the_device(string steps, char expected)
    {
        var input = new InputState();
        float x = 0;
        foreach (char step in steps)
        {
            switch (step)
            {
                case 'k': input.SetKey(Key.S, true); break;
                case 'K': input.SetKey(Key.S, false); break;
                case 'p': input.SetPadButton(PadButton.A, true); break;
                case 'P': input.SetPadButton(PadButton.A, false); break;
                case 'm': input.SetButton(0, true); break;
                case 'M': input.SetButton(0, false); break;
                case 'v': input.SetPointer(new System.Numerics.Vector2(x += 10, 5)); break;
                case 't': input.SetTouch(1, new System.Numerics.Vector2(3, 3), true); break;
            }
            input.NextFrame();
        }
        Assert.Equal(expected == 'p' ? InputDevice.Pad : InputDevice.Keyboard, input.LastDevice);
    }
}
