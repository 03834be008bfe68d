using Audio.Manager;
using Engine;
using Game.Event;
using Game.Util;
using Level.Entity;
using Level.Static;
using Save.Constant;

namespace Level.Manager;

/// <summary>
/// The shop scene: judges the level that has just ended (the run is over, complete, or goes on)
/// and offers seven commodities for the next level.
/// </summary>
public sealed class ShopManager : Component
{
    public const int OfferCount = 7;
    public const string CommodityFolder = "Prefabs/Commodity";

    /// <summary>A campaign run is complete once it reaches the shop after this level.</summary>
    public const int CampaignLevels = 10;

    /// <summary>Real seconds between the end of a campaign and the return to the title.</summary>
    public const float CompletionDelay = 1.9f;

    /// <summary>The kind of the shop's own random stream (<see cref="Rng.Stream"/>).</summary>
    private const ulong DrawStream = 0x53686F70; // "Shop"

    public static ShopManager? Instance { get; private set; }

    public List<CommodityEntity> commodityList = new();
    public CommodityEntity? currentCommodity;
    public List<CommodityEntity> buyCommodityList = new();
    public AudioClip? startSound;

    /// <summary>Voice played once the shop's banner has been shown.</summary>
    public AudioClip? shopSound;

    /// <summary>Interface sounds of a purchase, of a purchase refused for want of gold, and of the campaign's completion.</summary>
    public AudioClip? buySound;
    public AudioClip? deniedSound;
    public AudioClip? completeSound;

    // The offers and the price rises draw from a stream of the visit's own, so content that
    // changes the shop's draws leaves the bags, the character and later layouts as they were.
    private RandomSource? _draws;

    // A daily run's offers depend on its day alone, not on the runs played before it in the process.
    private RandomSource Draws => _draws ??= Rng.Stream(DrawStream, ((ulong)(uint)(AreaStatic.Mode == DailyRun.Mode ? 0 : AreaStatic.RunNumber) << 32) | (uint)AreaStatic.LevelId);

    /// <summary>The level that has just ended is below its target: the run is over. Known before the shop's first frame.</summary>
    private static bool FallsShort => AreaStatic.Gold < AreaStatic.TargetGold;

    /// <summary>
    /// The verdict on the level just ended, from the run state: short of the target, the last level
    /// of a campaign or of a daily run passed (both end complete), or on to the shop.
    /// </summary>
    public static LevelOutcome Verdict =>
        FallsShort ? LevelOutcome.Failed
        : AreaStatic.Mode == 0 && AreaStatic.LevelId > CampaignLevels - 1 ? LevelOutcome.CampaignComplete
        : AreaStatic.Mode == DailyRun.Mode && AreaStatic.LevelId >= DailyRun.Levels ? LevelOutcome.CampaignComplete
        : LevelOutcome.Passed;

    /// <summary>The level ended below the target.</summary>
    public bool IsGameOver { get; private set; }

    /// <summary>The campaign has been completed with this visit.</summary>
    public bool IsCampaignComplete { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnBegin()
    {
        AudioManager.Instance?.PlayUI(startSound);
        var outcome = Verdict;
        IsGameOver = outcome == LevelOutcome.Failed;
        IsCampaignComplete = outcome == LevelOutcome.CampaignComplete;
        // The level texts show the outcome; the game-over banner returns to the title by itself.
        GameEvents.Fire(new LevelEnded(AreaStatic.LevelId, outcome, AreaStatic.Gold, AreaStatic.TargetGold));
        if (IsCampaignComplete)
        {
            AudioManager.Instance?.PlayUI(completeSound);
            // The title's trophy is the campaign's: the daily run's fixed difficulty earns none.
            var record = SaveDataConstant.ConstantData;
            if (AreaStatic.Mode == 0 && record.difficulty > record.star) record.star = record.difficulty;
            // The shop's own: leaving the shop before it fires cancels it. The load closes every screen.
            Tweens.Of(SceneObject).DelayedCall(CompletionDelay, () => GameUtils.LoadScene("Title")).SetRealTime();
        }
        if (IsGameOver) AreaStatic.EndRun(RunOutcome.Lost);
        else if (IsCampaignComplete) AreaStatic.EndRun(RunOutcome.Completed);
        BuildOffers();
        AreaStatic.buyIdList.Clear();
        // The box may have opened before the offers were drawn; it shows them once they are.
        GameEvents.Fire(new ShopStocked(commodityList.Count));
    }

    /// <summary>
    /// Draws the offers from the commodity templates, from the visit's own stream: uniformly, again when a commodity that is
    /// not repeatable is already on offer. If the templates cannot fill seven offers (no
    /// repeatable commodity and fewer than seven kinds), the shop offers what it can instead of
    /// drawing for ever.
    /// </summary>
    private void BuildOffers()
    {
        var kinds = CommodityTemplates.LoadAll(CommodityFolder);
        int possible = CountPossibleOffers(kinds);
        if (possible < OfferCount)
            Log.Error("the shop's commodities can fill only " + possible + " of " + OfferCount + " offers: add a repeatable one");
        int wanted = Math.Min(OfferCount, possible);
        while (commodityList.Count < wanted)
        {
            var pick = kinds[Draws.Range(0, kinds.Count - 1)];
            if (!pick.isRepeatable && IsOffered(pick.id)) continue;
            var offer = SceneObject.Instantiate(pick.SceneObject.Template, System.Numerics.Vector2.Zero)!.GetComponent<CommodityEntity>()!;
            commodityList.Add(offer);
        }
    }

    private static int CountPossibleOffers(List<CommodityEntity> kinds)
    {
        var ids = new HashSet<int>();
        foreach (var k in kinds)
        {
            if (k.isRepeatable) return int.MaxValue;
            ids.Add(k.id);
        }
        return ids.Count;
    }

    private bool IsOffered(int id)
    {
        foreach (var c in commodityList) if (c.id == id) return true;
        return false;
    }

    /// <summary>
    /// Buys an offer when the gold suffices; every other offer not yet bought gets 25 to 74 gold
    /// dearer. Too little gold only sounds the refusal.
    /// </summary>
    public void BuyItem(CommodityEntity? commodityEntity)
    {
        if (commodityEntity == null || commodityEntity.isBuy) return;
        if (AreaStatic.Gold < commodityEntity.price)
        {
            AudioManager.Instance?.PlayUI(deniedSound);
            return;
        }
        AudioManager.Instance?.PlayUI(buySound);
        AreaStatic.ChangeGold(-commodityEntity.price, GoldReason.Purchase);
        commodityEntity.isBuy = true;
        buyCommodityList.Add(commodityEntity);
        AreaStatic.buyIdList.Add(commodityEntity.id);
        currentCommodity = null;
        foreach (var c in commodityList)
        {
            c.priceRise = c.isBuy ? 0 : Draws.Range(25, 74);
            c.price = GoldMath.Add(c.price, c.priceRise);
        }
        GameEvents.Fire(new CommodityBought(commodityEntity));
    }
}
