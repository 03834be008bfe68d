using Engine;
using Kobrel.Entity.Body;
using Kobrel.Manager;

namespace Kobrel.Entity;

/// <summary>
/// One thing the character does: wait, walk, say a line, run a handle. It runs either as the head
/// of the behaviour queue or directly on a body beside the queue (<see cref="isDirectSay"/>), and
/// completes exactly once through <see cref="End"/>: <see cref="OnEnd"/>, then
/// <see cref="OnCompleted"/>, then the queue advances (or the direct behaviour removes itself).
/// Its scene object is destroyed at its end, except where the manager keeps it to run again
/// (<see cref="Reuse"/>); each run completes exactly once.
/// </summary>
public abstract class KobrelBehaviorEntity : Component
{
    /// <summary>Runs on a body instead of in the queue; decides where <see cref="End"/> reports.</summary>
    public bool isDirectSay;

    /// <summary>Starts a new queue group: an interruption of the queue stops in front of it.</summary>
    public bool isNewQueue;

    /// <summary>The owner body cannot be stunned while the behaviour runs.</summary>
    public bool isInvalidStun;

    /// <summary>Carried with the template; nothing reads it.</summary>
    public bool isEventFlag;

    /// <summary>Seconds the behaviour lasts where it is timed (wait, move, say).</summary>
    public float duration;

    /// <summary>Scaled seconds counted since the behaviour began.</summary>
    public float currentDuration;

    /// <summary>Raised once, when the behaviour ends.</summary>
    public event Action? OnCompleted;

    private bool _isCompleted;
    private bool _holdsInvalidStun;
    private KobrelBaseBody? _kobrelBaseBody;

    /// <summary>The body the behaviour acts on; the main body unless a body runs it directly.</summary>
    public KobrelBaseBody? KobrelBaseBody
    {
        get => _kobrelBaseBody;
        set => _kobrelBaseBody = value;
    }

    public bool IsCompleted => _isCompleted;

    /// <summary>The body the queue moves and animates: the scene's main body.</summary>
    protected static KobrelBaseBody? MainBody => KobrelManager.Instance?.kobrelBaseBody;

    protected override void OnCreate() => _kobrelBaseBody = MainBody;

    protected override void OnBegin()
    {
        if (!isInvalidStun || _kobrelBaseBody == null) return;
        _kobrelBaseBody.ChangeInvalidStunValue(1);
        _holdsInvalidStun = true;
    }

    /// <summary>Runs when the behaviour has finished its own part; scripts run their effects here and call <see cref="End"/> after.</summary>
    public virtual void BeforeEnd() => End();

    /// <summary>Completes the behaviour; any later call does nothing.</summary>
    public void End()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        OnEnd();
        OnCompleted?.Invoke();
        // Only a behaviour that began raised the protection, so only it lowers it.
        if (_holdsInvalidStun)
        {
            _holdsInvalidStun = false;
            _kobrelBaseBody?.ChangeInvalidStunValue(-1);
        }
        if (!isDirectSay && KobrelBehaviorManager.Instance is { } manager)
        {
            manager.BehaviorEnd(this);
            return;
        }
        _kobrelBaseBody?.directBehaviorList.Remove(this);
        SceneObject.Destroy(SceneObject);
    }

    protected virtual void OnEnd() { }

    /// <summary>
    /// Readies an ended behaviour to run again as a fresh copy would: not completed, no time
    /// counted, no listeners, acting on the main body, and beginning again when it next starts.
    /// Only for a behaviour its owner keeps to itself; the caller sets its new length.
    /// </summary>
    internal void Reuse()
    {
        _isCompleted = false;
        currentDuration = 0;
        OnCompleted = null;
        _kobrelBaseBody = MainBody;
        BeginAgain();
    }

    /// <summary>Cuts the behaviour short.</summary>
    public virtual void ForceEnd() { }

    /// <summary>A timed sequence that finishes once the behaviour has ended, or its object is gone without ending.</summary>
    public IEnumerator<Wait> WaitForCompletion()
    {
        if (_isCompleted) yield break;
        var handle = new WaitForCompletionHandle(this);
        OnCompleted += handle.Complete;
        try
        {
            yield return Wait.For(handle);
        }
        finally
        {
            OnCompleted -= handle.Complete;
        }
    }

    /// <summary>Plays a state on an animator unless it already plays it (playing restarts the clip).</summary>
    protected static void PlayState(Animator? animator, string state)
    {
        if (animator != null && animator.CurrentStateName != state) animator.Play(state);
    }

    /// <summary>What a sequence waits on while a behaviour has not ended.</summary>
    public sealed class WaitForCompletionHandle : IWait
    {
        private readonly KobrelBehaviorEntity _behavior;
        private bool _isCompleted;

        public WaitForCompletionHandle(KobrelBehaviorEntity behavior) => _behavior = behavior;

        public void Complete() => _isCompleted = true;

        public bool KeepWaiting => !_isCompleted && !_behavior.SceneObject.IsDestroyed;
    }
}
