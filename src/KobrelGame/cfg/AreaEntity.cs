/*
 * Builds one read-only area record from a JSON object; a missing or mistyped key throws
 * ContentException, which stops the table's construction.
 */
using System.Text.Json;

namespace cfg;

/// <summary>An area of the mine.</summary>
public sealed class AreaEntity : ConfigRecord
{
    public const int __ID__ = -1875566864;

    public AreaEntity(JsonElement _buf) : base(RecordReader.Int(_buf, "id"))
    {
        Title = RecordReader.String(_buf, "title");
    }

    public string Title { get; }

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ id:" + Id + ",title:" + Title + ",}";
}
