/*
 * Gives ConfigTable the file name and record constructor it needs to check and index the handles.
 */
using System.Text.Json;

namespace cfg.common;

/// <summary>The handle catalogue.</summary>
public sealed class KobrelHandle : ConfigTable<KobrelHandleEntity>
{
    public const string FileName = "common_kobrelhandle";

    public KobrelHandle(JsonElement root) : base(FileName, root, static e => new KobrelHandleEntity(e)) { }
}
