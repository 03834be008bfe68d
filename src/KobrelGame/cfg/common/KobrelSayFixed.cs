/*
 * Supplies the Fixed-line constructor to ConfigTable, whose own constructor rejects bad records
 * and repeated ids.
 */
using System.Text.Json;

namespace cfg.common;

/// <summary>The Fixed lines by id.</summary>
public sealed class KobrelSayFixed : ConfigTable<KobrelSayFixedEntity>
{
    public const string FileName = "common_kobrelsayfixed";

    public KobrelSayFixed(JsonElement root) : base(FileName, root, static e => new KobrelSayFixedEntity(e)) { }
}
