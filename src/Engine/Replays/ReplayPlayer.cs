using System.Numerics;

namespace Engine;

/// <summary>
/// Plays a replay back: before each frame it gives the input state the changes recorded for
/// that frame, in order, and runs the script commands recorded there; it ends after the
/// replay's last frame.
/// </summary>
public sealed class ReplayPlayer : IFrameDriver
{
    private readonly Replay _replay;
    private int _frame;
    private int _next;
    private int _eventFrame;

    /// <param name="commands">Binds the recorded script commands (the game's own); null to refuse replays that hold any.</param>
    /// <exception cref="ReplayException">A recorded command is unknown or its arguments are bad: every one is bound here, before the first frame.</exception>
    public ReplayPlayer(Replay replay, IScriptExtension? commands)
    {
        _replay = replay;
        _eventFrame = replay.Events.Count > 0 ? replay.Events[0].Steps : 0;
        _actions = new Action?[replay.Events.Count];
        for (int i = 0; i < _actions.Length; i++)
            if (replay.Events[i] is { Kind: ReplayEventKind.Command } e) _actions[i] = Bind(e, commands);
    }

    private readonly Action?[] _actions;

    private static Action Bind(in ReplayEvent e, IScriptExtension? commands)
    {
        string words = e.Text!;
        var parts = words.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        try
        {
            if (parts.Length == 0) throw new ArgumentException("the command is empty");
            return commands?.Bind(parts[0], parts[1..]) ?? throw new ArgumentException("unknown command '" + TextClip.Short(parts[0]) + "'");
        }
        catch (ArgumentException x)
        {
            throw new ReplayException(e.Line, "the recorded command '" + TextClip.Short(words) + "' cannot be played: " + TextClip.Short(x.Message, 300));
        }
    }

    /// <summary>Frames played so far.</summary>
    public int Frame => _frame;

    /// <summary>Throws <see cref="ReplayException"/> when a recorded command cannot be carried out.</summary>
    public bool PrepareFrame(InputState input)
    {
        if (_frame >= _replay.Frames) return false;
        var events = _replay.Events;
        while (_next < events.Count && _eventFrame == _frame)
        {
            Apply(events[_next], _actions[_next], input);
            _next++;
            if (_next < events.Count) _eventFrame += events[_next].Steps;
        }
        _frame++;
        return true;
    }

    private void Apply(in ReplayEvent e, Action? command, InputState input)
    {
        switch (e.Kind)
        {
            case ReplayEventKind.Key: input.SetKey((Key)e.Code, e.Down); break;
            case ReplayEventKind.Button: input.SetButton(e.Code, e.Down); break;
            case ReplayEventKind.Pad: input.SetPadButton((PadButton)e.Code, e.Down); break;
            case ReplayEventKind.Pointer:
                input.SetPointer(new Vector2(e.X * Screen.Width / Screen.ReferenceWidth, e.Y * Screen.Height / Screen.ReferenceHeight));
                break;
            case ReplayEventKind.Scroll: input.AddScroll(e.X); break;
            case ReplayEventKind.ReleaseAll: input.ReleaseAll(); break;
            case ReplayEventKind.Command: RunCommand(e.Text!, command!); break;
        }
    }

    private void RunCommand(string words, Action command)
    {
        try
        {
            command();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new ReplayException(0, "at frame " + _frame + ", the recorded command '" + TextClip.Short(words) + "' failed: " + TextClip.Short(e.Message, 300));
        }
    }
}
