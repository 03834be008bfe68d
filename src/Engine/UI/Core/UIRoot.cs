using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The top of the UI tree, one per process: it outlives scenes. It maps its units onto the
/// screen with the content scale (the design size fits the screen: the smaller of width ÷ design
/// width and height ÷ design height) and runs the UI step of the frame (<see cref="Step"/>):
/// pointer dispatch, then transitions on real time. Popups are shown over everything else.
/// </summary>
public sealed partial class UIRoot : UIComponent
{
    private static UIRoot? _instance;

    private UIRoot() : base("UIRoot")
    {
        Focus = new UIFocus(this);
        ApplyScreen();
    }

    /// <summary>The gamepad's focus on the screen on top.</summary>
    public UIFocus Focus { get; }

    /// <summary>The process's root, made on first use.</summary>
    public static UIRoot Instance => _instance ??= new UIRoot();

    /// <summary>Design size the content scale fits onto the screen.</summary>
    public Vector2 DesignSize { get; private set; } = new(1072, 603);

    /// <summary>Screen pixels per UI unit.</summary>
    public float ContentScale { get; private set; } = 1f;

    /// <summary>Sets the design size; the root is then scaled uniformly so the whole design area fits the screen.</summary>
    public void SetContentScaleFactor(float designWidth, float designHeight)
    {
        Verify.That(designWidth > 0 && designHeight > 0, "the design size must be positive");
        DesignSize = new Vector2(designWidth, designHeight);
        ApplyScreen();
    }

    /// <summary>Runs the UI step of every frame of <paramref name="host"/>.</summary>
    public void Attach(GameHost host) => host.UiPhase += Step;

    /// <summary>The UI step: follows the screen size, dispatches the pointer, moves the pad's focus, advances transitions by the real frame time.</summary>
    public void Step()
    {
        ApplyScreen();
        ProcessPointer();
        Focus.Step();
        UITimeline.Step(Time.UnscaledDeltaTime);
    }

    /// <summary>Number of transitions playing now.</summary>
    public static int PlayingTransitions => UITimeline.PlayingCount;

    /// <summary>A new root for a new session (tests); everything under the old one is disposed.</summary>
    public static void ResetInstance()
    {
        _instance?.Dispose();
        _instance = null;
        UITimeline.Clear();
    }

    private void ApplyScreen()
    {
        float s = MathF.Min(Screen.Width / DesignSize.X, Screen.Height / DesignSize.Y);
        if (!(s > 0) || !float.IsFinite(s)) s = 1f;
        ContentScale = s;
        Scale = new Vector2(s, s);
        Size = new Vector2(Screen.Width / s, Screen.Height / s);
    }
}
