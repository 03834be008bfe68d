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

    /// <summary>Most test commands (see the constructor) a replay may run in all, and in one frame: a script's run uses a few.</summary>
    public const int MaxTestCommands = 1000, MaxTestCommandsPerFrame = 8;

    /// <param name="commands">Binds the recorded script commands (the game's own); null to refuse replays that hold any.</param>
    /// <param name="testCommands">
    /// Commands only a test script gives (a player's run never records them); a script's replay may
    /// hold them, so they are capped (<see cref="MaxTestCommands"/>, <see cref="MaxTestCommandsPerFrame"/>), not refused.
    /// </param>
    /// <exception cref="ReplayException">A recorded command is unknown, its arguments are bad, or test commands are over their caps: every one is checked here, before the first frame.</exception>
    public ReplayPlayer(Replay replay, IScriptExtension? commands, IReadOnlyCollection<string>? testCommands = null)
    {
        _replay = replay;
        _eventFrame = replay.Events.Count > 0 ? replay.Events[0].Steps : 0;
        _actions = new Action?[replay.Events.Count];
        int inAll = 0, inFrame = 0;
        for (int i = 0; i < _actions.Length; i++)
        {
            var e = replay.Events[i];
            if (e.Steps > 0) inFrame = 0;
            if (e.Kind != ReplayEventKind.Command) continue;
            _actions[i] = Bind(e, commands);
            if (testCommands == null || !testCommands.Contains(FirstWord(e.Text!))) continue;
            if (++inAll > MaxTestCommands)
                throw new ReplayException(e.Line, "the replay runs more than " + MaxTestCommands + " test commands (" + string.Join(", ", testCommands) + "), more than a script's run gives");
            if (++inFrame > MaxTestCommandsPerFrame)
                throw new ReplayException(e.Line, "the replay runs more than " + MaxTestCommandsPerFrame + " test commands (" + string.Join(", ", testCommands) + ") in one frame");
        }
    }

    private static string FirstWord(string words)
    {
        var w = words.AsSpan().TrimStart(' ');
        int space = w.IndexOf(' ');
        return (space < 0 ? w : w[..space]).ToString();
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
            case ReplayEventKind.Pads: input.SetPadCount(e.Code); break;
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
