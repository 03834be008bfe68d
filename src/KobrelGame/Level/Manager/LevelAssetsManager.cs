using System.Numerics;
using Engine;
using Game.Entity;
using Game.Event;
using Game.Manager;
using Game.Util;
using Kobrel.Entity.Body;
using Kobrel.Manager;
using Level.Entity;
using Level.Static;

namespace Level.Manager;

/// <summary>
/// The controller of the level scene: places the layout, reads the keys, swings the hook, shoots
/// it, reels in what it grabs and pays for it. It owns the parts that do the rest: the clock
/// (<see cref="LevelClock"/>), the shop's bonuses (<see cref="LevelBonuses"/>), the layout's lines
/// (<see cref="LevelEventLines"/>), the winch's sounds (<see cref="HookSounds"/>) and the bombs and
/// hammers (<see cref="HookThrows"/>). What happens is announced as game events; the HUD listens.
/// </summary>
public sealed class LevelAssetsManager : Component
{
    /// <summary>How far the hook goes out, in the pivot's local units (negative y).</summary>
    public const float MaxReach = -15f;

    /// <summary>The swing turns back beyond this angle, in degrees either side.</summary>
    public const float SwingLimit = 70f;

    /// <summary>Seconds a level lasts without commodities.</summary>
    public const float LevelSeconds = 60f;

    public static LevelAssetsManager? Instance { get; private set; }

    public SceneObject? tickObj;
    public TickBodyEntity? tickBodyEntity;
    public Animator? playerAnimator;
    public LineRenderer? lineRenderer;

    /// <summary>The hook is out, from shooting until it is back.</summary>
    public bool isTick;

    /// <summary>Swing speed in degrees per second.</summary>
    public float tickRotationSpeed = 10f;

    /// <summary>Swing direction: 1 = angle increasing, 0 = decreasing.</summary>
    public int tickRotationMode;

    public float tickRotationZ;
    public GoldEntity? tickGoldEntity;
    public AudioClip? pullSound;
    public AudioClip? pullSound0;
    public AudioClip? pullSound1;
    public AudioClip? sellSound;
    public Template? bombTemplate;
    public EffectEntity? bombEffectEntity;
    public Template? hammerTemplate;
    public EffectEntity? hammerEffectEntity;
    public AudioClip? throwSound;

    /// <summary>The sparkle where a collected item pays.</summary>
    public EffectEntity? sellEffectEntity;

    /// <summary>Hook speed in local units per second.</summary>
    public float tickMoveSpeed = 10f;

    /// <summary>While the hook is out: 0 = going out, 1 = coming back.</summary>
    public int tickMoveMode;

    /// <summary>Pulling force; items heavier than this come back slower.</summary>
    public float tickForce = 1f;

    /// <summary>0 = not started, 1 = playing.</summary>
    public int gameStage;

    /// <summary>Seconds left in the level.</summary>
    public float time;

    /// <summary>Shots of the hook in this level (the HUD's shoot prompt shows until the first).</summary>
    public int ShotCount { get; private set; }

    /// <summary>Barrels defused on this field: taken off without a blast.</summary>
    public int defusedCount;
    public AudioClip? startSound;

    /// <summary>The instance of the layout placed on the field.</summary>
    public SceneObject? LayoutObject { get; private set; }

    /// <summary>
    /// The held item, or null. An item destroyed while held (a bomb, a blast, an event) stops
    /// counting at once, so the hook comes back empty and nothing pays for it.
    /// </summary>
    public GoldEntity? HeldItem
    {
        get
        {
            if (tickGoldEntity != null && !tickGoldEntity.SceneObject.IsAlive) tickGoldEntity = null;
            return tickGoldEntity;
        }
    }

    /// <summary>Local y of the hook body: 0 at rest, negative further out.</summary>
    public float HookY => tickBodyEntity?.Transform.LocalPosition.Y ?? 0f;

    private readonly LevelClock _clock;
    private readonly HookSounds _sounds;
    private readonly HookThrows _throws;

    public LevelAssetsManager()
    {
        _clock = new LevelClock(this);
        _sounds = new HookSounds(this);
        _throws = new HookThrows(this);
    }

    protected override void OnCreate()
    {
        Instance = this;
        var layout = AreaStatic.LevelEntity?.SceneObject.Template;
        if (layout == null)
        {
            Log.Error("the level scene has no layout to place");
            return;
        }
        LayoutObject = SceneObject.Instantiate(layout, Vector2.Zero, 0f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnBegin()
    {
        gameStage = 1;
        _clock.Start();
        PlayUISound(startSound);
        GameEvents.Fire(new LevelStarted(AreaStatic.LevelId));
        LevelBonuses.Apply(this);
        // The campaign and the daily run play each layout's own lines; the endless run talks at random.
        if (AreaStatic.Mode is 0 or DailyRun.Mode) StartSequence(LevelEventLines.Queue(this));
        LevelWarmUp.Run(this);
    }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        _sounds.Tick(dt);
        _clock.Tick(dt);
        // A paused game (menu, banner) keeps the keys for the screens: no shot fires behind them.
        if (gameStage == 1 && GameManager.Instance?.isPaused != true) ReadKeys();
        MoveHook(dt);
        GameEvents.Fire(new ClockChanged(time));
    }

    private void ReadKeys()
    {
        if (GameInput.ShootPressed) PullHook();
        if (GameInput.BombPressed) ThrowBomb();
        if (GameInput.HammerPressed) ThrowHammer();
        if (GameInput.AnswerYesPressed) CurrentLine()?.SelectYes();
        if (GameInput.AnswerNoPressed) CurrentLine()?.SelectNo();
    }

    /// <summary>The line the character says in its queue, which the answer keys reach.</summary>
    private static Kobrel.Entity.Say.KobrelSayEntity? CurrentLine() =>
        KobrelBehaviorManager.Instance?.currentBehavior as Kobrel.Entity.Say.KobrelSayEntity;

    private void MoveHook(float dt)
    {
        if (tickObj == null || tickBodyEntity == null) return;
        if (!isTick)
        {
            if (tickRotationMode == 1)
            {
                tickRotationZ += tickRotationSpeed * dt;
                if (tickRotationZ > SwingLimit) tickRotationMode = 0;
            }
            else
            {
                tickRotationZ -= tickRotationSpeed * dt;
                if (tickRotationZ < -SwingLimit) tickRotationMode = 1;
            }
            tickObj.Transform.LocalRotation = tickRotationZ;
        }
        else
        {
            float y = HookY;
            var held = HeldItem;
            if (held == null && tickMoveMode == 0)
            {
                y -= tickMoveSpeed * dt;
                if (y <= MaxReach) tickMoveMode = 1;
            }
            else
            {
                float speed = tickMoveSpeed;
                if (held != null)
                {
                    _sounds.Reeling(dt);
                    if (tickForce < held.weight) speed = tickMoveSpeed * (tickForce / held.weight);
                }
                y += speed * dt;
                if (y >= 0)
                {
                    tickMoveMode = 0;
                    TickEnd();
                    y = 0;
                }
            }
            tickBodyEntity.Transform.LocalPosition = new Vector2(0, y);
        }
        UpdateLine();
    }

    /// <summary>Shoots the hook if it is at rest.</summary>
    public void PullHook()
    {
        if (isTick) return;
        isTick = true;
        ShotCount++;
        playerAnimator?.Play("TickStart");
        _sounds.Shot();
    }

    /// <summary>An item's trigger met the hook body: the item is grabbed and hangs on the hook.</summary>
    public void TickSuccess(GoldEntity goldEntity)
    {
        tickGoldEntity = goldEntity;
        var renderer = goldEntity.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sortingOrder = 1;
        playerAnimator?.Play("Tick");
        PlaySound(goldEntity.pickSound);
        if (tickBodyEntity != null)
        {
            var t = goldEntity.Transform;
            t.SetParent(tickBodyEntity.Transform, keepWorld: true);
            t.Rotation = 0;
            t.LocalPosition = new Vector2(0, goldEntity.tickY);
            tickBodyEntity.Show(1);
        }
        _sounds.Caught();
        tickMoveMode = 1;
        GameEvents.Fire(new ItemCaught(goldEntity));
    }

    /// <summary>The hook is back at rest: the held item, if any, pays and is removed.</summary>
    public void TickEnd()
    {
        isTick = false;
        tickBodyEntity?.Show(0);
        playerAnimator?.Play("Idle");
        var item = HeldItem;
        if (item == null) return;
        if (item is BagGoldEntity)
            for (int draws = CommodityTable.BagDraws(); draws > 1; draws--) item.PickEffect();
        item.PickEffect();
        PlaySound(sellSound);
        GameUtils.CreateEffect(sellEffectEntity, item.Transform.Position, 0f, 1f);
        SceneObject.Destroy(item.SceneObject);
        tickGoldEntity = null;
        _clock.CutIfFieldEmpty();
    }

    /// <summary>The held item is gone (a bomb took it): the hook comes back empty.</summary>
    internal void DropHeld()
    {
        tickGoldEntity = null;
        tickMoveMode = 1;
    }

    /// <summary>Moves the rope's end to the hook.</summary>
    public void UpdateLine()
    {
        if (lineRenderer == null || tickObj == null || lineRenderer.PositionCount < 2) return;
        lineRenderer.SetPosition(1, tickObj.Transform.TransformPoint(new Vector2(0, HookY - 0.4f)));
    }

    /// <summary>Throws a bomb at the held item; it is destroyed without pay and the hook comes back empty.</summary>
    public void ThrowBomb() => _throws.Bomb();

    /// <summary>Throws a hammer at the character's main body, which is stunned when it lands; nothing without a living character.</summary>
    public void ThrowHammer() => _throws.Hammer();

    /// <summary>Plays a one-shot effect sound.</summary>
    internal static void PlaySound(AudioClip? clip) => Audio.Manager.AudioManager.Instance?.PlayOneShot(clip);

    /// <summary>Plays a sound on the interface channel.</summary>
    private static void PlayUISound(AudioClip? clip) => Audio.Manager.AudioManager.Instance?.PlayUI(clip);
}
