using System.Globalization;
using cfg.common;
using Engine;
using Engine.UI;
using Game.Enum;
using Game.Util;
using Kobrel.Entity.Say;
using Kobrel.Manager;

namespace FGUI.Entity.UI;

/// <summary>
/// What the bubble and the caption strip share: the line's text in its colour, the answer
/// buttons with the countdown on the default answer, the value picker and the shop row. Both are
/// filled for every line, whichever is shown. Handlers run on touch begin (shop entries on click)
/// and go to the line shown, which ignores them once it has ended.
/// </summary>
public abstract class KobrelSayPartEntity
{
    public const string ShopButtonAUrl = "ui://Game/DialogAShopButton";
    public const string ShopButtonBUrl = "ui://Game/DialogBShopButton";

    /// <summary>Whole seconds written once, so the countdown makes no new text while it runs.</summary>
    private static readonly string[] SecondTexts = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    // Text colours by colour type, each light enough to read on the brown bubble by itself (4.5 : 1);
    // black cannot be, so it stands on a cream outline wide enough to be its backdrop.
    internal static readonly Color[] TextColors =
    {
        new(1f, 1f, 1f), new(0f, 0f, 0f), new(1f, 0.6f, 0.55f), new(0.66f, 0.78f, 1f),
        new(1f, 1f, 0.4f), new(0.5f, 1f, 0.5f), new(1f, 0.5f, 1f),
    };
    internal static readonly Color InkOutline = new(0.118f, 0.071f, 0.039f);
    internal static readonly Color CreamOutline = new(1f, 0.953f, 0.839f);

    /// <summary>Width of black's cream outline, in design units: two, so the glyph reads against the cream.</summary>
    internal const float BackdropOutlineWidth = 2f;
    private float _outlineWidth;

    public readonly UIComponent component;

    protected UIGroup _aGroup = null!, _bGroup = null!;
    protected UIText _textField = null!;
    protected UIComponent? _selectCom, _valueCom, _shopCom;
    protected UIList? _shopList;
    protected UIButton? _yesButton, _noButton, _valueButton, _valueNoButton, _addValueButton, _subValueButton, _confirmButton;

    /// <summary>The "time" field of the button that carries the countdown, or none.</summary>
    protected UIText? _timeTextField;
    protected KobrelSayEntity? _kobrelSayEntity;

    /// <summary>Height of the text: all of the part for a plain line, the part above the buttons otherwise.</summary>
    private float _fullTextHeight, _textHeightAboveButtons;
    private const float ButtonRowHeight = 40f;

    /// <summary>What the answers and the shop row sit on; moved down as the part grows.</summary>
    private static readonly string[] BelowText = { "selectA", "selectB", "valueA", "valueB", "shopA", "shopB", "shopAList", "shopBList" };
    private UIObject[] _belowText = Array.Empty<UIObject>();

    /// <summary>
    /// Height the part gains while a line takes answers: what the text above the buttons lacks
    /// for two lines at its own font size, so a long question or the stall wraps instead of shrinking.
    /// </summary>
    public float AnswerGrowth { get; private set; }

    /// <summary>The stall's growth: its row of items starts higher than the buttons, so it also moves below the text's second line.</summary>
    public float ShopGrowth { get; private set; }

    /// <summary>The growth applied for the line shown: <see cref="AnswerGrowth"/> or none.</summary>
    public float Growth { get; private set; }

    private int _shownSeconds = -1;

    private static readonly string[] AnswerComponents = { "selectA", "selectB", "valueA", "valueB", "shopA", "shopB" };
    private ControlPrompt[] _prompts = Array.Empty<ControlPrompt>();
    private ControlPrompt? _yesPrompt, _noPrompt;

    /// <summary>The menu lets the answers' keys show (the say box passes the setting on).</summary>
    public bool PromptsOn { get; set; } = true;
    private readonly Action _selectYes, _selectNo, _addValue, _subValue;
    private readonly Action<UIEventContext> _buyItem;

    protected KobrelSayPartEntity(UIComponent component)
    {
        this.component = component;
        _selectYes = () => _kobrelSayEntity?.SelectYes();
        _selectNo = () => _kobrelSayEntity?.SelectNo();
        _addValue = ProvideAddValue;
        _subValue = ProvideSubValue;
        _buyItem = BuyItem;
    }

    /// <summary>The line shown, or none.</summary>
    public KobrelSayEntity? KobrelSayEntity => _kobrelSayEntity;

    /// <summary>The countdown as shown, or none without one.</summary>
    public string? CountdownText => _timeTextField?.Text;

    public UIText TextField => _textField;
    public UIComponent? SelectCom => _selectCom;
    public UIComponent? ValueCom => _valueCom;
    public UIComponent? ShopCom => _shopCom;
    public UIList? ShopList => _shopList;

    public virtual void Start()
    {
        _aGroup = component.Child<UIGroup>("a");
        _bGroup = component.Child<UIGroup>("b");
        _textField = component.Child<UIText>("text");
        _outlineWidth = _textField.OutlineWidth;
        // The lines' glyphs are made with the level, not in the frames a line starts in.
        try { _textField.PreparedChars = cfg.LineCharacters.Of(LubanUtils.Tables); }
        catch (ContentException) { } // the loader has reported it
        _fullTextHeight = _textField.Height;
        _textHeightAboveButtons = MathF.Max(0, _fullTextHeight - ButtonRowHeight);
        float line = (_textField.Font?.LineHeight(_textField.FontSize) ?? _textField.FontSize) + _textField.LineSpacing;
        AnswerGrowth = MathF.Max(0f, MathF.Ceiling(2f * line - _textField.LineSpacing - _textHeightAboveButtons));
        _belowText = Array.ConvertAll(BelowText, name => component.Child<UIObject>(name));
        float textBottom = _textField.Y + _textHeightAboveButtons;
        ShopGrowth = AnswerGrowth + MathF.Max(0f, textBottom - component.Child<UIObject>("shopAList").Y);
        var prompts = new List<ControlPrompt>();
        foreach (string name in AnswerComponents)
        {
            var answers = component.Child<UIComponent>(name);
            prompts.Add(new ControlPrompt(answers.Child<UIImage>("yesKey"), PromptAction.AnswerYes));
            if (answers.GetChild("noKey") is UIImage no) prompts.Add(new ControlPrompt(no, PromptAction.AnswerNo));
        }
        _prompts = prompts.ToArray();
        // Every child a line looks up, for both variants: a missing one fails here, once and named, not at every line said.
        TakeParts(isB: true);
        TakeParts(isB: false);
        foreach (var button in new[] { _yesButton, _noButton, _valueButton, _valueNoButton, _confirmButton })
        {
            button.Child<UIText>("time");
            if (button != _confirmButton) button.Child<UIText>("title");
        }
    }

    /// <summary>The children of the line's variant (A, or B with <paramref name="isB"/>).</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_selectCom), nameof(_valueCom), nameof(_shopCom), nameof(_shopList), nameof(_yesButton),
        nameof(_noButton), nameof(_valueButton), nameof(_valueNoButton), nameof(_addValueButton), nameof(_subValueButton), nameof(_confirmButton))]
    private void TakeParts(bool isB)
    {
        _selectCom = component.Child<UIComponent>(isB ? "selectB" : "selectA");
        _valueCom = component.Child<UIComponent>(isB ? "valueB" : "valueA");
        _shopCom = component.Child<UIComponent>(isB ? "shopB" : "shopA");
        _shopList = component.Child<UIList>(isB ? "shopBList" : "shopAList");
        _yesButton = _selectCom.Child<UIButton>("yes");
        _noButton = _selectCom.Child<UIButton>("no");
        _valueButton = _valueCom.Child<UIButton>("value");
        _valueNoButton = _valueCom.Child<UIButton>("no");
        _addValueButton = _valueCom.Child<UIButton>("add");
        _subValueButton = _valueCom.Child<UIButton>("sub");
        _confirmButton = _shopCom.Child<UIButton>("confirm");
    }

    /// <summary>The answers' keys of every variant; those of the answers shown are on screen.</summary>
    public IReadOnlyList<ControlPrompt> Prompts => _prompts;

    /// <summary>Shows the keys of the answers the line takes, for the device last pressed.</summary>
    public void UpdatePrompts()
    {
        _yesPrompt?.Show(true, PromptsOn);
        _noPrompt?.Show(true, PromptsOn);
    }

    /// <summary>The keys beside <paramref name="answers"/>: yes always, no where it has one.</summary>
    private void TakePrompts(UIComponent answers)
    {
        _yesPrompt = _noPrompt = null;
        foreach (var prompt in _prompts)
        {
            if (!prompt.IsIn(answers)) continue;
            if (prompt.Action == PromptAction.AnswerYes) _yesPrompt = prompt;
            else _noPrompt = prompt;
        }
        UpdatePrompts();
    }

    public abstract void Open();

    public abstract void Update();

    /// <summary>Takes the line and the children of its variant; false when no line is shown.</summary>
    protected bool TakeLine(out KobrelSayData data, out bool isB)
    {
        data = null!;
        isB = false;
        var line = KobrelSayManager.Instance?.currentSayEntity;
        if (line == null) return false;
        _kobrelSayEntity = line;
        data = line.sayData ?? new KobrelSayData();
        isB = data.boxType != 0;
        _aGroup.Visible = !isB;
        _bGroup.Visible = isB;
        TakeParts(isB);
        _addValueButton.OnTouchBegin.Set(_addValue);
        _subValueButton.OnTouchBegin.Set(_subValue);
        _textField.Text = data.content;
        SetGrowth(data.sayType == SayType.Shop ? ShopGrowth : data.TakesAnswers ? AnswerGrowth : 0f);
        _textField.Height = data.TakesAnswers ? _textHeightAboveButtons + AnswerGrowth : _fullTextHeight;
        SetTextColor(data.colorType);
        _selectCom.Visible = false;
        _valueCom.Visible = false;
        _shopCom.Visible = false;
        _shopList.Visible = false;
        _timeTextField = null;
        _shownSeconds = -1;
        _yesPrompt = _noPrompt = null;
        foreach (var prompt in _prompts) prompt.Hide();
        return true;
    }

    private void SetGrowth(float growth)
    {
        float by = growth - Growth;
        if (by == 0f) return;
        Growth = growth;
        foreach (var child in _belowText) child.Y += by;
        component.Height += by;
        OnGrow(by);
    }

    /// <summary>The part grew by <paramref name="by"/> (less than zero: shrank back): its backdrop follows.</summary>
    protected abstract void OnGrow(float by);

    /// <summary>Fills the answers of a question: yes and no, or the value picker with its no.</summary>
    protected void SetupButtons(KobrelSayData data)
    {
        if (data.sayType == SayType.Select) SetupSelectionButtons(data);
        else if (data.sayType == SayType.Shop) SetupShopButtons();
    }

    public void SetTextColor(ColorType colorType)
    {
        int i = (int)colorType;
        if (i < 0 || i >= TextColors.Length)
        {
            OnUnknownColor();
            return;
        }
        _textField.Color = TextColors[i];
        _textField.OutlineColor = colorType == ColorType.Black ? CreamOutline : InkOutline;
        _textField.OutlineWidth = colorType == ColorType.Black ? BackdropOutlineWidth : _outlineWidth;
    }

    /// <summary>A colour outside the table: the dialog turns white, the caption keeps its colour.</summary>
    protected abstract void OnUnknownColor();

    protected void SetWhite()
    {
        _textField.Color = TextColors[0];
        _textField.OutlineColor = InkOutline;
        _textField.OutlineWidth = _outlineWidth;
    }

    public void SetupSelectionButtons(KobrelSayData sayData)
    {
        if (!sayData.isProvideValue)
        {
            _selectCom!.Visible = true;
            _yesButton!.Child<UIText>("title").Text = sayData.optionATitle ?? KobrelSayData.DefaultOptionATitle;
            SetupYesAndNo(_yesButton, _noButton!, sayData);
            TakePrompts(_selectCom);
        }
        else
        {
            // The value is the yes answer; the picker's own no declines like a question's.
            _valueCom!.Visible = true;
            ShowValue(sayData.provideBaseValue);
            SetupYesAndNo(_valueButton!, _valueNoButton!, sayData);
            TakePrompts(_valueCom);
        }
    }

    /// <summary>Both answers' handlers, the no answer's title and the countdown on the default one.</summary>
    private void SetupYesAndNo(UIButton yes, UIButton no, KobrelSayData sayData)
    {
        no.Child<UIText>("title").Text = sayData.optionBTitle ?? KobrelSayData.DefaultOptionBTitle;
        yes.OnTouchBegin.Set(_selectYes);
        no.OnTouchBegin.Set(_selectNo);
        var yesTime = yes.Child<UIText>("time");
        var noTime = no.Child<UIText>("time");
        yesTime.Visible = sayData.defaultOption;
        noTime.Visible = !sayData.defaultOption;
        _timeTextField = sayData.defaultOption ? yesTime : noTime;
    }

    /// <summary>One entry per shop item, recycled through the list's pool; bought items are disabled.</summary>
    public void SetupShopButtons()
    {
        _shopCom!.Visible = true;
        _shopList!.Visible = true;
        _confirmButton!.OnTouchBegin.Set(_selectYes);
        _shopList.RemoveChildrenToPool();
        string url = _kobrelSayEntity?.sayData?.boxType is 0 or null ? ShopButtonAUrl : ShopButtonBUrl;
        if (_kobrelSayEntity is KobrelShopEntity shop)
        {
            foreach (var item in shop.itemList)
            {
                if (_shopList.AddItemFromPool(url) is not UIButton entry) continue;
                entry.Child<UIText>("price").Text = item.price.ToString(CultureInfo.InvariantCulture);
                entry.Child<UILoader>("icon").Url = item.icon;
                entry.Data = item;
                entry.OnClick.Set(_buyItem);
                entry.Enabled = !item.isBuy;
            }
        }
        _timeTextField = _confirmButton.Child<UIText>("time");
        _timeTextField.Visible = true;
        _shownSeconds = -1;
        TakePrompts(_shopCom);
    }

    private void BuyItem(UIEventContext context)
    {
        if (_kobrelSayEntity == null || _kobrelSayEntity.IsSayEnd) return;
        if (context.Sender.Data is not KobrelShopItem item) return;
        if (_kobrelSayEntity is KobrelShopEntity shop && !shop.CanBuy(item)) return;
        KobrelBehaviorManager.Instance?.BuyShopItem(item);
    }

    /// <summary>The time left in whole seconds, rounded up; written only when the second changes.</summary>
    public void UpdateButtonTime()
    {
        if (_timeTextField == null || _kobrelSayEntity == null) return;
        int seconds = CountdownSeconds(_kobrelSayEntity.duration - _kobrelSayEntity.currentDuration);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _timeTextField.Text = seconds < SecondTexts.Length ? SecondTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds shown for a remaining time: rounded up, so an open question never shows 0.</summary>
    public static int CountdownSeconds(float remaining) =>
        remaining > 0 ? (int)MathF.Ceiling(remaining) : 0;

    public void ProvideAddValue() => StepValue(+1);

    public void ProvideSubValue() => StepValue(-1);

    private void StepValue(int direction)
    {
        var line = _kobrelSayEntity;
        var data = line?.sayData;
        if (line == null || data == null || line.IsSayEnd) return;
        float value = direction > 0
            ? MathF.Min(data.provideValue + data.provideStepValue, data.provideMaxValue)
            : MathF.Max(data.provideValue - data.provideStepValue, data.provideMinValue);
        data.provideValue = value;
        ShowValue(value);
    }

    private void ShowValue(float value) =>
        _valueButton!.Child<UIText>("title").Text = value.ToString("F0", CultureInfo.InvariantCulture);
}
