using System.Numerics;
using Engine;
using Engine.UI;
using FGUI;

namespace KobrelGame.Bot;

/// <summary>
/// Input without a plan, for the soak: now and then a key, a gamepad button, a click on whatever
/// can be clicked on the screens that are open (or anywhere), a drag or a scroll. Every screen
/// is reached this way, the menu's, the title's and the shop's buttons included. The menu it opens
/// is closed again after a few seconds of poking at it (Escape), as a player would, so the levels
/// under it are played rather than held paused.
/// </summary>
internal sealed class RandomPlayer
{
    private readonly int _framesPerAction;

    /// <summary>Whole seconds the menu is left open before Escape closes it, drawn each time it opens.</summary>
    private const int MenuSecondsMin = 1, MenuSecondsMax = 4;

    private static readonly Key[] Keys =
    {
        Key.S, Key.Down, Key.W, Key.Up, Key.T, Key.A, Key.Left, Key.D, Key.Right, Key.Escape, Key.Space, Key.Enter, Key.Alpha1,
    };

    private readonly BotInput _input;
    private readonly InputState _state;
    private readonly Random _rng;
    private readonly List<UIObject> _clickable = new();
    private int _dragFrames;
    private int _menuOpenFrames;
    private int _menuPatience;
    private Vector2 _dragAt;

    /// <param name="framesPerAction">average frames between two actions</param>
    public RandomPlayer(InputState state, Random rng, int framesPerAction)
    {
        _framesPerAction = framesPerAction;
        _state = state;
        _input = new BotInput(state);
        _rng = rng;
    }

    public void BeforeFrame()
    {
        if (_dragFrames > 0)
        {
            _dragAt += new Vector2(_rng.Next(-12, 13), _rng.Next(-12, 13));
            _input.MovePointer(_dragAt);
            if (--_dragFrames == 0) _state.SetButton(0, false);
            return;
        }
        _input.BeginFrame();
        if (CloseMenuAfterAWhile()) return;
        if (_rng.Next(_framesPerAction) != 0) return;
        int roll = _rng.Next(100);
        if (roll < 35) ClickSomething();
        else if (roll < 45) _input.ClickAt(RandomPoint());
        else if (roll < 75) _input.Tap(Keys[_rng.Next(Keys.Length)]);
        else if (roll < 87) _input.TapPad((PadButton)_rng.Next(1, (int)PadButton.Count));
        else if (roll < 93) _input.Scroll(_rng.Next(2) == 0 ? -1f : 1f);
        else
        {
            _dragAt = RandomPoint();
            _input.MovePointer(_dragAt);
            _state.SetButton(0, true);
            _dragFrames = _rng.Next(5, 40);
        }
    }

    /// <summary>Taps Escape once the menu has been open for the patience drawn when it opened; true when it did.</summary>
    private bool CloseMenuAfterAWhile()
    {
        if (FGUIConstant.GameMenuBox?.isOpen != true)
        {
            _menuOpenFrames = 0;
            return false;
        }
        if (_menuOpenFrames++ == 0) _menuPatience = 60 * _rng.Next(MenuSecondsMin, MenuSecondsMax + 1);
        if (_menuOpenFrames < _menuPatience) return false;
        _input.Tap(Key.Escape);
        _menuOpenFrames = 0;
        return true;
    }

    private void ClickSomething()
    {
        _clickable.Clear();
        UiView.CollectClickable(UIRoot.Instance, _clickable);
        if (_clickable.Count == 0) return;
        _input.Click(_clickable[_rng.Next(_clickable.Count)]);
    }

    private Vector2 RandomPoint() => new(_rng.Next(Screen.Width), _rng.Next(Screen.Height));
}
