namespace Engine;

/// <summary>
/// Runs frames. A frame is one 1/60 s logic step; the window's loop may run several, or none,
/// per drawn picture (see <see cref="GameLoop"/>), and each is a whole frame. One frame, in this order:
/// <list type="number">
/// <item>time advances (scaled and real) and the frame's input is in place (filled by the loop);</item>
/// <item><c>OnBegin</c> of every component that became active and enabled since the last frame;</item>
/// <item><c>Tick</c> of every active component (the persistent scene's first);</item>
/// <item>timed sequences;</item>
/// <item>tweens and delayed calls (the persistent scene's first);</item>
/// <item>physics: bodies move, new trigger contacts are notified;</item>
/// <item>UI: input dispatch, transitions, popups (<see cref="UiPhase"/>);</item>
/// <item>end-of-frame destruction;</item>
/// <item>a requested scene load;</item>
/// <item>drawing (by the loop, once per drawn picture, after the steps it runs).</item>
/// </list>
/// </summary>
public sealed class GameHost
{
    private readonly InputState _input = new();

    public GameHost(ulong seed = 1)
    {
        ResetEngineState(seed);
    }

    /// <summary>The input the next frame will see; the loop or a test fills it before <see cref="Step"/>.</summary>
    public InputState Input => _input;

    /// <summary>Called once per frame at the UI step of the frame order.</summary>
    public event Action? UiPhase;

    /// <summary>Puts every engine-wide state back to a fresh start: clocks, tweens, scenes, contacts, the random seed.</summary>
    public void ResetEngineState(ulong seed)
    {
        SceneManager.Reset();
        Physics2D.Reset();
        Time.Reset();
        Rng.Reset(seed);
        Application.ResetEvents();
        Cursor.SetCursor(null, default);
        Renderer2DData.Current = null;
        global::Engine.Input.State = _input;
        _input.ReleaseAll();
        _input.NextFrame();
        UiPhase = null;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (clamped to <see cref="Time.MaxStep"/>).</summary>
    public void Step(float realSeconds)
    {
        global::Engine.Input.State = _input;
        Time.BeginFrame(realSeconds);
        var persistent = SceneManager.PersistentScene;
        var active = SceneManager.ActiveSceneOrNull;

        persistent.RunBegins();
        active?.RunBegins();

        persistent.RunTicks();
        active?.RunTicks();

        persistent.Sequences.Step();
        active?.Sequences.Step();

        persistent.Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        active?.Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);

        if (active != null) Physics2D.Step(active, Time.DeltaTime);

        try { UiPhase?.Invoke(); }
        catch (Exception e) { Log.Exception("UI step", e); }

        active?.ProcessDestroys();
        persistent.ProcessDestroys();

        SceneManager.ApplyPendingLoad();
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s with the input as it stands (keys stay held).</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(HeadlessPlatform.Step);
            _input.NextFrame();
        }
    }
}
