/*
 * Supplies ConfigTable with the file name, the JSON root and the constructor for TeachEntity rows.
 */
using System.Text.Json;

namespace cfg.common;

/// <summary>The tutorial texts.</summary>
public sealed class Teach : ConfigTable<TeachEntity>
{
    public const string FileName = "common_teach";

    public Teach(JsonElement root) : base(FileName, root, static e => new TeachEntity(e)) { }
}
