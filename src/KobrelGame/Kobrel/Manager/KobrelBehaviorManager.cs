using System.Globalization;
using System.Numerics;
using cfg;
using KobrelHandleEntity = Kobrel.Entity.KobrelHandleEntity;
using Engine;
using Game.Entity;
using Game.Enum;
using Game.Manager;
using Kobrel.Constant;
using Kobrel.Entity;
using Kobrel.Entity.Body;
using Kobrel.Entity.Say;
using Kobrel.Util;
using Level.Static;

namespace Kobrel.Manager;

/// <summary>
/// The character's behaviour queue: it starts the head whenever the main body is free, advances
/// when a behaviour ends, and builds behaviours from templates and script classes named after
/// their lines. While idle it keeps the character busy (assign mode): it wanders, and in an
/// endless run it speaks a random line now and then.
/// Invariant between calls: while <see cref="currentBehavior"/> is set it is <c>queue[0]</c>.
/// </summary>
public sealed class KobrelBehaviorManager : Component
{
    public const string SayTemplateRoot = "Prefabs/Kobrel/Behavior/Say/";
    public const string HandleTemplateRoot = "Prefabs/Kobrel/Behavior/Handle/";

    /// <summary>The share of random lines drawn from the Select table.</summary>
    public const float RandomSelectShare = 0.3f;

    /// <summary>Where the wander walks to, in world units.</summary>
    public const float WanderMinX = -8f, WanderMaxX = 8f, WanderMinY = -4f, WanderMaxY = 0.5f;

    public static KobrelBehaviorManager? Instance { get; private set; }

    public KobrelBehaviorEntity? currentBehavior;
    public readonly List<KobrelBehaviorEntity> queue = new();

    /// <summary>The scene allows assign mode.</summary>
    public bool isAssign = true;

    /// <summary>Cleared when the hook catches the character; assign mode stays off for the rest of the scene.</summary>
    public bool isAssign1 = true;

    public AssignBehaviorEntity assignWait = new(1f, 3f);
    public AssignBehaviorEntity assignMove = new(1f, 3f);
    public AssignBehaviorEntity assignTalk = new(10f, 16f);

    /// <summary>Seconds into a level before its first random line.</summary>
    public AssignBehaviorEntity assignFirstTalk = new(2f, 6f);

    /// <summary>
    /// Seconds before the first random line of a run's first level: later than in the levels after,
    /// so an endless run opens as calmly as the campaign's first level, whose few lines are authored.
    /// </summary>
    public AssignBehaviorEntity assignOpeningTalk = new(2f, 6f);

    private float _assignTime;
    private float _assignTimer;

    public Template? waitTemplate;
    public Template? moveTemplate;
    public Template? sayTemplate;
    public Template? handleTemplate;

    /// <summary>Effects of the good-line and bad-line handles.</summary>
    public EffectEntity? goodLineEffect;
    public EffectEntity? badLineEffect;

    // The idle wait of assign mode: anything else pushed cuts it short, so the character never keeps a line waiting while it loiters.
    private KobrelWaitEntity? _idleWait;
    private readonly Action<bool> _sayPause;

    public KobrelBehaviorManager() => _sayPause = SayPause;

    /// <summary>Seconds until the next random line of the endless run.</summary>
    public float AssignTime => _assignTime;

    private static KobrelBaseBody? MainBody => KobrelManager.Instance?.kobrelBaseBody;

    protected override void OnCreate()
    {
        Instance = this;
        _assignTime = (AreaStatic.LevelId <= 1 ? assignOpeningTalk : assignFirstTalk).Draw();
        // The lines read the tables and the random pick the lines that stand alone: work both out
        // with the level, not in the frame of its first line.
        try { _ = KobrelFollowUps.StandaloneFixed(LubanUtils.Tables); }
        catch (ContentException) { } // the loader has reported it; each line tries again
        LineCodeWarmup.Start();
        GameManager.PauseChanged += _sayPause;
    }

    protected override void OnDestroy()
    {
        GameManager.PauseChanged -= _sayPause;
        if (Instance == this) Instance = null;
    }

    protected override void Tick()
    {
        if (!isAssign || !isAssign1) return;
        var body = MainBody;
        if (body == null || !body.IsAvailable || body.directBehaviorList.Count > 0) return;
        if (AreaStatic.Mode == 1)
        {
            _assignTimer += Time.DeltaTime;
            if (_assignTimer >= _assignTime)
            {
                ClearQueue();
                _assignTimer = 0;
                _assignTime = assignTalk.Draw();
                KobrelBehaviorUtils.Talk(-1);
            }
        }
        if (currentBehavior != null || queue.Count > 0) return;
        _idleWait = IdleWait(assignWait.Draw());
        PushBehavior(_idleWait, -1);
        var point = new Vector2(Rng.Range(WanderMinX, WanderMaxX), Rng.Range(WanderMinY, WanderMaxY));
        KobrelBehaviorUtils.MoveDirect(point, assignMove.Draw());
    }

    /// <summary>
    /// The idle wait of a wander: the last one, kept when it ended, runs again; a new copy only
    /// the first time or when the last was dropped from the queue.
    /// </summary>
    private KobrelWaitEntity? IdleWait(float duration)
    {
        var wait = _idleWait;
        if (wait == null || !wait.IsCompleted || !wait.SceneObject.IsAlive) return CreateWait(duration);
        wait.Reuse();
        wait.duration = duration;
        return wait;
    }

    // ---- factories: copies under the manager, inactive until they start ----

    public KobrelWaitEntity? CreateWait(float duration)
    {
        var wait = Copy<KobrelWaitEntity>(waitTemplate, "wait");
        if (wait != null) wait.duration = duration;
        return wait;
    }

    public KobrelMoveEntity? CreateMove(Vector2 position, float duration)
    {
        var move = Copy<KobrelMoveEntity>(moveTemplate, "move");
        if (move == null) return null;
        move.duration = duration;
        move.targetPosition = position;
        return move;
    }

    /// <summary>
    /// A line of the Select or Fixed table: its own template under "Prefabs/Kobrel/Behavior/Say/",
    /// else the generic template with the script class named after the line, else a plain line.
    /// None for a type without a name or an id absent from its table.
    /// </summary>
    public KobrelSayEntity? CreateTalk(int id, SayType type)
    {
        var kind = KobrelScriptKind.Of(type);
        if (kind == null)
        {
            Log.Error("KobrelBehaviorManager: no line kind " + (int)type + " for line " + id + "; nothing is said");
            return null;
        }
        KobrelSayData? data = null;
        if (type is SayType.Select or SayType.Fixed)
        {
            data = ReadSayData(id, type);
            if (data == null) return null;
        }
        string number = id.ToString(CultureInfo.InvariantCulture);
        var say = Build<KobrelSayEntity>(SayTemplateRoot + kind.Name + "/" + number, sayTemplate, kind.ClassName(number), plainFallback: true);
        if (say != null && data != null) say.sayData = data;
        return say;
    }

    /// <summary>A handle: its template, else the class named after it; none when neither gives one.</summary>
    public KobrelHandleEntity? CreateHandle(int id)
    {
        string number = id.ToString(CultureInfo.InvariantCulture);
        return Build<KobrelHandleEntity>(HandleTemplateRoot + number, handleTemplate, KobrelScriptKind.Handle.ClassName(number), plainFallback: false);
    }

    /// <summary>A shop line: its template, else the class named after it; none when neither gives one.</summary>
    public KobrelShopEntity? CreateShop(int id)
    {
        string number = id.ToString(CultureInfo.InvariantCulture);
        return Build<KobrelShopEntity>(SayTemplateRoot + KobrelScriptKind.Shop.Name + "/" + number, handleTemplate, KobrelScriptKind.Shop.ClassName(number), plainFallback: false);
    }

    private static KobrelSayData? ReadSayData(int id, SayType type)
    {
        Tables tables;
        try { tables = LubanUtils.Tables; }
        catch (ContentException) { return null; } // the loader has reported it
        if (type == SayType.Select)
        {
            var select = tables.KobrelSaySelect.GetOrDefault(id);
            if (select != null) return new KobrelSayData(select);
        }
        else
        {
            var line = tables.KobrelSayFixed.GetOrDefault(id);
            if (line != null) return new KobrelSayData(line);
        }
        Log.Error("KobrelBehaviorManager: no " + type + " line " + id + " in its table; nothing is said");
        return null;
    }

    /// <summary>
    /// A copy of the per-id template when there is one; otherwise of the generic template with the
    /// registered script class attached (or a plain line where <paramref name="plainFallback"/>).
    /// A copy that ends up without a behaviour of the wanted kind is destroyed at once.
    /// </summary>
    private T? Build<T>(string ownPath, Template? generic, string scriptClass, bool plainFallback) where T : KobrelBehaviorEntity
    {
        var own = Resources.Load<Template>(ownPath);
        var copy = own != null ? SceneObject.Instantiate(own, Transform)! : NewObject(generic, scriptClass);
        copy.SetActive(false);
        var behavior = copy.GetComponent<T>();
        if (behavior == null && own == null)
        {
            Component? script = TypeRegistry.CreateComponent(scriptClass) as T;
            if (script == null && plainFallback) script = new KobrelSayEntity();
            if (script != null) behavior = copy.AddComponent(script) as T;
        }
        if (behavior == null) SceneObject.Destroy(copy);
        return behavior;
    }

    private T? Copy<T>(Template? template, string what) where T : KobrelBehaviorEntity
    {
        var copy = NewObject(template, what);
        copy.SetActive(false);
        var behavior = copy.GetComponent<T>();
        if (behavior != null) return behavior;
        Log.Error("KobrelBehaviorManager: the " + what + " template " + (template?.Path ?? "(none)") + " carries no " + typeof(T).Name);
        SceneObject.Destroy(copy);
        return null;
    }

    private SceneObject NewObject(Template? template, string name)
    {
        var copy = template != null ? SceneObject.Instantiate(template, Transform)! : new SceneObject(name);
        if (template == null) copy.Transform.SetParent(Transform, keepWorld: false);
        return copy;
    }

    // ---- the queue ----

    /// <summary>Inserts at <paramref name="index"/> (−1 or past the end appends) and starts the head if it can.</summary>
    public void PushBehavior(KobrelBehaviorEntity? entity, int index)
    {
        if (entity == null) return;
        // The running behaviour owns index 0: a push there lands right behind it.
        if (index == 0 && currentBehavior != null) index = 1;
        if (index < 0 || index >= queue.Count) queue.Add(entity);
        else queue.Insert(index, entity);
        if (_idleWait != null && entity != _idleWait && currentBehavior == _idleWait) _idleWait.ForceEnd();
        ExecuteNextBehavior();
    }

    /// <summary>Starts the head of the queue when nothing runs and the main body is free.</summary>
    public void ExecuteNextBehavior()
    {
        if (currentBehavior != null) return;
        while (queue.Count > 0 && !queue[0].SceneObject.IsAlive) queue.RemoveAt(0);
        if (queue.Count == 0) return;
        var body = MainBody;
        if (body == null || !body.IsAvailable) return;
        ExecuteBehavior(queue[0]);
    }

    public void ExecuteBehavior(KobrelBehaviorEntity entity)
    {
        // The character stops where it stands to speak.
        if (entity is KobrelSayEntity) MainBody?.StopMove();
        currentBehavior = entity;
        entity.SceneObject.SetActive(true);
    }

    /// <summary>The running behaviour has ended: it leaves the queue and the next one starts.</summary>
    public void BehaviorEnd()
    {
        if (currentBehavior != null)
        {
            if (queue.Count > 0 && queue[0] == currentBehavior) queue.RemoveAt(0);
            else queue.Remove(currentBehavior);
            // The idle wait that ran its course is kept for the next wander.
            if (currentBehavior == _idleWait && _idleWait.IsCompleted) currentBehavior.SceneObject.SetActive(false);
            else SceneObject.Destroy(currentBehavior.SceneObject);
        }
        currentBehavior = null;
        if (queue.Count == 0) MainBody?.SetHand(null);
        ExecuteNextBehavior();
    }

    /// <summary>A queued behaviour has ended; one that was still waiting only leaves the queue.</summary>
    internal void BehaviorEnd(KobrelBehaviorEntity ended)
    {
        if (ended == currentBehavior)
        {
            BehaviorEnd();
            return;
        }
        queue.Remove(ended);
        SceneObject.Destroy(ended.SceneObject);
    }

    public void ForceEndCurrentBehavior() => currentBehavior?.ForceEnd();

    /// <summary>Drops every queued behaviour; the running one is cut short.</summary>
    public void ClearQueue()
    {
        EndDirectBehavior();
        DropFrom(currentBehavior != null ? 1 : 0, stopAtNewQueue: false);
        ForceEndCurrentBehavior();
        MainBody?.SetHand(null);
    }

    /// <summary>Drops the running queue group: the running behaviour is cut short and what follows it goes, up to the next behaviour that starts a new group.</summary>
    public void InterruptQueue()
    {
        EndDirectBehavior();
        DropFrom(currentBehavior != null ? 1 : 0, stopAtNewQueue: true);
        ForceEndCurrentBehavior();
        MainBody?.SetHand(null);
    }

    private void DropFrom(int start, bool stopAtNewQueue)
    {
        // With nothing running, the head is the group being dropped even when it starts one.
        bool head = start == 0;
        while (queue.Count > start)
        {
            var entity = queue[start];
            if (stopAtNewQueue && entity.isNewQueue && !head) break;
            queue.RemoveAt(start);
            SceneObject.Destroy(entity.SceneObject);
            head = false;
        }
    }

    /// <summary>Cuts short every direct behaviour of the main body.</summary>
    public void EndDirectBehavior() => MainBody?.EndDirectBehaviors();

    /// <summary>The voice pauses with the game while a queued line runs, and goes on when the game does.</summary>
    public void SayPause(bool isPause)
    {
        var km = KobrelManager.Instance;
        if (km == null) return;
        if (isPause)
        {
            if (currentBehavior is not KobrelSayEntity) return;
            km.isAudioPause = true;
            km.audioSource?.Pause();
            km.emptyAudioSource?.Pause();
        }
        else if (km.isAudioPause)
        {
            km.audioSource?.UnPause();
            km.emptyAudioSource?.UnPause();
            km.isAudioPause = false;
        }
    }

    /// <summary>Marks a shop item bought and shows it so; what buying means is up to the shop.</summary>
    public void BuyShopItem(KobrelShopItem? item)
    {
        if (item == null) return;
        item.isBuy = true;
        FGUI.FGUIConstant.KobrelSayBox?.UpdateShopItem();
    }
}
