using System.Numerics;
using Engine;
using Game.Enum;
using Kobrel.Manager;
using Level.Static;

namespace Kobrel.Entity.Body;

/// <summary>
/// A light stand-alone figure of the character that looks, walks, is knocked out briefly, wears a
/// helmet and is removed. It borrows the main body's helmet, looks and voice, and has no queue,
/// stun protection, dodges, dying or events; its lines are owned by the main body.
/// </summary>
public sealed class KobrelCloneBody : Component
{
    /// <summary>Seconds a knock-out lasts; every stun starts it again.</summary>
    public const float StunSeconds = 3f;

    /// <summary>Slot in the manager's clone map; −1 when untracked.</summary>
    public int index = -1;

    /// <summary>Character id of the current look.</summary>
    public int id;

    /// <summary>Root of the figure: carries the animator and the skin children.</summary>
    public Transform? kobrelRootTransform;
    public Transform? handTransform;

    /// <summary>Parent of a worn helmet.</summary>
    public Transform? armTransform;

    private bool _isStun;
    private Sequence? _stunSequence;
    private SpriteRenderer? _handSpriteRenderer;
    public Tween? moveTweenerCore;
    private KobrelWalk? _walk;
    private Animator? _animator;
    private KobrelBaseBody? _kobrelBaseBody;
    private readonly KobrelHelmet _helmet = new();

    public bool IsStun => _isStun;
    public SpriteRenderer? HandSpriteRenderer => _handSpriteRenderer;
    public Animator? Animator => _animator;
    public SceneObject? HelmetObj => _helmet.Worn;

    protected override void OnCreate()
    {
        _animator = kobrelRootTransform?.SceneObject.GetComponent<Animator>();
        _handSpriteRenderer = handTransform?.SceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnBegin() => _kobrelBaseBody = KobrelManager.Instance?.kobrelBaseBody;

    /// <summary>Knocks the clone out for <see cref="StunSeconds"/>, restarting a running knock-out.</summary>
    public void Stun()
    {
        StopSequence(_stunSequence);
        _stunSequence = StartSequence(StunSequence());
    }

    private IEnumerator<Wait> StunSequence()
    {
        moveTweenerCore?.Kill();
        moveTweenerCore = null;
        _isStun = true;
        KobrelBaseBody.PlayVoice(_kobrelBaseBody?.dyingSound);
        _animator?.Play("Stun");
        yield return Wait.ForSeconds(StunSeconds);
        _stunSequence = null;
        StunRevive();
    }

    public void StunRevive()
    {
        if (!_isStun) return;
        StopSequence(_stunSequence);
        _stunSequence = null;
        _isStun = false;
        _animator?.Play("Idle");
    }

    /// <summary>As the main body: true faces left, false right; the hand is mirrored with the clone.</summary>
    public void SetFlipX(bool isFlipX) => KobrelLook.Face(Transform, handTransform, isFlipX);

    /// <summary>Shows the skin the descriptor of <paramref name="kobrelId"/> names; other skins are left as they are.</summary>
    public void ChangeKobrel(int kobrelId)
    {
        if (!LevelStatic.kobrelDic.TryGetValue(kobrelId, out var descriptor))
        {
            Log.Error(Name + ": no character descriptor for id " + kobrelId + "; the look stays " + id);
            return;
        }
        var skin = kobrelRootTransform?.Find(descriptor.skinName);
        if (skin == null)
        {
            Log.Error(Name + ": no skin '" + descriptor.skinName + "' for id " + kobrelId + "; the look stays " + id);
            return;
        }
        id = kobrelId;
        skin.SceneObject.SetActive(true);
    }

    /// <summary>Walks to a point, facing the way; a far target becomes the origin. A knock-out goes on. The tween is the clone's own walk, which the next move restarts.</summary>
    public Tween Move(Vector2 position, float duration)
    {
        var target = KobrelWalk.ClampTarget(position);
        moveTweenerCore?.Kill();
        SetFlipX(target.X < Transform.Position.X);
        _walk ??= new KobrelWalk(Transform, null);
        moveTweenerCore = _walk.Start(target, duration);
        return moveTweenerCore;
    }

    /// <summary>Starts a line at once; the main body owns it (it animates and the say box stands there). None without a behaviour manager.</summary>
    public Kobrel.Entity.Say.KobrelSayEntity? Talk(int sayId, SayType type)
    {
        var line = KobrelBehaviorManager.Instance?.CreateTalk(sayId, type);
        return line == null ? null : KobrelDirectLines.Start(line);
    }

    /// <summary>Puts on the main body's helmet look <paramref name="spriteIndex"/> (no protection, no timer) or takes it off.</summary>
    public void ChangeHelmet(bool flag, int spriteIndex)
    {
        var main = _kobrelBaseBody ?? KobrelManager.Instance?.kobrelBaseBody;
        if (flag && (main == null || !KobrelHelmet.HasLook(main.helmetTemplate, main.helmetSpriteList, spriteIndex)))
        {
            Log.Error(Name + ": no helmet look " + spriteIndex + " on the main body; the helmet stays as it was");
            return;
        }
        _helmet.TakeOff();
        if (!flag) return;
        _helmet.PutOn(main!.helmetTemplate!, main.helmetSpriteList[spriteIndex], armTransform ?? Transform);
    }

    public void Remove()
    {
        // The manager's map holds full bodies; a light clone is tracked only when a body of its object is.
        KobrelManager.Instance?.DropClone(index, SceneObject);
        SceneObject.Destroy(SceneObject);
    }
}
