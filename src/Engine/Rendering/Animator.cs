namespace Engine;

/// <summary>
/// Plays the states of an <see cref="AnimationController"/> by name on the sprite renderer of its
/// object, in scaled time (a paused game holds the animation).
/// </summary>
public sealed class Animator : Component
{
    public AnimationController? controller;

    private SpriteRenderer? _renderer;
    private AnimationState? _state;
    private float _elapsed;

    /// <summary>Animation speed multiplier.</summary>
    public float speed = 1f;

    public string CurrentStateName => _state?.name ?? "";

    /// <summary>Length in seconds of the playing clip, or 0 when none plays.</summary>
    public float CurrentClipLength => _state?.length ?? 0f;

    /// <summary>Progress of the playing clip: 1 after one full play; grows past 1 while it loops.</summary>
    public float NormalizedTime => _state == null || _state.length <= 0 ? 1f : _elapsed / _state.length;

    public bool IsPlaying => _state != null;

    protected override void OnCreate()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (controller != null && controller.defaultState.Length > 0) Play(controller.defaultState);
    }

    /// <summary>Switches to a state and plays it from its start. An unknown name is ignored.</summary>
    public void Play(string stateName)
    {
        var state = controller?.GetState(stateName);
        if (state == null) return;
        _state = state;
        _elapsed = 0;
        ShowFrame();
    }

    protected override void Tick()
    {
        if (_state == null) return;
        _elapsed += Time.DeltaTime * speed;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_state == null || _renderer == null || _state.frames.Count == 0) return;
        int n = _state.frames.Count;
        float t = _state.length <= 0 ? 1f : _elapsed / _state.length;
        int index = _state.loop ? (int)(t * n) % n : Math.Min((int)(t * n), n - 1);
        if (index < 0) index = 0;
        _renderer.sprite = _state.frames[index];
    }
}
