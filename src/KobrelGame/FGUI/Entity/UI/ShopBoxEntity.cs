using System.Globalization;
using Engine;
using Engine.UI;
using Game.Lang;
using FGUI.Static;
using Game.Event;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The shop box: the shop scene's offers with their icons and prices, the run's gold, the title
/// and description of the picked offer, and "buy", "next" and "menu". The shop scene keeps the
/// offers and the pick and does the buying; the box shows them and passes the clicks on. After a
/// purchase each dearer offer flashes its rise ("+37") beside its price for a second; "buy" is
/// off while the pick is an offer already bought, and from a purchase to the next pick.
/// </summary>
public sealed class ShopBoxEntity : DefaultComponentEntity, IListener<ShopStocked>, IListener<CommodityBought>, IListener<LanguageChanged>
{
    public const string CommodityButtonUrl = "ui://Game/CommodityButton";
    public const string NoPickTitle = "无";
    public const string NoPickDesc = "请选择商品。";

    /// <summary>Follows the title of an offer just bought, which the description keeps showing.</summary>
    public const string BoughtMark = "（已购买）";

    private static readonly string[] IconLoaderNames = { "n0", "n1", "n2" };
    // The price in gold when the run can pay it, in red when it cannot.
    private static readonly Color AffordableColor = new(1f, 0.827f, 0.302f);
    private static readonly Color TooDearColor = new(1f, 0.478f, 0.361f);

    /// <summary>Real seconds a price rise shows after a purchase, and how far it floats up meanwhile.</summary>
    public const float RiseSeconds = 1f;
    private const float RiseFloat = 6f;

    private UIText _goldTextField = null!, _commodityDesc = null!;
    private UIList _list = null!;
    private UIButton _menu = null!, _next = null!, _buy = null!;
    private NumberVar _gold = null!;
    private Action<UIEventContext> _pick = null!;

    // One flash for every rise of a purchase, restarted by the next one; its steps reuse these.
    private Tween? _riseFlash;
    private bool _risesShowing;
    private float _riseY;
    private Action<float> _stepRise = null!;
    private Action _endRise = null!;

    public ShopBoxEntity(UIComponent component) : base(component) { }

    protected override string FocusDefault => "next";

    public override void Awake()
    {
        base.Awake();
        _list = component.Child<UIList>("list");
        _commodityDesc = component.Child<UIText>("commodityDesc");
        _menu = component.Child<UIButton>("menu");
        _next = component.Child<UIButton>("next");
        _buy = component.Child<UIButton>("buy");
        _pick = Pick;
        _stepRise = StepRise;
        _endRise = EndRise;
    }

    public override void Start()
    {
        base.Start();
        _menu.OnClick.Set(() => FGUIConstant.GameMenuBox?.Open());
        _next.OnClick.Set(AreaStatic.NextLevel);
        _buy.OnClick.Set(Buy);
        _goldTextField = component.Child<UIText>("gold");
        _gold = new NumberVar(_goldTextField, "value");
        GameEvents.Listen<ShopStocked>(this);
        GameEvents.Listen<CommodityBought>(this);
        GameEvents.Listen<LanguageChanged>(this);
    }

    public void On(in ShopStocked e) => Update();

    /// <summary>The pick's description again, in the new language.</summary>
    public void On(in LanguageChanged e)
    {
        if (ShopManager.Instance?.currentCommodity is { } picked) ShowDescription(picked.ShownTitle + (picked.isBuy ? Texts.Get("game.shop.bought", BoughtMark) : ""), picked.ShownDesc);
        else ShowDescription(Texts.Get("game.shop.noPick", NoPickTitle), Texts.Get("game.shop.noPickDesc", NoPickDesc));
    }
    public void On(in CommodityBought e)
    {
        _risesShowing = true;
        Update();
        // The description still names the offer just bought, and there is nothing more to buy in it.
        _buy.Enabled = false;
        ShowDescription(e.Offer.ShownTitle + Texts.Get("game.shop.bought", BoughtMark), e.Offer.ShownDesc);
        if (_riseFlash == null) _riseFlash = Tweens.Ui.Float(0, 1, RiseSeconds, _stepRise).SetRealTime().OnComplete(_endRise);
        else _riseFlash.Restart(RiseSeconds);
    }

    public override void Open()
    {
        base.Open();
        ShowDescription(Texts.Get("game.shop.noPick", NoPickTitle), Texts.Get("game.shop.noPickDesc", NoPickDesc));
    }

    /// <summary>Shows the gold and rebuilds the offer list from the shop scene, recycling the entries.</summary>
    public override void Update()
    {
        _gold.Show(AreaStatic.Gold);
        _list.RemoveChildrenToPool();
        var shop = ShopManager.Instance;
        _buy.Enabled = shop?.currentCommodity is not { isBuy: true };
        if (shop == null) return;
        foreach (var commodity in shop.commodityList)
        {
            if (_list.AddItemFromPool(CommodityButtonUrl) is not UIButton entry) continue;
            Show(entry, commodity, shop.currentCommodity);
        }
    }

    private void Show(UIButton entry, CommodityEntity commodity, CommodityEntity? picked)
    {
        string icon = CommodityIcons.Path(commodity.id);
        for (int i = 0; i < IconLoaderNames.Length; i++)
            if (entry.TryChild<UILoader>(IconLoaderNames[i]) is { } loader) loader.Url = icon;
        if (entry.TryChild<UIText>("gold") is { } price)
        {
            price.SetVar("value", commodity.price.ToString(CultureInfo.InvariantCulture)).FlushVars();
            price.Color = AreaStatic.Gold >= commodity.price ? AffordableColor : TooDearColor;
        }
        if (entry.TryChild<UIText>("rise") is { } rise)
        {
            rise.Visible = _risesShowing && commodity.priceRise > 0 && !commodity.isBuy;
            if (rise.Visible) rise.SetVar("value", commodity.priceRise.ToString(CultureInfo.InvariantCulture)).FlushVars();
        }
        entry.Data = commodity;
        entry.OnClick.Set(_pick);
        entry.Enabled = !commodity.isBuy;
        entry.Selected = commodity == picked;
    }

    /// <summary>An offer was clicked: it becomes the shop's pick and its description is shown.</summary>
    private void Pick(UIEventContext context)
    {
        if (context.Sender.Data is not CommodityEntity commodity) return;
        var shop = ShopManager.Instance;
        if (shop == null) return;
        shop.currentCommodity = commodity;
        _buy.Enabled = !commodity.isBuy;
        ShowDescription(commodity.ShownTitle, commodity.ShownDesc);
    }

    /// <summary>The rises float up and fade out over the flash.</summary>
    private void StepRise(float t)
    {
        for (int i = 0; i < _list.NumChildren; i++)
        {
            if (_list.GetChildAt(i) is not UIComponent entry || entry.TryChild<UIText>("rise") is not { Visible: true } rise) continue;
            if (_riseY == 0) _riseY = rise.Y;
            rise.Y = _riseY - RiseFloat * t;
            rise.Alpha = t < 0.6f ? 1f : (1f - t) / 0.4f;
        }
    }

    private void EndRise()
    {
        _risesShowing = false;
        for (int i = 0; i < _list.NumChildren; i++)
            if (_list.GetChildAt(i) is UIComponent entry && entry.TryChild<UIText>("rise") is { } rise) rise.Visible = false;
    }

    private void Buy()
    {
        var shop = ShopManager.Instance;
        if (shop?.currentCommodity == null) return;
        shop.BuyItem(shop.currentCommodity);
    }

    private void ShowDescription(string title, string desc) =>
        _commodityDesc.SetVar("title", title).SetVar("desc", desc).FlushVars();
}
