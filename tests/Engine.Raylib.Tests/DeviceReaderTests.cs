/*
 * Drives DeviceReader.Read with a fake IInputDevices and checks what lands in an InputState. Each
 * Read stands for one poll of the devices and NextFrame moves on to the next frame, so a test sets
 * the timing by how it orders the two: reads with no NextFrame between them fall in one frame. The
 * InputState carries what is held from poll to poll, while a new Poll starts with nothing pressed
 * and no pad plugged in.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public class DeviceReaderTests
{
    /// <summary>The devices as one poll of raylib's events left them.</summary>
    private sealed class Poll : IInputDevices
    {
        public readonly Queue<KeyboardKey> Pressed = new();
        public readonly HashSet<KeyboardKey> KeysDown = new();
        public readonly HashSet<MouseButton> ButtonsDown = new();

        /// <summary>
        /// Hands out each queued press once and then Null, which marks the queue as empty; a key
        /// here need not be in KeysDown, and that is how a tap shorter than a poll looks.
        /// </summary>
        public KeyboardKey NextPressedKey() => Pressed.Count > 0 ? Pressed.Dequeue() : KeyboardKey.Null;
        public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);
        public bool IsButtonDown(MouseButton button) => ButtonsDown.Contains(button);
        public bool PadPlugged;
        public readonly HashSet<GamepadButton> PadDown = new();
        /// <summary>The number the pad is plugged in as (only one is plugged in).</summary>
        public int PadNumber;
        public Vector2 LeftStick;
        public bool IsGamepadAvailable(int pad) => pad == PadNumber && PadPlugged;
        public bool IsGamepadButtonDown(int pad, GamepadButton button) => IsGamepadAvailable(pad) && PadDown.Contains(button);
        /// <summary>
        /// Other axes and an unplugged pad read 0, the stick's rest position, so a test never sees
        /// a push it did not set.
        /// </summary>
        public float GamepadAxis(int pad, GamepadAxis axis) =>
            !IsGamepadAvailable(pad) ? 0 : axis == Raylib_cs.GamepadAxis.LeftX ? LeftStick.X : axis == Raylib_cs.GamepadAxis.LeftY ? LeftStick.Y : 0;
        public Vector2 MousePosition { get; set; }
        public float WheelMove { get; set; }
    }

    /// <summary>A standard display, the picture filling the window.</summary>
    private static readonly WindowMetrics Window = new(1600, 900, Vector2.One, Vector2.One);

    /// <summary>
    /// Spells out the key's state for one frame: "down held" on the press, "held" after it, "up" on
    /// the release and an empty text for a key at rest.
    /// </summary>
    private static string Reads(InputState input, Key key) =>
        (input.GetKeyDown(key) ? "down " : "") + (input.GetKey(key) ? "held" : "") + (input.GetKeyUp(key) ? "up" : "");

    [Fact]
    public void A_key_tapped_within_one_poll_is_taken_from_the_queue_and_released_in_the_next_frame()
    {
        var input = new InputState();
        var poll = new Poll();
        poll.Pressed.Enqueue(KeyboardKey.S);
        poll.Pressed.Enqueue(KeyboardKey.CapsLock); // a key the game does not read
        // S is in the queue but not in KeysDown, so only the queue can yield this press; CapsLock
        // after it must be passed over without error.
        DeviceReader.Read(poll, input, Window);
        Assert.Equal("down held", Reads(input, Key.S));
        input.NextFrame();
        DeviceReader.Read(new Poll(), input, Window);
        Assert.Equal("up", Reads(input, Key.S));
    }

    [Fact]
    public void A_held_key_pressed_again_in_the_queue_was_released_between_the_polls()
    {
        var input = new InputState();
        var held = new Poll();
        held.Pressed.Enqueue(KeyboardKey.Down);
        held.KeysDown.Add(KeyboardKey.Down);
        DeviceReader.Read(held, input, Window);
        input.NextFrame();
        DeviceReader.Read(new Poll { KeysDown = { KeyboardKey.Down } }, input, Window);
        Assert.Equal("held", Reads(input, Key.Down));
        input.NextFrame();

        var again = new Poll { KeysDown = { KeyboardKey.Down } };
        again.Pressed.Enqueue(KeyboardKey.Down);
        DeviceReader.Read(again, input, Window);
        // One frame cannot show both the release and the new press, so the release comes first and
        // the press waits for the NextFrame below, which brings it out without another Read.
        Assert.Equal("up", Reads(input, Key.Down));
        input.NextFrame();
        Assert.Equal("down held", Reads(input, Key.Down));
    }

    [Fact]
    public void A_click_across_two_polls_of_one_frame_counts_and_the_pointer_is_read_from_the_picture()
    {
        var input = new InputState();
        // A 16:9 picture 900 high is 1600 wide, leaving (1800 - 1600) / 2 = 100 pixels on each
        // side; the pointer at 160 thus reads as 160 - 100 = 60.
        var window = new WindowMetrics(1800, 900, Vector2.One, Vector2.One); // the picture 100 pixels in
        DeviceReader.Read(new Poll { ButtonsDown = { MouseButton.Left }, MousePosition = new(150, 70), WheelMove = 1 }, input, window);
        // The button is already up in this second poll of the same frame, yet the click has to
        // survive; the wheel adds up, 1 + 2 = 3, while the pointer takes the later position.
        DeviceReader.Read(new Poll { MousePosition = new(160, 70), WheelMove = 2 }, input, window);
        Assert.True(input.GetButtonDown(0));
        Assert.Equal(new Vector2(60, 70), input.PointerPosition);
        Assert.Equal(3, input.Scroll);
        input.NextFrame();
        DeviceReader.Read(new Poll(), input, window);
        Assert.True(input.GetButtonUp(0));
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.A)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.B)]
    [InlineData(GamepadButton.RightFaceLeft, PadButton.X)]
    [InlineData(GamepadButton.RightFaceUp, PadButton.Y)]
    [InlineData(GamepadButton.LeftTrigger1, PadButton.LeftBumper)]
    [InlineData(GamepadButton.RightTrigger1, PadButton.RightBumper)]
    [InlineData(GamepadButton.LeftFaceLeft, PadButton.DPadLeft)]
    [InlineData(GamepadButton.LeftFaceRight, PadButton.DPadRight)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    public void A_pad_button_reaches_the_input_state_and_is_let_go_when_the_pad_is_unplugged(GamepadButton raylib, PadButton button)
    {
        var input = new InputState();
        DeviceReader.Read(new Poll { PadPlugged = true, PadDown = { raylib } }, input, Window);
        Assert.True(input.GetPadButtonDown(button));
        for (var other = PadButton.None + 1; other < PadButton.Count; other++)
            if (other != button) Assert.False(input.GetPadButton(other), other.ToString());
        input.NextFrame();
        DeviceReader.Read(new Poll { PadDown = { raylib } }, input, Window); // unplugged, its button still down
        Assert.True(input.GetPadButtonUp(button));
        Assert.True(input.PadDisconnected);
        input.NextFrame();
        // PadDisconnected holds for a single frame, so it has to be looked at before NextFrame
        // clears it.
        Assert.False(input.PadDisconnected);
        DeviceReader.Read(new Poll { PadPlugged = true, PadDown = { raylib } }, input, Window); // plugged in again
        Assert.True(input.GetPadButtonDown(button));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Any_of_the_four_pads_is_read(int number)
    {
        var input = new InputState();
        DeviceReader.Read(new Poll { PadPlugged = true, PadNumber = number, PadDown = { GamepadButton.RightFaceDown } }, input, Window);
        Assert.True(input.GetPadButtonDown(PadButton.A));
        Assert.Equal(InputDevice.Pad, input.LastDevice);
    }

    /// <summary>The stick's push in one direction, poll after poll, and whether that direction reads as held after each.</summary>
    [Theory]
    [InlineData("0.4 0.6 0.4 0.2", "- held held -")]        // the dead zone at rest, past the press mark, kept above the release mark
    [InlineData("-0.7 -0.35 -0.25", "up up -")]             // pushed up, likewise
    public void The_left_stick_gives_directions_past_its_dead_zone_and_lets_go_below_a_lower_mark(string pushes, string expected)
    {
        var input = new InputState();
        var read = new List<string>();
        foreach (var push in pushes.Split(' '))
        {
            float y = float.Parse(push, System.Globalization.CultureInfo.InvariantCulture);
            // The sideways 0.1 stays inside the dead zone, so neither left nor right may show.
            // With y positive downwards, 0.4 alone reads as nothing, 0.6 presses, 0.4 then keeps
            // the direction held and 0.2 lets it go: the press mark lies between 0.4 and 0.6, the
            // release mark between 0.2 and 0.4.
            DeviceReader.Read(new Poll { PadPlugged = true, PadNumber = 1, LeftStick = new Vector2(0.1f, y) }, input, Window);
            read.Add(input.GetPadButton(PadButton.LeftStickDown) ? "held" : input.GetPadButton(PadButton.LeftStickUp) ? "up" : "-");
            Assert.False(input.GetPadButton(PadButton.LeftStickLeft) || input.GetPadButton(PadButton.LeftStickRight));
            input.NextFrame();
        }
        Assert.Equal(expected, string.Join(' ', read));
    }
}
