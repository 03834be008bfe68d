namespace Engine;

/// <summary>The backend without a window: a fixed 1/60 s step, the reference screen size, nothing drawn.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public const float Step = 1f / 60f;

    public bool IsHeadless => true;
    public bool CloseRequested => false;
    public float FrameSeconds => Step;

    public event Action<bool>? BackgroundChanged { add { } remove { } }

    public void Poll(InputState input, bool readDevices) => Screen.Set(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public void Present() { }

    public bool TrySaveScreenshot(string path, out string error)
    {
        error = "screenshots need the window backend";
        return false;
    }

    public void Dispose() { }
}
