/*
 * Builds AreaEntity rows through the delegate passed to ConfigTable with the JSON root.
 */
using System.Text.Json;

namespace cfg.qmr;

/// <summary>The areas of the mine.</summary>
public sealed class Area : ConfigTable<AreaEntity>
{
    public const string FileName = "qmr_area";

    public Area(JsonElement root) : base(FileName, root, static e => new AreaEntity(e)) { }
}
