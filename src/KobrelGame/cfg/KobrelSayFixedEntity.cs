using System.Text.Json;
using cfg.common;

namespace cfg;

/// <summary>A Fixed line: a statement, optionally followed by another line or a handle.</summary>
public sealed class KobrelSayFixedEntity : ConfigRecord
{
    public const int __ID__ = 197787212;

    public KobrelSayFixedEntity(JsonElement _buf) : base(RecordReader.Int(_buf, "id"))
    {
        Content = RecordReader.String(_buf, "content");
        SkinName = RecordReader.String(_buf, "skin_name");
        NextBehaviorType = RecordReader.Enum<KobrelBehaviorType>(_buf, "next_behavior_type");
        NextId = RecordReader.Int(_buf, "next_id");
        NextSayType = RecordReader.Enum<KobrelSayType>(_buf, "next_say_type");
        BoxType = RecordReader.Int(_buf, "box_type");
        ColorType = RecordReader.Enum<ColorType>(_buf, "color_type");
    }

    public string Content { get; }
    public string SkinName { get; }

    /// <summary>What follows the line: nothing, a line (of <see cref="NextSayType"/>) or a handle.</summary>
    public KobrelBehaviorType NextBehaviorType { get; }

    /// <summary>Id of the following line or handle; 0 when nothing follows.</summary>
    public int NextId { get; }
    public KobrelSayType NextSayType { get; }

    /// <summary>Say box variant: 0 is A, any other value B.</summary>
    public int BoxType { get; }
    public ColorType ColorType { get; }

    public override int GetTypeId() => __ID__;

    public override string ToString() =>
        "{ id:" + Id + ",content:" + Content + ",skinName:" + SkinName + ",nextBehaviorType:" + NextBehaviorType
        + ",nextId:" + NextId + ",nextSayType:" + NextSayType + ",boxType:" + BoxType + ",colorType:" + ColorType + ",}";
}
