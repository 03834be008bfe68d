using Engine;

namespace Kobrel.Entity.Body;

/// <summary>
/// One skin of the character's figure: it shows, from its own clips, the frame of the state that the
/// figure's animator (on the parent object) is playing, so every skin moves with the one animator.
/// </summary>
public sealed class KobrelSkinEntity : Component
{
    /// <summary>This skin's clips, named as the animator's states.</summary>
    public AnimationController? controller;

    private Animator? _animator;
    private SpriteRenderer? _renderer;
    private string _stateName = "";
    private AnimationState? _state;

    protected override void OnCreate()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _animator = Transform.Parent?.SceneObject.GetComponent<Animator>();
        if (_animator == null) Log.Error(Name + ": a skin needs the figure's animator on its parent");
    }

    protected override void OnBegin() => Tick();

    protected override void Tick()
    {
        if (_animator == null || _renderer == null || controller == null) return;
        var name = _animator.CurrentStateName;
        if (!ReferenceEquals(name, _stateName))
        {
            _stateName = name;
            _state = controller.GetState(name);
        }
        if (_state == null || _state.frames.Count == 0) return;
        int n = _state.frames.Count;
        float t = _animator.NormalizedTime;
        int index = _state.loop ? (int)(t * n) % n : Math.Min((int)(t * n), n - 1);
        _renderer.sprite = _state.frames[Math.Max(0, index)];
    }
}
