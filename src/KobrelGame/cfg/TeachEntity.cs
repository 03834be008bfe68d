/*
 * Builds one read-only tutorial text from a JSON object, keyed by the id handed to the base
 * record.
 */
using System.Text.Json;

namespace cfg;

/// <summary>A tutorial text.</summary>
public sealed class TeachEntity : ConfigRecord
{
    public const int __ID__ = -1886284648;

    public TeachEntity(JsonElement _buf) : base(RecordReader.Int(_buf, "id"))
    {
        // A JSON null is refused here, but an empty string passes.
        Title = RecordReader.String(_buf, "title");
        Content = RecordReader.String(_buf, "content");
    }

    public string Title { get; }
    public string Content { get; }

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ id:" + Id + ",title:" + Title + ",content:" + Content + ",}";
}
