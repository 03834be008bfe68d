using Engine;
using Engine.UI;
using FGUI;
using Game.Enum;
using Game.Event;
using Game.Manager;
using Kobrel.Entity.Body;
using Kobrel.Entity.Say;
using Kobrel.Manager;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Save.Constant;

namespace KobrelGame.Bot;

/// <summary>
/// Plays one run through the player's input only: picks the difficulty and starts the run on the
/// title, aims and shoots the hook, bombs worthless heavy catches, answers the character and buys
/// what pays in the shop, as the <see cref="PlayerProfile"/> it was given would: as quick, as
/// steady and as shrewd. It reads the game, never writes it; its own random draws (reaction times,
/// aiming noise, slips) come from its own seeded source, so a run is the same for the same seed.
/// </summary>
internal sealed class BotPlayer : IListener<LevelEnded>, IListener<LineStarted>
{
    private const float PlanStepDegrees = 0.25f;
    private const int ReplanFrames = 20;

    /// <summary>The hand needs this long after the hook comes back before it can shoot again.</summary>
    private const int RestFrames = 12;

    /// <summary>A hammer is not thrown with less time left than this: a stunned catch must still come in.</summary>
    private const float HammerMinSeconds = 4f;

    /// <summary>Frames the shot waits at most for a thrown hammer to stun the character.</summary>
    private const int HammerWaitFrames = 60;

    /// <summary>Spread (of the logarithm) of a careless shopper's sense of an offer's worth.</summary>
    private const float ShopMisjudgement = 0.8f;

    private enum Slip { None, Greedy, Timid }

    private readonly BotInput _input;
    private readonly PlayerProfile _player;
    private readonly Random _rng;
    private readonly int _difficulty;
    private readonly int _mode;
    private readonly int _maxLevel;
    private readonly FieldView _field;
    private readonly List<Key> _taps = new();

    private int _frame;
    private bool _started;
    private bool _leftTitle;
    private int _readyAt;
    private int _closeMenuAt = -1;

    // Level play.
    private LevelAssetsManager? _level;
    private int _levelStartGold;
    private float _lastLevelGold = 400f;
    private int _restSince = -1;
    private int _restFrames = RestFrames;
    private bool _freshShot = true;
    private Slip _slip;
    private float _horizon;
    private readonly Dictionary<GoldEntity, float> _misjudged = new();
    private GoldEntity? _target;
    private float _aim;
    private int _planAt = -1;
    private float _bestRate;
    private GoldEntity? _judged;
    private int _judgeAt;
    private int _hammerAt = -1;
    private int _hammerLandsAt;

    // The character's line.
    private KobrelSayEntity? _line;
    private int _answerAt;
    private bool _answered;
    private bool _carelessAnswer;
    private int _marked;

    // Shop.
    private ShopManager? _shop;
    private readonly Dictionary<CommodityEntity, float> _offerWorth = new();
    private readonly Func<CommodityEntity, float> _worthOf;

    public BotPlayer(BotInput input, ulong seed, int difficulty, int mode, int maxLevel, PlayerProfile player)
    {
        _input = input;
        _player = player;
        _worthOf = WorthOf;
        _rng = new Random(unchecked((int)seed ^ (int)(seed >> 32) ^ 0x5bd1e995));
        _field = new FieldView(_rng, player.MemoryNoise);
        _difficulty = difficulty;
        _mode = mode;
        _maxLevel = maxLevel;
        GameEvents.Listen<LevelEnded>(this);
        GameEvents.Listen<LineStarted>(this);
    }

    public RunRecord Record { get; } = new();

    public PlayerProfile Player => _player;

    public bool Finished { get; private set; }

    /// <summary>Decides this frame's input; call before each frame.</summary>
    public void BeforeFrame()
    {
        _input.BeginFrame();
        _frame++;
        string? scene = SceneManager.ActiveSceneOrNull?.Name;
        if (scene != "Title" && _started) _leftTitle = true;
        switch (scene)
        {
            case "Title": Title(); break;
            case "Level": Level(); break;
            case "Shop": Shop(); break;
        }
        foreach (var k in _taps) _input.Tap(k);
        _taps.Clear();
    }

    private int Frames(float meanSeconds, float spread) =>
        Math.Max(1, (int)MathF.Round(60f * MathF.Max(0.05f, meanSeconds + spread * Gaussian())));

    private float Gaussian() => _rng.Gaussian();

    /// <summary>A player's reaction, in frames: the profile's delay plus <paramref name="extraSeconds"/>, scattered.</summary>
    private int React(float extraSeconds, float extraSpread = 0f) =>
        Frames(_player.ReactionSeconds + extraSeconds, 0.5f * _player.ReactionSeconds + extraSpread);

    /// <summary>True with chance <paramref name="p"/>; draws nothing when the outcome is certain.</summary>
    private bool Chance(float p) => p >= 1f || (p > 0f && _rng.NextDouble() < p);

    /// <summary>Clicks when the object can be clicked and the bot's hand is ready; true once clicked.</summary>
    private bool TryClick(UIObject? target)
    {
        if (_frame < _readyAt || _input.Busy || !UiView.IsClickable(target)) return false;
        _input.Click(target!);
        _readyAt = _frame + React(0.25f);
        return true;
    }

    private void Title()
    {
        if (_started && _leftTitle)
        {
            // Back at the title without a verdict (the run was left some other way).
            Record.Faults.Add("the run came back to the title without a verdict at level " + AreaStatic.LevelId);
            Finished = true;
            return;
        }
        if (SaveDataConstant.ConstantData.difficulty != _difficulty)
        {
            TryClick(UiView.Find("TitleBox", "difficulty", "list", (_difficulty - 1).ToString()));
            return;
        }
        if (!_started && TryClick(UiView.Find("TitleBox", _mode switch { 0 => "start", 1 => "start1", _ => "start2" }))) _started = true;
    }

    private void Level()
    {
        var level = LevelAssetsManager.Instance;
        if (level == null) return;
        if (level != _level) BeginLevel(level);
        if (CloseMenu()) return;
        if (level.gameStage != 1 || GameManager.Instance?.isPaused == true) return;
        if (!_field.Read()) return;
        Listen();
        Hook(level);
    }

    /// <summary>
    /// The menu open over the level (opened by a stray click, in the soak) is closed with Escape
    /// after a reaction; true while it is open.
    /// </summary>
    private bool CloseMenu()
    {
        if (FGUIConstant.GameMenuBox?.isOpen != true)
        {
            _closeMenuAt = -1;
            return false;
        }
        if (_closeMenuAt < 0) _closeMenuAt = _frame + React(0.3f);
        else if (_frame >= _closeMenuAt && !_input.Busy)
        {
            _taps.Add(Key.Escape);
            _closeMenuAt = -1;
        }
        return true;
    }

    private void BeginLevel(LevelAssetsManager level)
    {
        _level = level;
        _levelStartGold = AreaStatic.Gold;
        _restSince = -1;
        _target = null;
        _judged = null;
        _line = null;
        _misjudged.Clear();
        _field.NewLevel();
        _hammerAt = -1;
        _hammerLandsAt = 0;
        _freshShot = true;
        Record.LevelReached = AreaStatic.LevelId;
    }

    private void Hook(LevelAssetsManager level)
    {
        if (level.isTick)
        {
            _restSince = -1;
            _target = null;
            var held = level.HeldItem;
            if (held == null || held == _judged) return;
            if (_judgeAt < 0) _judgeAt = _frame + React(0.1f);
            if (_frame < _judgeAt) return;
            _judged = held;
            _judgeAt = -1;
            if (ShouldBomb(level, held) && Chance(_player.BombCare)) _taps.Add(Key.W);
            return;
        }
        _judgeAt = -1;
        if (_restSince < 0)
        {
            _restSince = _frame;
            _restFrames = Math.Max(RestFrames, Frames(_player.ReactionSeconds, 0.25f * _player.ReactionSeconds));
            _freshShot = true;
        }
        if (_frame < _restSince + _restFrames) return;
        if (Hammer(level)) return;
        bool targetGone = _target != null && (_target.isDeath || !_target.SceneObject.IsAlive);
        if (_planAt < 0 || _frame >= _planAt || targetGone) Plan(level);
        if (_planAt < 0) return;

        float now = level.tickRotationZ;
        float step = level.tickRotationSpeed / 60f * (level.tickRotationMode == 1 ? 1f : -1f);
        float next = now + step;
        if (MathF.Abs(now - _aim) <= MathF.Abs(next - _aim) && MathF.Abs(now - _aim) <= MathF.Abs(step))
        {
            _taps.Add(Key.S);
            _freshShot = true;
            _planAt = -1;
            _target = null;
        }
    }

    /// <summary>
    /// A player who has seen the character dodge stuns it with a hammer before shooting at it: when
    /// one is in stock, the character stands within the hook's reach, can be stunned (no shield
    /// shows) and there is time to reel it in. The throw comes after a reaction, and the shot waits
    /// for the hammer to land; true while the hand is on the hammer or waits for it.
    /// </summary>
    private bool Hammer(LevelAssetsManager level)
    {
        var body = KobrelManager.Instance?.kobrelBaseBody;
        if (_frame < _hammerLandsAt && body is { IsStun: false, SceneObject.IsAlive: true }) return true;
        bool worth = _field.ExpectsDodges && AreaStatic.HammerNumber > 0 && level.time > HammerMinSeconds
            && body is { IsAvailable: true, IsInvalidStun: false } && body.SceneObject.IsAlive && Seen(body) && _field.InReach(body.Transform.Position);
        if (!worth)
        {
            _hammerAt = -1;
            return false;
        }
        if (_hammerAt < 0) _hammerAt = _frame + React(0.2f);
        if (_frame < _hammerAt) return true;
        _taps.Add(Key.T);
        _hammerAt = -1;
        _hammerLandsAt = _frame + HammerWaitFrames;
        _planAt = -1;
        return true;
    }

    private bool Seen(KobrelBaseBody body)
    {
        foreach (var item in _field.Items)
            if (item.Body == body) return item.InSight;
        return false;
    }

    /// <summary>
    /// Chooses the shot that pays most gold per second from now (the wait for the swing included) as
    /// the player reckons it, and where to aim it. A shot's slip (greedy or timid) and the player's
    /// sense of the time left are drawn once per shot; each item's misjudged worth once per level.
    /// </summary>
    private void Plan(LevelAssetsManager level)
    {
        float now = level.tickRotationZ;
        int dir = level.tickRotationMode == 1 ? 1 : -1;
        float speed = level.tickRotationSpeed;
        if (_freshShot)
        {
            _freshShot = false;
            _slip = Chance(_player.SlipChance) ? (_rng.Next(2) == 0 ? Slip.Greedy : Slip.Timid) : Slip.None;
            _horizon = _player.HorizonSeconds > 0 ? _player.HorizonSeconds * Gaussian() : 0f;
        }
        float timeLeft = level.time + _horizon;
        GoldEntity? bestTarget = null;
        float bestScore = 0, bestAim = 0, bestRate = 0;

        GoldEntity? runTarget = null;
        float runStart = 0;
        bool inRun = false;
        float limit = LevelAssetsManager.SwingLimit;
        for (float a = -limit; a <= limit + 1e-3f; a += PlanStepDegrees)
        {
            var shot = _field.Cast(a);
            bool end = a + PlanStepDegrees > limit + 1e-3f;
            if (inRun && shot.Target != runTarget)
            {
                Score(runTarget!, (runStart + a - PlanStepDegrees) / 2f);
                inRun = false;
            }
            if (!inRun && shot.Target != null)
            {
                inRun = true;
                runTarget = shot.Target;
                runStart = a;
            }
            if (end && inRun) Score(runTarget!, (runStart + a) / 2f);
        }

        void Score(GoldEntity target, float mid)
        {
            var shot = _field.Cast(mid);
            if (shot.Target != target) return;
            float wait = SwingWait(now, dir, mid, speed);
            float total = wait + shot.OutSeconds + shot.BackSeconds;
            if (total > timeLeft - 0.1f) return;
            float value = FieldView.ValueOf(target) * Misjudged(target);
            float rate = value / (total + 0.2f);
            float score = _slip switch
            {
                Slip.Greedy => value,
                Slip.Timid => value > 0 ? 1f / (total + 0.2f) : 0f,
                _ => rate,
            };
            if (score > bestScore)
            {
                bestScore = score;
                bestRate = rate;
                bestTarget = target;
                bestAim = mid;
            }
        }

        _planAt = _frame + ReplanFrames;
        if (bestTarget == null)
        {
            _target = null;
            _planAt = -1;
            _restSince = _frame - _restFrames + ReplanFrames;
            return;
        }
        if (bestTarget != _target) _aim = bestAim + _player.AimNoiseDegrees * Gaussian();
        else _aim += bestAim - _aimCentre;
        _aimCentre = bestAim;
        _target = bestTarget;
        _bestRate = bestRate;
    }

    /// <summary>How far off the player's sense of an item's worth is, the same all level.</summary>
    private float Misjudged(GoldEntity target)
    {
        if (_player.JudgementNoise <= 0) return 1f;
        if (!_misjudged.TryGetValue(target, out float f))
            _misjudged[target] = f = MathF.Exp(_player.JudgementNoise * Gaussian());
        return f;
    }

    private float _aimCentre;

    /// <summary>Seconds until the swing reaches <paramref name="to"/> from <paramref name="from"/> going in <paramref name="dir"/>.</summary>
    private static float SwingWait(float from, int dir, float to, float speed)
    {
        float limit = LevelAssetsManager.SwingLimit;
        float degrees = dir > 0
            ? (to >= from ? to - from : (limit - from) + (limit - to))
            : (to <= from ? from - to : (from + limit) + (to + limit));
        return degrees / speed;
    }

    /// <summary>A catch is bombed when the time its reel still takes is worth more than it and a bomb, or when it would not come in before the end.</summary>
    private bool ShouldBomb(LevelAssetsManager level, GoldEntity held)
    {
        if (AreaStatic.BombNumber <= 0) return false;
        float left = _field.ReelSecondsLeft();
        if (left > level.time) return level.time > 2.5f;
        float rate = MathF.Max(_bestRate, 15f);
        return left * rate - FieldView.ValueOf(held) > BotValues.Bomb;
    }

    /// <summary>Notes each line the character begins and answers the ones that ask.</summary>
    private void Listen()
    {
        var line = KobrelBehaviorManager.Instance?.currentBehavior as KobrelSayEntity;
        if (line?.sayData == null || line.IsSayEnd) return;
        var data = line.sayData;
        if (line != _line)
        {
            _line = line;
            _answered = !data.TakesAnswers;
            _carelessAnswer = data.TakesAnswers && !Chance(_player.LineCare);
            _marked = 0;
            // Reading the question takes a moment; the answer comes well before the time runs out.
            _answerAt = _frame + Math.Min(React(0.8f, 0.2f), Math.Max(1, (int)(60 * (data.limitTime - 0.6f))));
            if (!_answered && data.sayType == SayType.Select && !LinePolicy.Knows(data))
            {
                Record.Faults.Add("no answer for Select " + data.id);
                _answered = true;
            }
        }
        if (_answered || _frame < _answerAt) return;
        var situation = LineSituation.Now(_field);
        if (line is KobrelShopEntity shop)
        {
            // A careless player walks past the stall.
            if (!_carelessAnswer && MarkAtStall(shop, situation)) return;
            _taps.Add(_marked > 0 ? Key.A : Key.D);
            _answered = true;
            return;
        }
        if (data.sayType == SayType.Shop)
        {
            Record.Faults.Add("no answer for Shop " + data.id);
            _answered = true;
            return;
        }
        bool? yes = LinePolicy.Answer(data, situation);
        if (yes == null) Record.Faults.Add("no answer for " + data.sayType + " " + data.id);
        else _taps.Add((_carelessAnswer ? _rng.Next(2) == 0 : yes.Value) ? Key.A : Key.D);
        _answered = true;
    }

    /// <summary>Clicks the next stall item worth having; false once there is none left to click.</summary>
    private bool MarkAtStall(KobrelShopEntity shop, LineSituation situation)
    {
        int markedPrice = 0;
        foreach (var item in shop.itemList) if (item.isBuy) markedPrice += item.price;
        foreach (var item in shop.itemList)
        {
            if (item.isBuy || !ShopPolicy.WantsAtStall(item, situation, markedPrice)) continue;
            var say = UIRoot.Instance.GetChild("KobrelSayBox") as UIComponent;
            var button = say == null ? null : UiView.FindButtonWithData<KobrelShopItem>(say, i => i == item);
            if (button == null) return false;
            if (TryClick(button)) _marked++;
            return true;
        }
        return false;
    }

    private void Shop()
    {
        var shop = ShopManager.Instance;
        if (shop == null) return;
        if (shop != _shop)
        {
            _shop = shop;
            _offerWorth.Clear();
            if (Finished) return;
        }
        if (_frame < _readyAt || _input.Busy) return;
        var next = UiView.Find("ShopBox", "next");
        if (!UiView.IsClickable(next)) return;
        var pick = ShopPolicy.Pick(shop.commodityList, ShopPolicy.Layout.Of(NextLayout()), _lastLevelGold, _worthOf);
        if (pick == null)
        {
            TryClick(next);
            return;
        }
        if (shop.currentCommodity != pick)
        {
            int index = shop.commodityList.IndexOf(pick);
            TryClick(UiView.Find("ShopBox", "list", index.ToString()));
        }
        else TryClick(UiView.Find("ShopBox", "buy"));
    }

    /// <summary>How much of an offer's worth the player sees, the same for the whole visit: a careless shopper misjudges it.</summary>
    private float WorthOf(CommodityEntity offer)
    {
        if (!_offerWorth.TryGetValue(offer, out float f))
            _offerWorth[offer] = f = Chance(_player.ShopCare) ? 1f : MathF.Exp(ShopMisjudgement * Gaussian());
        return f;
    }

    /// <summary>The layout the next level plays in campaign order; beyond the twentieth it is drawn, so the first stands for it.</summary>
    private static int NextLayout() => AreaStatic.LevelId + 1 <= 20 ? AreaStatic.LevelId + 1 : 1;

    /// <summary>The shop's verdict on the level just played.</summary>
    public void On(in LevelEnded e)
    {
        _lastLevelGold = MathF.Max(100f, e.Gold - _levelStartGold);
        Record.Levels.Add(new LevelResult(e.LevelId, AreaStatic.LevelEntity?.id ?? 0, e.Gold, e.TargetGold));
        Record.LevelReached = e.LevelId;
        if (e.Outcome == LevelOutcome.CampaignComplete) Record.Won = true;
        if (e.Outcome != LevelOutcome.Passed || e.LevelId >= _maxLevel) Finished = true;
    }

    /// <summary>Every line the character begins, in the queue or said directly, is counted.</summary>
    public void On(in LineStarted e)
    {
        var data = e.Line.sayData;
        if (data == null) return;
        string key = data.sayType + " " + data.id;
        Record.Lines[key] = Record.Lines.GetValueOrDefault(key) + 1;
    }
}
