/*
 * Turns one JSON object into a read-only guest line, with RecordReader throwing ContentException
 * when a key is missing or mistyped.
 */
using System.Text.Json;
using cfg.common;

namespace cfg;

/// <summary>A line of the guest character.</summary>
public sealed class GuestSayEntity : ConfigRecord
{
    public const int __ID__ = 785744086;

    public GuestSayEntity(JsonElement _buf) : base(RecordReader.Int(_buf, "id"))
    {
        Content = RecordReader.String(_buf, "content");
        AnimationAme = RecordReader.String(_buf, "animation_ame");
        // The JSON holds the member's number: 2 becomes Red, while 7 names no member and throws.
        ColorType = RecordReader.Enum<ColorType>(_buf, "color_type");
    }

    public string Content { get; }

    /// <summary>Animation state the guest plays with the line.</summary>
    public string AnimationAme { get; }
    public ColorType ColorType { get; }

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ id:" + Id + ",content:" + Content + ",animationAme:" + AnimationAme + ",colorType:" + ColorType + ",}";
}
