namespace Engine;

/// <summary>
/// What a backend provides to the frame loop: input from its devices, the picture, the window's
/// life. The headless backend implements it without any device.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>True for the backend without a window.</summary>
    bool IsHeadless { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds since the previous frame (ignored when frames are stepped by a script).</summary>
    float FrameSeconds { get; }

    /// <summary>
    /// Polls the devices and sets <see cref="Screen"/>. With <paramref name="readDevices"/> false
    /// (a script drives the input) the devices are drained but not copied into <paramref name="input"/>.
    /// </summary>
    void Poll(InputState input, bool readDevices);

    /// <summary>
    /// Called by the loop after each logic step of a frame: a backend with devices polls them
    /// again when its last poll is more than a few milliseconds old, into the input of
    /// <see cref="Poll"/>, so a click shorter than the frame still reaches the next step.
    /// </summary>
    void PollWithinFrame() { }

    /// <summary>Draws the frame that has just been run.</summary>
    void Present();

    /// <summary>Writes the last presented picture to a PNG file; false with a reason when it cannot.</summary>
    bool TrySaveScreenshot(string path, out string error);

    /// <summary>Raised with true when the window goes to the background (loses focus or is minimised), false when it returns.</summary>
    event Action<bool>? BackgroundChanged;
}
