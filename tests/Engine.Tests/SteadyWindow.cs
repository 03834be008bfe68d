namespace Engine.Tests;

/// <summary>A window whose drawn frames all last the same real time; it closes after a number of them.</summary>
internal sealed class SteadyWindow(float frameSeconds, int frames) : IPlatform
{
    /// <summary>Reports the devices at each poll; given the input and the number of frames drawn so far.</summary>
    public Action<InputState, int>? Devices { get; init; }

    /// <summary>Reports the devices at each poll within a frame (after each step); given the input and the number of such polls so far.</summary>
    public Action<InputState, int>? WithinFrame { get; init; }

    /// <summary>Called after each drawn frame.</summary>
    public Action? Drew { get; init; }

    public int Drawn { get; private set; }

    public bool IsHeadless => false;
    public bool CloseRequested => Drawn >= frames;
    public float FrameSeconds => frameSeconds;
    public event Action<bool>? BackgroundChanged { add { } remove { } }

    private InputState? _input;
    private int _withinFrame;

    public void Poll(InputState input, bool readDevices)
    {
        _input = readDevices ? input : null;
        if (readDevices) Devices?.Invoke(input, Drawn);
    }

    public void PollWithinFrame()
    {
        if (_input != null) WithinFrame?.Invoke(_input, _withinFrame++);
    }

    public void Present()
    {
        Drawn++;
        Drew?.Invoke();
    }

    public bool TrySaveScreenshot(string path, out string error)
    {
        error = "no picture";
        return false;
    }

    public void Dispose() { }
}
