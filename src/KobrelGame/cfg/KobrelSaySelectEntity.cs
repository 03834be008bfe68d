using System.Text.Json;
using cfg.common;

namespace cfg;

/// <summary>A Select line: a question with two answers and a time limit, optionally with a value slider.</summary>
public sealed class KobrelSaySelectEntity : ConfigRecord
{
    public const int __ID__ = 311715018;

    public KobrelSaySelectEntity(JsonElement _buf) : base(RecordReader.Int(_buf, "id"))
    {
        Content = RecordReader.String(_buf, "content");
        SkinName = RecordReader.String(_buf, "skin_name");
        LimitTime = RecordReader.NonNegativeFloat(_buf, "limit_time");
        OptionATitle = RecordReader.String(_buf, "option_a_title");
        OptionBTitle = RecordReader.String(_buf, "option_b_title");
        DefaultOption = RecordReader.Bool(_buf, "default_option");
        BoxType = RecordReader.Int(_buf, "box_type");
        ColorType = RecordReader.Enum<ColorType>(_buf, "color_type");
        IsProvideValue = RecordReader.Bool(_buf, "is_provide_value");
        ProvideBaseValue = RecordReader.Float(_buf, "provide_base_value");
        ProvideStepValue = RecordReader.NonNegativeFloat(_buf, "provide_step_value");
        ProvideMinValue = RecordReader.Float(_buf, "provide_min_value");
        ProvideMaxValue = RecordReader.Float(_buf, "provide_max_value");
    }

    public string Content { get; }
    public string SkinName { get; }

    /// <summary>Seconds the player has to answer.</summary>
    public float LimitTime { get; }

    /// <summary>Caption of answer A (yes).</summary>
    public string OptionATitle { get; }

    /// <summary>Caption of answer B (no).</summary>
    public string OptionBTitle { get; }

    /// <summary>The answer taken when time runs out: true is A.</summary>
    public bool DefaultOption { get; }

    /// <summary>Say box variant: 0 is A, any other value B.</summary>
    public int BoxType { get; }
    public ColorType ColorType { get; }
    public bool IsProvideValue { get; }
    public float ProvideBaseValue { get; }
    public float ProvideStepValue { get; }
    public float ProvideMinValue { get; }
    public float ProvideMaxValue { get; }

    public override int GetTypeId() => __ID__;

    public override string ToString() =>
        "{ id:" + Id + ",content:" + Content + ",skinName:" + SkinName + ",limitTime:" + RecordReader.Text(LimitTime)
        + ",optionATitle:" + OptionATitle + ",optionBTitle:" + OptionBTitle + ",defaultOption:" + DefaultOption
        + ",boxType:" + BoxType + ",colorType:" + ColorType + ",isProvideValue:" + IsProvideValue
        + ",provideBaseValue:" + RecordReader.Text(ProvideBaseValue) + ",provideStepValue:" + RecordReader.Text(ProvideStepValue)
        + ",provideMinValue:" + RecordReader.Text(ProvideMinValue) + ",provideMaxValue:" + RecordReader.Text(ProvideMaxValue) + ",}";
}
