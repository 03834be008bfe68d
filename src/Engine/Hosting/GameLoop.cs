namespace Engine;

/// <summary>
/// The outer loop: polls the platform, lets a script (if any) prepare the input, runs a frame,
/// presents it. With a script, frames are fixed 1/60 s steps on every backend, so a scripted
/// run is the same run with or without a window.
/// </summary>
public sealed class GameLoop
{
    private readonly GameHost _host;
    private readonly IPlatform _platform;
    private readonly ScriptRunner? _script;

    public GameLoop(GameHost host, IPlatform platform, ScriptRunner? script)
    {
        _host = host;
        _platform = platform;
        _script = script;
        if (_script != null)
        {
            _script.Screenshot = path => _platform.TrySaveScreenshot(path, out var error) ? null : error;
        }
        _platform.BackgroundChanged += Application.RaisePaused;
    }

    /// <summary>Set to end the loop after the current frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Runs until the window closes, the script ends or a quit is requested.</summary>
    public void Run()
    {
        var input = _host.Input;
        while (!QuitRequested && !Application.QuitRequested)
        {
            input.NextFrame();
            _platform.Poll(input, readDevices: _script == null);
            if (_platform.CloseRequested) break;
            float step = _platform.FrameSeconds;
            if (_script != null)
            {
                if (!_script.PrepareFrame(input)) break;
                step = HeadlessPlatform.Step;
            }
            else if (_platform.IsHeadless)
            {
                // Headless without a script has nothing to wait for.
                break;
            }
            _host.Step(step);
            _platform.Present();
        }
        Application.RaiseQuitting();
    }
}
