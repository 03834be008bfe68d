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
    private readonly IScriptExtension? _commands;
    private int _frame;
    private int _next;
    private int _eventFrame;

    /// <param name="commands">Binds the recorded script commands (the game's own); null to refuse replays that hold any.</param>
    public ReplayPlayer(Replay replay, IScriptExtension? commands)
    {
        _replay = replay;
        _commands = commands;
        _eventFrame = replay.Events.Count > 0 ? replay.Events[0].Steps : 0;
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
            Apply(events[_next], input);
            _next++;
            if (_next < events.Count) _eventFrame += events[_next].Steps;
        }
        _frame++;
        return true;
    }

    private void Apply(in ReplayEvent e, InputState input)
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
            case ReplayEventKind.Command: RunCommand(e.Text!); break;
        }
    }

    private void RunCommand(string words)
    {
        var parts = words.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        try
        {
            var action = _commands?.Bind(parts[0], parts[1..]) ?? throw new ArgumentException("unknown command '" + TextClip.Short(parts[0]) + "'");
            action();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new ReplayException(0, "at frame " + _frame + ", the recorded command '" + TextClip.Short(words) + "' failed: " + TextClip.Short(e.Message, 300));
        }
    }
}
