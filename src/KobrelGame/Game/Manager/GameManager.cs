using Engine;

namespace Game.Manager;

/// <summary>
/// Owns the pause and the time scale of the game. Several parties may hold the game paused at
/// once (a screen that pauses while open, say); the game runs again when the last lets go.
/// Also saves every record when the application goes to the background or quits.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance { get; private set; }

    /// <summary>Only meaningful while recording in a development tool; no effect in the game.</summary>
    public bool isRecordMode;

    /// <summary>The time scale the game runs at when it is not paused.</summary>
    public float timeScale = 1f;

    /// <summary>The engine's time scale is 0.</summary>
    public bool isPaused;

    private readonly List<object> _pausedLookList = new();

    /// <summary>Raised with the new pause state, for the parts that pause with the game (the character's voice).</summary>
    public static event Action<bool>? PauseChanged;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value;
            if (!isPaused) Time.TimeScale = value;
        }
    }

    public bool IsPause
    {
        get => isPaused;
        set
        {
            isPaused = value;
            Time.TimeScale = value ? 0f : timeScale;
            PauseChanged?.Invoke(value);
        }
    }

    public bool IsPaused() => isPaused;

    /// <summary>Number of pause requests held (a party that paused twice counts twice).</summary>
    public int PauseCount => _pausedLookList.Count;

    public void Pause(object source)
    {
        _pausedLookList.Add(source);
        if (_pausedLookList.Count == 1) IsPause = true;
    }

    public void UnPause(object source)
    {
        _pausedLookList.Remove(source);
        if (_pausedLookList.Count == 0) IsPause = false;
    }

    /// <summary>Kept for callers that set a game speed; the speed of this game does not change.</summary>
    public void SetGameSpeed(int value) { }

    protected override void OnCreate()
    {
        Instance = this;
        Application.Paused += OnApplicationPause;
        Application.Quitting += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        Application.Paused -= OnApplicationPause;
        Application.Quitting -= OnApplicationQuit;
        if (Instance == this) Instance = null;
    }

    private static void OnApplicationPause(bool paused)
    {
        if (paused) Save.Static.SaveDataStatic.SaveAll();
    }

    private static void OnApplicationQuit() => Save.Static.SaveDataStatic.SaveAll();

    internal static void ResetProcessState()
    {
        Instance = null;
        PauseChanged = null;
    }
}
