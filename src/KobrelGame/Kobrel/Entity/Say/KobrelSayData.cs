using cfg;
using cfg.common;
using Game.Enum;
using Game.Lang;

namespace Kobrel.Entity.Say;

/// <summary>One line as it runs: its text, kind, look, follow-up, answers and value picker.</summary>
public sealed class KobrelSayData
{
    /// <summary>Seconds of reading time per character of text.</summary>
    public const float SecondsPerCharacter = 0.2f;
    /// <summary>Shortest time a line stays on screen, however short its voice: enough to read it.</summary>
    public const float MinReadingSeconds = 1.2f;

    /// <summary>Reading time added per Chinese character (and any other letter outside Latin words).</summary>
    public const float ReadingSecondsPerCharacter = 0.06f;

    /// <summary>Reading time added per Latin word.</summary>
    public const float ReadingSecondsPerWord = 0.25f;

    /// <summary>The tables' names in the text catalogue's keys.</summary>
    public const string SelectTable = "select", FixedTable = "fixed";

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

    public KobrelSayData(KobrelSaySelectEntity e)
        : this(e.Id, SayType.Select, Texts.Table(SelectTable, e.Id, "content", e.Content), e.SkinName, e.BoxType, e.ColorType)
    {
        limitTime = e.LimitTime;
        optionATitle = string.IsNullOrEmpty(e.OptionATitle) ? DefaultOptionATitle : Texts.Table(SelectTable, e.Id, "optionATitle", e.OptionATitle);
        optionBTitle = string.IsNullOrEmpty(e.OptionBTitle) ? DefaultOptionBTitle : Texts.Table(SelectTable, e.Id, "optionBTitle", e.OptionBTitle);
        defaultOption = e.DefaultOption;
        isProvideValue = e.IsProvideValue;
        provideBaseValue = e.ProvideBaseValue;
        provideStepValue = e.ProvideStepValue;
        provideMinValue = e.ProvideMinValue;
        provideMaxValue = e.ProvideMaxValue;
        provideValue = e.ProvideBaseValue;
    }

    public KobrelSayData(KobrelSayFixedEntity e)
        : this(e.Id, SayType.Fixed, Texts.Table(FixedTable, e.Id, "content", e.Content), e.SkinName, e.BoxType, e.ColorType)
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

    /// <summary>
    /// The least time <paramref name="text"/> needs on screen to be read: <see cref="MinReadingSeconds"/>, plus
    /// <see cref="ReadingSecondsPerWord"/> for each run of Latin letters and digits, plus
    /// <see cref="ReadingSecondsPerCharacter"/> for each other letter (a Chinese character); punctuation adds nothing.
    /// </summary>
    public static float ReadingFloor(string text)
    {
        int words = 0, characters = 0;
        bool inWord = false;
        foreach (char c in text)
        {
            bool latin = char.IsAsciiLetterOrDigit(c) || (inWord && c == '\'');
            if (latin && !inWord) words++;
            inWord = latin;
            if (!latin && char.IsLetterOrDigit(c)) characters++;
        }
        return MinReadingSeconds + ReadingSecondsPerWord * words + ReadingSecondsPerCharacter * characters;
    }

    /// <summary>Sets the text and its reading time.</summary>
    public void SetText(string text)
    {
        content = text;
        contentTime = SecondsPerCharacter * text.Length;
    }
}
