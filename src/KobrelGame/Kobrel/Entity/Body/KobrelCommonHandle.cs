using System.Numerics;
using Engine;
using Game.Util;
using Kobrel.Manager;

namespace Kobrel.Entity.Body;

/// <summary>
/// The shared effects with which the character shows what a line did: a good-line or bad-line
/// flash flying from it to a point, props raised in its hand, a curtain. Each starts a timed
/// sequence on this component and returns it, so a script can wait until it is over. A stun
/// stops the sequence started last; tweens it already started run on.
/// </summary>
public sealed class KobrelCommonHandle : Component
{
    /// <summary>Seconds a line flash flies, and its sequence lasts.</summary>
    public const float LineSeconds = 0.5f;

    private KobrelBaseBody? _kobrelBaseBody;
    private Sequence? _currentSequence;

    public Sequence? CurrentSequence => _currentSequence;

    protected override void OnCreate() => _kobrelBaseBody = GetComponent<KobrelBaseBody>();

    protected override void Tick()
    {
        if (_currentSequence == null || _kobrelBaseBody?.IsStun != true) return;
        _currentSequence.Stop();
        _currentSequence = null;
    }

    /// <summary>A good-line flash from the character to <paramref name="targetPosition"/>; the sequence lasts 0.5 s.</summary>
    public Sequence GoodLine(Vector2 targetPosition) =>
        Begin(LineFlash(KobrelBehaviorManager.Instance?.goodLineEffect, targetPosition));

    /// <summary>A bad-line flash from the character to <paramref name="targetPosition"/>; the sequence lasts 0.5 s.</summary>
    public Sequence BadLine(Vector2 targetPosition) =>
        Begin(LineFlash(KobrelBehaviorManager.Instance?.badLineEffect, targetPosition));

    private Sequence Begin(IEnumerator<Wait> routine) => _currentSequence = StartSequence(routine);

    private IEnumerator<Wait> LineFlash(Game.Entity.EffectEntity? effect, Vector2 targetPosition)
    {
        var flash = GameUtils.CreateEffectUI(effect, Transform.Position, 0f, 1f);
        flash?.Transform.MoveTo(targetPosition, LineSeconds);
        yield return Wait.ForSeconds(LineSeconds);
    }
}
