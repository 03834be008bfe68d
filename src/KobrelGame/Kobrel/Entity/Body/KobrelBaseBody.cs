using System.Numerics;
using Engine;
using Game.Enum;
using Kobrel.Entity.Say;
using Kobrel.Manager;
using Kobrel.Util;
using Level.Static;

namespace Kobrel.Entity.Body;

/// <summary>
/// The character on the field: its figure with skins, the hand that holds props, its collider, its
/// availability (stunned, dying, dead), its stun protection (a counter: helmets and protected
/// behaviours each hold it), its dodges from the hook, and the commands that move it or make it speak.
/// Facing: <see cref="SetFlipX"/>(true) is the figure's drawn direction, facing left.
/// The work lives in parts it owns: <see cref="KobrelStun"/> (stun and protection),
/// <see cref="KobrelHelmet"/>, <see cref="KobrelLife"/> (dying, death, revival), <see cref="KobrelLook"/>
/// (skins, brightness, facing), <see cref="KobrelWalk"/> and <see cref="KobrelDirectLines"/>.
/// </summary>
[LeadsTo(SayType.Fixed, DodgeSayId)]
public sealed class KobrelBaseBody : Component
{
    /// <summary>Seconds a stun lasts.</summary>
    public const float StunSeconds = 5f;

    /// <summary>Seconds from the start of dying to death.</summary>
    public const float DyingSeconds = 3f;

    /// <summary>A move target with a coordinate of this magnitude or more goes to the origin.</summary>
    public const float MoveLimit = KobrelWalk.Limit;

    /// <summary>The line said while dodging the hook.</summary>
    public const int DodgeSayId = 301;

    /// <summary>A dodge lands more than this many units from where the body stood.</summary>
    public const float DodgeMinDistance = 3f;
    public const float DodgeSeconds = 0.5f;

    /// <summary>Current character id: the key of the shown skin.</summary>
    public int id;

    /// <summary>Dodges left: while above 0 and not stunned, the hook's touch makes the body dodge.</summary>
    public int dodgeNumber = 1;

    /// <summary>The shared line effects and props of this body, on its own object.</summary>
    public KobrelCommonHandle? handle;

    /// <summary>Behaviours running on this body beside the queue.</summary>
    public readonly List<KobrelBehaviorEntity> directBehaviorList = new();

    /// <summary>Cry when stunned and when dying.</summary>
    public AudioClip? dyingSound;

    /// <summary>Cry at a second stun within one frame.</summary>
    public AudioClip? dyingSound1;

    /// <summary>Cry at a stun while already stunned.</summary>
    public AudioClip? dyingSound2;

    public Transform? kobrelRootTransform;
    public Transform? handTransform;

    /// <summary>Parent of a worn helmet.</summary>
    public Transform? armTransform;

    /// <summary>Shown while the body cannot be stunned.</summary>
    public SpriteRenderer? invalidStunSpriteRenderer;
    public Template? helmetTemplate;

    /// <summary>The helmet looks, chosen by index.</summary>
    public List<Sprite> helmetSpriteList = new();

    /// <summary>The walk in progress, or none; killing it stops the body where it stands.</summary>
    public Tween? moveTweenerCore;

    /// <summary>Stuns that have ended (recoveries).</summary>
    public int stunCount;

    /// <summary>Stuns ignored because the body was protected.</summary>
    public int stunInvalidCount;

    /// <summary>Raised at every stun attempt, before anything else.</summary>
    public event Action? OnBeforeStun;

    /// <summary>Raised at every recovery from a stun.</summary>
    public event Action? OnAfterStun;

    /// <summary>Clone slot in the manager's map; −1 for the main body, the guest and untracked clones.</summary>
    public int index = -1;

    private readonly KobrelStun _stun = new();
    private readonly KobrelHelmet _helmet = new();
    private readonly KobrelLook _look = new();
    private readonly KobrelLife _life;
    private readonly KobrelDirectLines _direct;
    private KobrelWalk? _walk;
    private Action? _takeOffHelmet;
    private Animator? _animator;
    private Collider2D? _collider;
    private Rigidbody2D? _rigidbody;
    private SpriteRenderer? _handSpriteRenderer;

    public KobrelBaseBody()
    {
        _life = new KobrelLife(this, _stun);
        _direct = new KobrelDirectLines(directBehaviorList);
    }

    public bool IsStun => _stun.IsStun;
    public bool IsInvalidStun => _stun.IsProtected;

    /// <summary>The stun protection counter.</summary>
    public int InvalidStunValue => _stun.Protection;
    public bool IsHelmet => _helmet.IsOn;
    public bool IsDying => _life.IsDying;
    public bool IsDeath => _life.IsDeath;
    /// <summary>Free to walk and speak: not stunned, dying, dead, nor hanging on the hook, whose catch ends it.</summary>
    public bool IsAvailable => !IsStun && !IsDying && !IsDeath && !IsHooked;

    /// <summary>Held by the hook: a stun that ends on the way up starts nothing.</summary>
    public bool IsHooked => Level.Manager.LevelAssetsManager.Instance?.HeldItem is { } held && held.SceneObject == SceneObject;
    public bool IsHighlight => _look.IsHighlight;
    public bool IsFlicker => _look.IsFlicker;
    public Animator? Animator => _animator;
    public Collider2D? Collider => _collider;
    public Rigidbody2D? Rigidbody => _rigidbody;
    public SpriteRenderer? HandSpriteRenderer => _handSpriteRenderer;
    public IReadOnlyList<SpriteRenderer> SpriteRendererList => _look.Sprites;

    /// <summary>The worn helmet, or none.</summary>
    public SceneObject? HelmetObj => _helmet.Worn;

    /// <summary>The sprite of the shown skin.</summary>
    public SpriteRenderer? SkinSpriteRenderer => _look.Skin(id)?.GetComponent<SpriteRenderer>();

    internal bool IsMainBody => KobrelManager.Instance?.kobrelBaseBody == this;

    private static KobrelBehaviorManager? Queue => KobrelBehaviorManager.Instance;

    protected override void OnCreate()
    {
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        _collider = GetComponent<Collider2D>();
        _rigidbody = GetComponent<Rigidbody2D>();
        _handSpriteRenderer = handTransform?.SceneObject.GetComponent<SpriteRenderer>();
        handle ??= GetComponent<KobrelCommonHandle>();
        _look.Collect(kobrelRootTransform, _animator?.Transform);
    }

    protected override void OnDestroy()
    {
        if (IsMainBody) KobrelSayManager.Instance?.CloseSayBox();
        KobrelManager.Instance?.Forget(this);
    }

    /// <summary>Tries to stun the body: a protected body only counts the attempt; a stunned one cries and keeps its remaining time.</summary>
    public void Stun()
    {
        OnBeforeStun?.Invoke();
        if (_stun.IsProtected)
        {
            stunInvalidCount++;
            return;
        }
        if (!SceneObject.IsAlive) return;
        // Further stuns in the frame of the first cry out again.
        if (_stun.CountHit(Time.FrameCount) > 1) PlayVoice(dyingSound1);
        if (_stun.IsStun)
        {
            PlayVoice(dyingSound2);
            return;
        }
        KillWalk();
        _stun.Begin(Time.ScaledTime + StunSeconds);
        InterruptQueue();
        if (IsMainBody) Queue?.InterruptQueue();
        PlayVoice(dyingSound);
        _animator?.Play("Stun");
        Game.Event.GameEvents.Fire(new Game.Event.KobrelStunned(this));
    }

    protected override void Tick()
    {
        if (_stun.IsOver(Time.ScaledTime)) StunRevive();
    }

    /// <summary>Ends a stun at once; nothing when the body is not stunned.</summary>
    public void StunRevive()
    {
        if (!_stun.End()) return;
        _animator?.Play("Idle");
        Queue?.ExecuteNextBehavior();
        stunCount++;
        OnAfterStun?.Invoke();
    }

    /// <summary>Adds to the stun protection counter, never below 0; the indicator shows while it is above 0.</summary>
    public void ChangeInvalidStunValue(int value)
    {
        _stun.ChangeProtection(value);
        invalidStunSpriteRenderer?.SceneObject.SetActive(_stun.IsProtected);
    }

    /// <summary>Force-ends every direct behaviour of this body and clears the hand.</summary>
    public void InterruptQueue()
    {
        EndDirectBehaviors();
        SetHand(null);
    }

    /// <summary>Force-ends every direct behaviour of this body; each leaves the list as it ends.</summary>
    public void EndDirectBehaviors() => _direct.EndAll();

    /// <summary>Shows a prop in the hand; none empties it.</summary>
    public void SetHand(Sprite? prop)
    {
        if (_handSpriteRenderer != null) _handSpriteRenderer.sprite = prop;
    }

    /// <summary>
    /// Puts on (look <paramref name="spriteIndex"/>, for <paramref name="time"/> seconds when above 0)
    /// or takes off the helmet. A worn helmet protects from stuns. A look outside the list changes nothing.
    /// </summary>
    public void ChangeHelmet(bool flag, int spriteIndex, float time)
    {
        if (flag && !KobrelHelmet.HasLook(helmetTemplate, helmetSpriteList, spriteIndex))
        {
            Log.Error(Name + ": no helmet look " + spriteIndex + " (" + helmetSpriteList.Count + " looks"
                + (helmetTemplate == null ? ", no helmet template" : "") + "); the helmet stays as it was");
            return;
        }
        if (_helmet.TakeOff()) ChangeInvalidStunValue(-1);
        if (!flag) return;
        _helmet.PutOn(helmetTemplate!, helmetSpriteList[spriteIndex], armTransform ?? Transform);
        ChangeInvalidStunValue(1);
        if (time > 0) _helmet.TakeOffAfter(SceneObject, time, _takeOffHelmet ??= () => ChangeHelmet(false, 0, -1));
    }

    /// <summary>Starts dying: the queue is cleared, the collider closed; dead 3 s later unless dead by then.</summary>
    public void Dying() => _life.Dying();

    /// <summary>The body is dead and inactive; the main body is kept by the manager for revival.</summary>
    public bool Death()
    {
        _life.Death();
        return true;
    }

    /// <summary>Brings back the dead main body; any other body stays as it is.</summary>
    public void Revive() => _life.Revive();

    /// <summary>Brightens every sprite of the figure (or restores it).</summary>
    public void Highlight(bool isHighlight) => _look.Highlight(isHighlight);

    /// <summary>A short bright flash; nothing while highlighted, already flashing or under reduced motion.</summary>
    public void Flicker()
    {
        if (Save.Constant.SaveDataConstant.GameMenuData.reducedMotion) return;
        if (_look.TryBeginFlicker()) StartSequence(_look.Flicker());
    }

    public void OpenKobrelCollider()
    {
        if (_collider != null) _collider.Enabled = true;
    }

    public void CloseKobrelCollider()
    {
        if (_collider != null) _collider.Enabled = false;
    }

    /// <summary>True faces left (a positive horizontal scale), false faces right; the hand is mirrored with the body.</summary>
    public void SetFlipX(bool isFlipX) => KobrelLook.Face(Transform, handTransform, isFlipX);

    /// <summary>Shows the skin of character descriptor <paramref name="kobrelId"/>; 0, the current id or an id without a descriptor change nothing.</summary>
    public void ChangeKobrel(int kobrelId)
    {
        if (kobrelId == 0 || kobrelId == id) return;
        if (!LevelStatic.kobrelDic.ContainsKey(kobrelId) || !_look.HasSkin(kobrelId))
        {
            Log.Error(Name + ": no character descriptor or skin for id " + kobrelId + "; the look stays " + id);
            return;
        }
        StunRevive();
        id = kobrelId;
        _look.ShowOnly(id);
    }

    /// <summary>
    /// Walks to a point in <paramref name="duration"/> seconds, facing the way; a target with a
    /// coordinate of magnitude <see cref="MoveLimit"/> or more becomes the origin. Ends a stun.
    /// The tween returned is the body's own walk, which the next move restarts: to stop this move
    /// later and not a newer one, keep <see cref="MoveNumber"/> and call <see cref="StopMove"/>.
    /// </summary>
    public Tween Move(Vector2 position, float duration)
    {
        StunRevive();
        var target = KobrelWalk.ClampTarget(position);
        moveTweenerCore?.Kill();
        SetFlipX(target.X < Transform.Position.X);
        _animator?.Play("Move");
        _walk ??= new KobrelWalk(Transform, OnWalkArrive);
        moveTweenerCore = _walk.Start(target, duration);
        return moveTweenerCore;
    }

    /// <summary>Moves begun so far; the number of the latest, 0 before the first.</summary>
    public int MoveNumber => _walk?.Number ?? 0;

    /// <summary>Stops the walk where the body stands if move <paramref name="moveNumber"/> is still the one walking; a later move goes on.</summary>
    public void StopMove(int moveNumber)
    {
        if (_walk == null || !_walk.Stop(moveNumber)) return;
        if (moveTweenerCore == _walk.Tween) moveTweenerCore = null;
    }

    private void OnWalkArrive()
    {
        if (moveTweenerCore == _walk?.Tween) moveTweenerCore = null;
        if (IsAvailable && _animator?.CurrentStateName == "Move") _animator.Play("Idle");
    }

    /// <summary>Stops a walk where the body stands; a body that was walking turns idle.</summary>
    public void StopMove()
    {
        if (moveTweenerCore == null) return;
        KillWalk();
        if (_animator?.CurrentStateName == "Move") _animator.Play("Idle");
    }

    /// <summary>Stops a walk where the body stands and forgets it, whatever the animator shows.</summary>
    internal void KillWalk()
    {
        moveTweenerCore?.Kill();
        moveTweenerCore = null;
    }

    /// <summary>Says a line at once, beside the queue; none while no behaviour manager builds lines.</summary>
    public KobrelSayEntity? Talk(int sayId, SayType type)
    {
        StunRevive();
        return _direct.Run(Queue?.CreateTalk(sayId, type), this);
    }

    /// <summary>Runs a handle at once; none for an id without a handle.</summary>
    public KobrelHandleEntity? Handle(int handleId)
    {
        StunRevive();
        return _direct.Run(Queue?.CreateHandle(handleId), this);
    }

    /// <summary>Opens a shop line at once; none for an id without a shop.</summary>
    public KobrelShopEntity? Shop(int shopId)
    {
        StunRevive();
        return _direct.Run(Queue?.CreateShop(shopId), this);
    }

    /// <summary>Dodges the hook: says the dodge line and hops to a field point more than 3 units away.</summary>
    public void CheckAvoid()
    {
        Queue?.ClearQueue();
        dodgeNumber--;
        Talk(DodgeSayId, SayType.Fixed);
        var from = Transform.Position;
        Vector2 point;
        do point = KobrelUtils.GetRandomPosition();
        while (Vector2.Distance(point, from) <= DodgeMinDistance);
        Move(point, DodgeSeconds);
    }

    /// <summary>Removes a clone (dropping its slot); the main body is never removed.</summary>
    public void Remove()
    {
        if (IsMainBody) return;
        KobrelManager.Instance?.DropClone(index, SceneObject);
        SceneObject.Destroy(SceneObject);
    }

    public void ChangeRage(bool flag, float time) { }

    public void ChangeHypnosis(bool flag, float time) { }

    /// <summary>Plays a cry as a voice; none plays nothing.</summary>
    internal static void PlayVoice(AudioClip? clip)
    {
        if (clip != null) Audio.Manager.AudioManager.Instance?.PlayVoice(clip);
    }
}
