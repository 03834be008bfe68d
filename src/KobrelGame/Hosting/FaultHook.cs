using Engine;

namespace KobrelGame.Hosting;

/// <summary>
/// Test hook: with <see cref="Variable"/> set to a frame number, the frame loop fails with an
/// unguarded fault once that many frames have run, the way a bug outside the components' own
/// hooks would. Tests use it to check the game's last line of defence.
/// </summary>
internal sealed class FaultHook(IPlatform inner, long frame) : IPlatform
{
    public const string Variable = "KOBREL_TEST_FAULT_AT_FRAME";

    /// <summary><paramref name="platform"/>, wrapped when the test hook is set; a release build has no such hook.</summary>
    public static IPlatform Wrap(IPlatform platform)
    {
#if DEBUG
        if (long.TryParse(Environment.GetEnvironmentVariable(Variable), out long frame) && frame >= 0) return new FaultHook(platform, frame);
#endif
        return platform;
    }

    public bool IsHeadless => inner.IsHeadless;
    public bool CloseRequested => inner.CloseRequested;
    public float FrameSeconds => inner.FrameSeconds;

    public event Action<bool>? BackgroundChanged
    {
        add => inner.BackgroundChanged += value;
        remove => inner.BackgroundChanged -= value;
    }

    public void Poll(InputState input, bool readDevices) => inner.Poll(input, readDevices);

    public void Present()
    {
        if (Time.FrameCount >= frame)
            throw new InvalidOperationException("test fault hook (" + Variable + "): a fault at frame " + Time.FrameCount + " in scene " + SceneManager.ActiveSceneOrNull?.Name);
        inner.Present();
    }

    public bool TrySaveScreenshot(string path, out string error) => inner.TrySaveScreenshot(path, out error);

    public void Dispose() => inner.Dispose();
}
