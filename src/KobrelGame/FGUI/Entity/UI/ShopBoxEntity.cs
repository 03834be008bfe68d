using System.Globalization;
using Engine;
using Engine.UI;
using FGUI.Static;
using Game.Event;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The shop box: the shop scene's offers with their icons and prices, the run's gold, the title
/// and description of the picked offer, and "buy", "next" and "menu". The shop scene keeps the
/// offers and the pick and does the buying; the box shows them and passes the clicks on.
/// </summary>
public sealed class ShopBoxEntity : DefaultComponentEntity, IListener<ShopStocked>, IListener<CommodityBought>
{
    public const string CommodityButtonUrl = "ui://Game/CommodityButton";
    public const string NoPickTitle = "无";
    public const string NoPickDesc = "请选择商品。";

    private static readonly string[] IconLoaderNames = { "n0", "n1", "n2" };
    // The price in gold when the run can pay it, in red when it cannot.
    private static readonly Color AffordableColor = new(1f, 0.827f, 0.302f);
    private static readonly Color TooDearColor = new(1f, 0.478f, 0.361f);

    private UIText _goldTextField = null!, _commodityDesc = null!;
    private UIList _list = null!;
    private UIButton _menu = null!, _next = null!, _buy = null!;
    private NumberVar _gold = null!;
    private Action<UIEventContext> _pick = null!;

    public ShopBoxEntity(UIComponent component) : base(component) { }

    public override void Awake()
    {
        base.Awake();
        _list = component.Child<UIList>("list");
        _commodityDesc = component.Child<UIText>("commodityDesc");
        _menu = component.Child<UIButton>("menu");
        _next = component.Child<UIButton>("next");
        _buy = component.Child<UIButton>("buy");
        _pick = Pick;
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
    }

    public void On(in ShopStocked e) => Update();
    public void On(in CommodityBought e) => Update();

    public override void Open()
    {
        base.Open();
        ShowDescription(NoPickTitle, NoPickDesc);
    }

    /// <summary>Shows the gold and rebuilds the offer list from the shop scene, recycling the entries.</summary>
    public override void Update()
    {
        _gold.Show(AreaStatic.Gold);
        _list.RemoveChildrenToPool();
        var shop = ShopManager.Instance;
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
        ShowDescription(commodity.title, commodity.desc);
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
