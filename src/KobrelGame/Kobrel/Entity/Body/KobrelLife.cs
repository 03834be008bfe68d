using System.Numerics;
using Engine;
using Kobrel.Manager;

namespace Kobrel.Entity.Body;

/// <summary>
/// A body's dying, death and revival. Dying closes the body off (no walk, no lines, no queue, no
/// collider) and ends in death unless death came first; a dead body is inactive, and only the main
/// body, which the manager keeps, comes back.
/// </summary>
internal sealed class KobrelLife
{
    private readonly KobrelBaseBody _body;
    private readonly KobrelStun _stun;
    private bool _isDying;
    private bool _isDeath;

    public KobrelLife(KobrelBaseBody body, KobrelStun stun)
    {
        _body = body;
        _stun = stun;
    }

    public bool IsDying => _isDying;
    public bool IsDeath => _isDeath;

    private static KobrelBehaviorManager? Queue => KobrelBehaviorManager.Instance;

    /// <summary>Starts dying, once.</summary>
    public void Dying()
    {
        if (_isDying) return;
        _isDying = true;
        _body.StartSequence(DyingSequence());
    }

    private IEnumerator<Wait> DyingSequence()
    {
        _body.KillWalk();
        if (_body.IsMainBody) KobrelSayManager.Instance?.CloseSayBox();
        var queue = Queue;
        if (queue != null) queue.Enabled = false;
        _body.CloseKobrelCollider();
        queue?.ClearQueue();
        KobrelBaseBody.PlayVoice(_body.dyingSound);
        _body.Animator?.Play("Stun");
        yield return Wait.ForSeconds(KobrelBaseBody.DyingSeconds);
        if (!_isDeath) Death();
    }

    /// <summary>Dead and inactive; the main body is handed to the manager to keep for revival.</summary>
    public void Death()
    {
        _isDeath = true;
        var manager = KobrelManager.Instance;
        if (manager != null && manager.kobrelBaseBody == _body)
        {
            manager.deathKobrelObj = _body.SceneObject;
            manager.kobrelObj = null;
        }
        _body.SceneObject.SetActive(false);
    }

    /// <summary>Brings back the body the manager keeps dead; any other body stays as it is.</summary>
    public void Revive()
    {
        var manager = KobrelManager.Instance;
        var obj = _body.SceneObject;
        if (manager == null || manager.deathKobrelObj != obj) return;
        manager.kobrelObj = manager.deathKobrelObj;
        manager.deathKobrelObj = null;
        _isDying = false;
        _isDeath = false;
        // Directly: the protection indicator follows at the next change of the counter.
        _stun.Clear();
        // The figure is a child of the body, so the body's own object comes back too.
        obj.SetActive(true);
        var animator = _body.Animator;
        animator?.Play("Idle");
        if (_body.Rigidbody is { } rigidbody)
        {
            rigidbody.gravityScale = 0;
            rigidbody.drag = 1;
            rigidbody.velocity = Vector2.Zero;
        }
        _body.OpenKobrelCollider();
        var queue = Queue;
        if (queue != null) queue.Enabled = true;
        animator?.SceneObject.SetActive(true);
        _body.SetHand(null);
        queue?.ExecuteNextBehavior();
    }
}
