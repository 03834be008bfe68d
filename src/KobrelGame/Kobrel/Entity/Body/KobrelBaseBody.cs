using System.Globalization;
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
/// </summary>
public sealed class KobrelBaseBody : Component
{
    /// <summary>Seconds a stun lasts.</summary>
    public const float StunSeconds = 5f;

    /// <summary>Seconds from the start of dying to death.</summary>
    public const float DyingSeconds = 3f;

    /// <summary>A move target with a coordinate of this magnitude or more goes to the origin.</summary>
    public const float MoveLimit = 100f;

    /// <summary>The line said while dodging the hook.</summary>
    public const int DodgeSayId = 301;

    /// <summary>A dodge lands more than this many units from where the body stood.</summary>
    public const float DodgeMinDistance = 3f;
    public const float DodgeSeconds = 0.5f;

    private const int MaxSkins = 99;

    /// <summary>Current character id: the key of the shown skin.</summary>
    public int id;

    /// <summary>Dodges left: while above 0 and not stunned, the hook's touch makes the body dodge.</summary>
    public int dodgeNumber = 1;

    /// <summary>The shared line effects and props of this body, on its own object.</summary>
    public KobrelCommonHandle? handle;

    /// <summary>Behaviours running on this body beside the queue.</summary>
    public readonly List<KobrelBehaviorEntity> directBehaviorList = new();
    private readonly List<KobrelBehaviorEntity> _directCopy = new(4);
    private bool _endingDirect;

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
    private SceneObject? _helmetObj;
    private Tween? _helmetDelayedCall;

    /// <summary>The helmet looks, chosen by index.</summary>
    public List<Sprite> helmetSpriteList = new();

    /// <summary>The walk in progress, or none; killing it stops the body where it stands.</summary>
    public Tween? moveTweenerCore;
    private KobrelWalk? _walk;

    private readonly List<SpriteRenderer> _spriteRendererList = new();
    private Animator? _animator;
    private Collider2D? _collider;
    private Rigidbody2D? _rigidbody;
    private SpriteRenderer? _handSpriteRenderer;
    private readonly Dictionary<int, SceneObject> _skinObjDic = new();
    private bool _isHighlight;
    private bool _isFlicker;
    private bool _isStun;
    private int _invalidStunValue;
    private bool _isHelmet;
    private bool _isDying;
    private bool _isDeath;
    private int _stunFirstFrameCount;
    private long _stunFrame = -1;
    private double _stunEndsAt;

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

    public bool IsStun => _isStun;
    public bool IsInvalidStun => _invalidStunValue > 0;

    /// <summary>The stun protection counter.</summary>
    public int InvalidStunValue => _invalidStunValue;
    public bool IsHelmet => _isHelmet;
    public bool IsDying => _isDying;
    public bool IsDeath => _isDeath;
    public bool IsAvailable => !_isStun && !_isDying && !_isDeath;
    public bool IsHighlight => _isHighlight;
    public bool IsFlicker => _isFlicker;
    public Animator? Animator => _animator;
    public Collider2D? Collider => _collider;
    public Rigidbody2D? Rigidbody => _rigidbody;
    public SpriteRenderer? HandSpriteRenderer => _handSpriteRenderer;
    public IReadOnlyList<SpriteRenderer> SpriteRendererList => _spriteRendererList;

    /// <summary>The worn helmet, or none.</summary>
    public SceneObject? HelmetObj => _helmetObj;

    /// <summary>The sprite of the shown skin.</summary>
    public SpriteRenderer? SkinSpriteRenderer =>
        _skinObjDic.TryGetValue(id, out var skin) ? skin.GetComponent<SpriteRenderer>() : null;

    private bool IsMainBody => KobrelManager.Instance?.kobrelBaseBody == this;

    private static KobrelBehaviorManager? Queue => KobrelBehaviorManager.Instance;

    protected override void OnCreate()
    {
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        _collider = GetComponent<Collider2D>();
        _rigidbody = GetComponent<Rigidbody2D>();
        kobrelRootTransform?.SceneObject.GetComponentsInChildren(_spriteRendererList, includeInactive: true);
        _handSpriteRenderer = handTransform?.SceneObject.GetComponent<SpriteRenderer>();
        handle ??= GetComponent<KobrelCommonHandle>();
        if (_animator == null) return;
        var figure = _animator.Transform;
        for (int n = 1; n <= MaxSkins; n++)
        {
            var skin = figure.Find(n.ToString(CultureInfo.InvariantCulture));
            if (skin == null) break;
            _skinObjDic[n] = skin.SceneObject;
        }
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
        if (_invalidStunValue > 0)
        {
            stunInvalidCount++;
            return;
        }
        if (!SceneObject.IsAlive) return;
        // Further stuns in the frame of the first cry out again.
        if (_stunFrame != Time.FrameCount)
        {
            _stunFrame = Time.FrameCount;
            _stunFirstFrameCount = 0;
        }
        if (++_stunFirstFrameCount > 1) PlayVoice(dyingSound1);
        if (_isStun)
        {
            PlayVoice(dyingSound2);
            return;
        }
        moveTweenerCore?.Kill();
        moveTweenerCore = null;
        _isStun = true;
        // Timed by the scaled clock in Tick rather than by a sequence, which would be new objects every stun.
        _stunEndsAt = Time.ScaledTime + StunSeconds;
        InterruptQueue();
        if (IsMainBody) Queue?.InterruptQueue();
        PlayVoice(dyingSound);
        _animator?.Play("Stun");
        Game.Event.GameEvents.Fire(new Game.Event.KobrelStunned(this));
    }

    protected override void Tick()
    {
        if (_isStun && Time.ScaledTime + 1e-6 >= _stunEndsAt) StunRevive();
    }

    /// <summary>Ends a stun at once; nothing when the body is not stunned.</summary>
    public void StunRevive()
    {
        if (!_isStun) return;
        _isStun = false;
        _animator?.Play("Idle");
        Queue?.ExecuteNextBehavior();
        stunCount++;
        OnAfterStun?.Invoke();
    }

    /// <summary>Adds to the stun protection counter, never below 0; the indicator shows while it is above 0.</summary>
    public void ChangeInvalidStunValue(int value)
    {
        _invalidStunValue = Math.Max(0, _invalidStunValue + value);
        invalidStunSpriteRenderer?.SceneObject.SetActive(_invalidStunValue > 0);
    }

    /// <summary>Force-ends every direct behaviour of this body and clears the hand.</summary>
    public void InterruptQueue()
    {
        EndDirectBehaviors();
        SetHand(null);
    }

    /// <summary>Force-ends every direct behaviour of this body; each leaves the list as it ends.</summary>
    public void EndDirectBehaviors()
    {
        // A call from within an ending behaviour leaves the rest to the walk already under way.
        if (directBehaviorList.Count == 0 || _endingDirect) return;
        // A copy to walk, as ending changes the list; kept, so a stun makes nothing new.
        _endingDirect = true;
        try
        {
            _directCopy.Clear();
            _directCopy.AddRange(directBehaviorList);
            foreach (var behavior in _directCopy) behavior?.ForceEnd();
        }
        finally
        {
            _directCopy.Clear();
            directBehaviorList.Clear();
            _endingDirect = false;
        }
    }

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
        if (flag && (spriteIndex < 0 || spriteIndex >= helmetSpriteList.Count || helmetTemplate == null))
        {
            Log.Error(Name + ": no helmet look " + spriteIndex + " (" + helmetSpriteList.Count + " looks"
                + (helmetTemplate == null ? ", no helmet template" : "") + "); the helmet stays as it was");
            return;
        }
        _helmetDelayedCall?.Kill();
        _helmetDelayedCall = null;
        if (_helmetObj != null)
        {
            SceneObject.Destroy(_helmetObj);
            _helmetObj = null;
            ChangeInvalidStunValue(-1);
        }
        _isHelmet = flag;
        if (!flag) return;
        _helmetObj = WearHelmet(helmetTemplate!, helmetSpriteList[spriteIndex], armTransform ?? Transform);
        ChangeInvalidStunValue(1);
        if (time > 0) _helmetDelayedCall = Tweens.Of(SceneObject).DelayedCall(time, () => ChangeHelmet(false, 0, -1));
    }

    /// <summary>A copy of a helmet template under <paramref name="arm"/>, its first sprite showing <paramref name="look"/>.</summary>
    internal static SceneObject? WearHelmet(Template template, Sprite look, Transform arm)
    {
        var helmet = SceneObject.Instantiate(template, arm);
        if (helmet == null) return null;
        var renderer = helmet.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null) renderer.sprite = look;
        helmet.Transform.LocalPosition = Vector2.Zero;
        return helmet;
    }

    /// <summary>Starts dying: the queue is cleared, the collider closed; dead 3 s later unless dead by then.</summary>
    public void Dying()
    {
        if (_isDying) return;
        _isDying = true;
        StartSequence(DyingSequence());
    }

    private IEnumerator<Wait> DyingSequence()
    {
        moveTweenerCore?.Kill();
        moveTweenerCore = null;
        if (IsMainBody) KobrelSayManager.Instance?.CloseSayBox();
        var queue = Queue;
        if (queue != null) queue.Enabled = false;
        CloseKobrelCollider();
        queue?.ClearQueue();
        PlayVoice(dyingSound);
        _animator?.Play("Stun");
        yield return Wait.ForSeconds(DyingSeconds);
        if (!_isDeath) Death();
    }

    /// <summary>The body is dead and inactive; the main body is kept by the manager for revival.</summary>
    public bool Death()
    {
        _isDeath = true;
        var manager = KobrelManager.Instance;
        if (manager != null && manager.kobrelBaseBody == this)
        {
            manager.deathKobrelObj = SceneObject;
            manager.kobrelObj = null;
        }
        SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Brings back the dead main body; any other body stays as it is.</summary>
    public void Revive()
    {
        var manager = KobrelManager.Instance;
        if (manager == null || manager.deathKobrelObj != SceneObject) return;
        manager.kobrelObj = manager.deathKobrelObj;
        manager.deathKobrelObj = null;
        _isDying = false;
        _isDeath = false;
        _isStun = false;
        // Directly: the indicator follows at the next change of the counter.
        _invalidStunValue = 0;
        // The figure is a child of the body, so the body's own object comes back too.
        SceneObject.SetActive(true);
        _animator?.Play("Idle");
        if (_rigidbody != null)
        {
            _rigidbody.gravityScale = 0;
            _rigidbody.drag = 1;
            _rigidbody.velocity = Vector2.Zero;
        }
        OpenKobrelCollider();
        var queue = Queue;
        if (queue != null) queue.Enabled = true;
        _animator?.SceneObject.SetActive(true);
        SetHand(null);
        queue?.ExecuteNextBehavior();
    }

    /// <summary>Brightens every sprite of the figure (or restores it).</summary>
    public void Highlight(bool isHighlight)
    {
        _isHighlight = isHighlight;
        float value = isHighlight ? 2f : 1f;
        for (int i = 0; i < _spriteRendererList.Count; i++) _spriteRendererList[i].SetFloat("_Brightness", value);
    }

    /// <summary>A short bright flash; nothing while highlighted or already flashing.</summary>
    public void Flicker()
    {
        if (_isHighlight || _isFlicker) return;
        _isFlicker = true;
        StartSequence(FlickerSequence());
    }

    private IEnumerator<Wait> FlickerSequence()
    {
        TweenBrightness(2f);
        yield return Wait.ForSeconds(0.1f);
        TweenBrightness(1f);
        yield return Wait.ForSeconds(0.1f);
        _isFlicker = false;
    }

    private void TweenBrightness(float to)
    {
        for (int i = 0; i < _spriteRendererList.Count; i++) _spriteRendererList[i].MaterialFloatTo("_Brightness", to, 0.1f);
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
    public void SetFlipX(bool isFlipX)
    {
        Flip(Transform, isFlipX);
        if (handTransform != null) Flip(handTransform, isFlipX);
    }

    internal static void Flip(Transform t, bool isFlipX)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector2(isFlipX ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
    }

    /// <summary>Shows the skin of character descriptor <paramref name="kobrelId"/>; 0, the current id or an id without a descriptor change nothing.</summary>
    public void ChangeKobrel(int kobrelId)
    {
        if (kobrelId == 0 || kobrelId == id) return;
        if (!LevelStatic.kobrelDic.ContainsKey(kobrelId) || !_skinObjDic.ContainsKey(kobrelId))
        {
            Log.Error(Name + ": no character descriptor or skin for id " + kobrelId + "; the look stays " + id);
            return;
        }
        StunRevive();
        id = kobrelId;
        foreach (var skin in _skinObjDic.Values) skin.SetActive(false);
        _skinObjDic[id].SetActive(true);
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
        var target = ClampMoveTarget(position);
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
        moveTweenerCore.Kill();
        moveTweenerCore = null;
        if (_animator?.CurrentStateName == "Move") _animator.Play("Idle");
    }

    internal static Vector2 ClampMoveTarget(Vector2 p) =>
        MathF.Abs(p.X) >= MoveLimit || MathF.Abs(p.Y) >= MoveLimit ? Vector2.Zero : p;

    /// <summary>Says a line at once, beside the queue; none while no behaviour manager builds lines.</summary>
    public KobrelSayEntity? Talk(int sayId, SayType type)
    {
        StunRevive();
        return RunDirect(Queue?.CreateTalk(sayId, type));
    }

    /// <summary>Runs a handle at once; none for an id without a handle.</summary>
    public KobrelHandleEntity? Handle(int handleId)
    {
        StunRevive();
        return RunDirect(Queue?.CreateHandle(handleId));
    }

    /// <summary>Opens a shop line at once; none for an id without a shop.</summary>
    public KobrelShopEntity? Shop(int shopId)
    {
        StunRevive();
        return RunDirect(Queue?.CreateShop(shopId));
    }

    private T? RunDirect<T>(T? behavior) where T : KobrelBehaviorEntity
    {
        if (behavior == null) return null;
        behavior.KobrelBaseBody = this;
        behavior.isDirectSay = true;
        directBehaviorList.Add(behavior);
        behavior.SceneObject.SetActive(true);
        return behavior;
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
        var manager = KobrelManager.Instance;
        if (manager != null && manager.kobrelBaseBody == this) return;
        if (manager != null && index != -1 && manager.kobrelCloneDic.TryGetValue(index, out var tracked) && tracked == this)
            manager.kobrelCloneDic.Remove(index);
        SceneObject.Destroy(SceneObject);
    }

    public void ChangeRage(bool flag, float time) { }

    public void ChangeHypnosis(bool flag, float time) { }

    private static void PlayVoice(AudioClip? clip)
    {
        if (clip != null) Audio.Manager.AudioManager.Instance?.PlayVoice(clip);
    }
}
