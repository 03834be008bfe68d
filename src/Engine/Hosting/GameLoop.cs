namespace Engine;

/// <summary>
/// The outer loop: polls the platform, runs the logic steps the drawn frame is owed, presents
/// it. Logic always advances in 1/60 s steps. In a window the steps follow real time through a
/// <see cref="FixedStepClock"/>, so a slow machine or a 30 fps limit plays the same game as a
/// fast one; with a script (or a replay) every loop turn is exactly one step on every backend, so a
/// scripted run is the same run with or without a window.
/// </summary>
/// <remarks>
/// The input the platform reports is read by the first step that follows it and by no other:
/// the input state moves on to the next frame only after a step has run, so a drawn frame that
/// runs no step keeps its clicks and key taps for the next one. The platform may poll again
/// after each step (<see cref="IPlatform.PollWithinFrame"/>); what it reports then is the next step's.
/// </remarks>
public sealed class GameLoop
{
    private readonly GameHost _host;
    private readonly IPlatform _platform;
    private readonly IFrameDriver? _script;
    private readonly FixedStepClock _clock = new();

    /// <param name="script">Feeds each frame's input in place of the devices; null to read the devices.</param>
    public GameLoop(GameHost host, IPlatform platform, IFrameDriver? script)
    {
        _host = host;
        _platform = platform;
        _script = script;
        if (_script is ScriptRunner runner)
        {
            runner.Screenshot = path => _platform.TrySaveScreenshot(path, out var error) ? null : error;
        }
        _platform.BackgroundChanged += Application.RaisePaused;
    }

    /// <summary>Set to end the loop after the current step.</summary>
    public bool QuitRequested { get; set; }

    private bool Stopping => QuitRequested || Application.QuitRequested;

    /// <summary>Runs until the window closes, the script ends or a quit is requested.</summary>
    public void Run()
    {
        var input = _host.Input;
        while (!Stopping)
        {
            _platform.Poll(input, readDevices: _script == null);
            if (_platform.CloseRequested) break;
            int steps;
            if (_script != null)
            {
                if (!_script.PrepareFrame(input)) break;
                steps = 1;
            }
            else if (_platform.IsHeadless)
            {
                // Headless without a script has nothing to wait for.
                break;
            }
            else steps = _clock.Advance(_platform.FrameSeconds);

            for (int i = 0; i < steps && !Stopping; i++)
            {
                _host.Step(HeadlessPlatform.Step);
                input.NextFrame();
                _platform.PollWithinFrame();
            }
            _platform.Present();
        }
        Application.RaiseQuitting();
    }
}
