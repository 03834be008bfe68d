using System.Numerics;
using Audio.Manager;
using Engine;
using Game.Util;
using Kobrel.Manager;

namespace Kobrel.Entity.Body;

/// <summary>
/// The shared effects with which the character shows what a line did: a good-line or bad-line
/// flash flying from it to a point, props raised in its hand, a curtain. Each starts a timed
/// sequence on this component and returns it, so a script can wait until it is over. A stun
/// stops the sequence started last; tweens and delayed calls it already started run on.
/// </summary>
public sealed class KobrelCommonHandle : Component
{
    /// <summary>Seconds a line flash flies, and its sequence lasts.</summary>
    public const float LineSeconds = 0.5f;

    /// <summary>Seconds a prop is held up; the sequence ends <see cref="PropRestSeconds"/> after it is put away.</summary>
    public const float PropSeconds = 1f;
    public const float PropRestSeconds = 0.3f;

    /// <summary>The upward shake of the hand while a prop is held.</summary>
    public static readonly Vector2 PropPunch = new(0, 0.5f);
    public const int PropVibrato = 10;
    public const float PropElasticity = 0.1f;

    /// <summary>For a curtain of another size the body first walks to this offset from it, in this many seconds.</summary>
    public static readonly Vector2 CurtainStandOffset = new(-0.5f, 0);
    public const float CurtainWalkSeconds = 0.5f;

    /// <summary>Seconds from the curtain's opening to its removal.</summary>
    public const float CurtainOpenSeconds = 1f;

    public const string CurtainOpenState = "Open";
    public const string HueShift = "_HueShift";

    private KobrelBaseBody? _kobrelBaseBody;
    private Sequence? _currentSequence;

    public Sprite? milkSprite;
    public Sprite? beefSprite;
    public AudioClip? milkSound;
    public AudioClip? beefSound;

    /// <summary>Carries an animator with a state "Open"; its sprites take a hue shift.</summary>
    public Template? curtainTemplate;

    // Where the hand rests, so a prop raised while the last one still shakes starts from rest and not mid-swing.
    private Vector2 _handRest;
    private Tween? _handPunch;
    private readonly List<SpriteRenderer> _curtainSprites = new();

    public Sequence? CurrentSequence => _currentSequence;

    protected override void OnCreate()
    {
        _kobrelBaseBody = GetComponent<KobrelBaseBody>();
        var hand = _kobrelBaseBody?.handTransform;
        if (hand != null) _handRest = hand.LocalPosition;
    }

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

    /// <summary>Milk in the hand for 1 s; the sequence lasts 1.3 s.</summary>
    public Sequence UseMilk() => Begin(Prop(milkSprite, milkSound));

    /// <summary>Beef in the hand for 1 s; the sequence lasts 1.3 s.</summary>
    public Sequence UseBeef() => Begin(Prop(beefSprite, beefSound));

    /// <summary>
    /// A curtain at <paramref name="position"/>, <paramref name="scale"/> times its size, its sprites'
    /// hue turned by <paramref name="hue"/> degrees; it opens after <paramref name="duration"/> seconds
    /// and goes a second later. For a scale other than 1 the body first steps up beside it and faces
    /// it, and the sequence lasts 0.5 s; otherwise it ends at once.
    /// </summary>
    public Sequence CreateCurtain(Vector2 position, float scale, float duration, float hue) =>
        Begin(Curtain(position, scale, duration, hue));

    private Sequence Begin(IEnumerator<Wait> routine) => _currentSequence = StartSequence(routine);

    private IEnumerator<Wait> LineFlash(Game.Entity.EffectEntity? effect, Vector2 targetPosition)
    {
        var flash = GameUtils.CreateEffectUI(effect, Transform.Position, 0f, 1f);
        flash?.Transform.MoveTo(targetPosition, LineSeconds);
        yield return Wait.ForSeconds(LineSeconds);
    }

    private IEnumerator<Wait> Prop(Sprite? prop, AudioClip? sound)
    {
        _kobrelBaseBody?.SetHand(prop);
        var hand = _kobrelBaseBody?.handTransform;
        if (hand != null)
        {
            _handPunch?.Kill();
            hand.LocalPosition = _handRest;
            _handPunch = hand.PunchPosition(PropPunch, PropSeconds, PropVibrato, PropElasticity);
        }
        AudioManager.Instance?.PlayOneShot(sound, randomPitch: true, randomPitchRange: 0f, volume: -1f, pan: 0f, pitch: 1f);
        yield return Wait.ForSeconds(PropSeconds);
        _kobrelBaseBody?.SetHand(null);
        yield return Wait.ForSeconds(PropRestSeconds);
    }

    private IEnumerator<Wait> Curtain(Vector2 position, float scale, float duration, float hue)
    {
        if (scale != 1f && _kobrelBaseBody != null)
        {
            _kobrelBaseBody.Move(position + CurtainStandOffset, CurtainWalkSeconds);
            yield return Wait.ForSeconds(CurtainWalkSeconds);
            _kobrelBaseBody.SetFlipX(false);
        }
        var curtain = SceneObject.Instantiate(curtainTemplate, position, 0f, null);
        if (curtain == null)
        {
            Log.Error(Name + ": no curtain template to copy; no curtain comes up");
            yield break;
        }
        curtain.Transform.LocalScale = new Vector2(scale, scale);
        curtain.GetComponentsInChildren(_curtainSprites, includeInactive: true);
        for (int i = 0; i < _curtainSprites.Count; i++) _curtainSprites[i].SetFloat(HueShift, hue);
        _curtainSprites.Clear();
        // Owned by the curtain: once it is gone, neither call runs.
        var animator = curtain.GetComponentInChildren<Animator>(includeInactive: true);
        var owner = Tweens.Of(curtain);
        owner.DelayedCall(duration, () => animator?.Play(CurtainOpenState));
        owner.DelayedCall(duration + CurtainOpenSeconds, () => SceneObject.Destroy(curtain));
    }
}
