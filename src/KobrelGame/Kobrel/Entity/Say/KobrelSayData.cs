using cfg;
using cfg.common;
using Game.Enum;

namespace Kobrel.Entity.Say;

/// <summary>One line as it runs: its text, kind, look, follow-up, answers and value picker.</summary>
public sealed class KobrelSayData
{
    /// <summary>Seconds of reading time per character of text.</summary>
    public const float SecondsPerCharacter = 0.2f;
    public const string DefaultOptionATitle = "是";
    public const string DefaultOptionBTitle = "否";

    public int id;
    public SayType sayType;
    public string content = "";

    /// <summary>Seconds it takes to read <see cref="content"/>.</summary>
    public float contentTime;
    public string skinName = "";

    /// <summary>The say box variant: 0 is A, any other value B.</summary>
    public int boxType;
    public ColorType colorType;
    public int nextId;
    public KobrelBehaviorType nextBehaviorType;
    public SayType nextSayType;

    /// <summary>Seconds the player has to answer.</summary>
    public float limitTime;
    public string? optionATitle;
    public string? optionBTitle;

    /// <summary>The answer a question takes when its time runs out: true is A.</summary>
    public bool defaultOption;
    public bool isProvideValue;
    public float provideBaseValue;
    public float provideStepValue;
    public float provideMinValue;
    public float provideMaxValue;

    /// <summary>The value picker's current value.</summary>
    public float provideValue;

    /// <summary>A question or a shop: the line waits for an answer, up to its time limit, with a countdown.</summary>
    public bool TakesAnswers => sayType is SayType.Select or SayType.Shop;

    /// <summary>Empty; a shop fills it itself.</summary>
    public KobrelSayData() { }

    public KobrelSayData(KobrelSaySelectEntity e) : this(e.Id, SayType.Select, e.Content, e.SkinName, e.BoxType, e.ColorType)
    {
        limitTime = e.LimitTime;
        optionATitle = string.IsNullOrEmpty(e.OptionATitle) ? DefaultOptionATitle : e.OptionATitle;
        optionBTitle = string.IsNullOrEmpty(e.OptionBTitle) ? DefaultOptionBTitle : e.OptionBTitle;
        defaultOption = e.DefaultOption;
        isProvideValue = e.IsProvideValue;
        provideBaseValue = e.ProvideBaseValue;
        provideStepValue = e.ProvideStepValue;
        provideMinValue = e.ProvideMinValue;
        provideMaxValue = e.ProvideMaxValue;
        provideValue = e.ProvideBaseValue;
    }

    public KobrelSayData(KobrelSayFixedEntity e) : this(e.Id, SayType.Fixed, e.Content, e.SkinName, e.BoxType, e.ColorType)
    {
        nextId = e.NextId;
        nextBehaviorType = e.NextBehaviorType;
        nextSayType = (SayType)(int)e.NextSayType;
    }

    // What the lines of both tables carry.
    private KobrelSayData(int id, SayType sayType, string content, string skinName, int boxType, ColorType colorType)
    {
        this.id = id;
        this.sayType = sayType;
        SetText(content);
        this.skinName = skinName;
        this.boxType = boxType;
        this.colorType = colorType;
    }

    /// <summary>Sets the text and its reading time.</summary>
    public void SetText(string text)
    {
        content = text;
        contentTime = SecondsPerCharacter * text.Length;
    }
}
