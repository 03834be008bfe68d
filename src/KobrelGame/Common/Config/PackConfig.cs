using Engine;

namespace Common.Config;

/// <summary>An empty data asset, for content that needs a marker asset.</summary>
public sealed class PackConfig : DataAsset
{
}
