using System.Numerics;
using Engine;
using Engine.UI;

namespace KobrelGame.Bot;

/// <summary>
/// The bot's hands: the only way it acts on the game. Before each frame it writes the keys, the
/// pointer and its button into the frame's <see cref="InputState"/>, as a keyboard and a mouse
/// would; a tap is down for one frame, a click presses over the object's centre and releases on
/// the next frame.
/// </summary>
internal sealed class BotInput
{
    private readonly InputState _state;
    private Key _tapped = Key.None;
    private PadButton _padTapped = PadButton.None;
    private bool _buttonDown;

    public BotInput(InputState state) => _state = state;

    /// <summary>Something was pressed last frame and is still to be released.</summary>
    public bool Busy => _tapped != Key.None || _padTapped != PadButton.None || _buttonDown;

    /// <summary>Releases what was pressed for the previous frame; call once before deciding a frame's input.</summary>
    public void BeginFrame()
    {
        if (_tapped != Key.None) _state.SetKey(_tapped, false);
        if (_padTapped != PadButton.None) _state.SetPadButton(_padTapped, false);
        if (_buttonDown) _state.SetButton(0, false);
        _tapped = Key.None;
        _padTapped = PadButton.None;
        _buttonDown = false;
    }

    public void Tap(Key key)
    {
        _state.SetKey(key, true);
        _tapped = key;
    }

    public void TapPad(PadButton button)
    {
        _state.SetPadButton(button, true);
        _padTapped = button;
    }

    /// <summary>Moves the pointer to a screen point and presses there; the release comes next frame.</summary>
    public void ClickAt(Vector2 screen)
    {
        _state.SetPointer(screen);
        _state.SetButton(0, true);
        _buttonDown = true;
    }

    public void MovePointer(Vector2 screen) => _state.SetPointer(screen);

    public void Scroll(float amount) => _state.AddScroll(amount);

    /// <summary>Clicks the centre of a UI object on the screen as it is laid out now.</summary>
    public void Click(UIObject target) => ClickAt(ScreenCentre(target));

    public static Vector2 ScreenCentre(UIObject target)
    {
        var (min, max) = target.RootBounds();
        return (min + max) * 0.5f * UIRoot.Instance.ContentScale;
    }
}
