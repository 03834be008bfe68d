using System.Text.Json;

namespace cfg;

/// <summary>An entry of the handle catalogue (not the handle behaviour of the same short name).</summary>
public sealed class KobrelHandleEntity : ConfigRecord
{
    public const int __ID__ = 2014348011;

    public KobrelHandleEntity(JsonElement _buf) : base(RecordReader.Int(_buf, "id"))
    {
        Title = RecordReader.String(_buf, "title");
        Describe = RecordReader.String(_buf, "describe");
    }

    public string Title { get; }
    public string Describe { get; }

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ id:" + Id + ",title:" + Title + ",describe:" + Describe + ",}";
}
