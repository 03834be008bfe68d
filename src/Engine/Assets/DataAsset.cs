namespace Engine;

/// <summary>
/// Base of data assets: JSON files under Resources whose root names a class with "$type"
/// and sets its fields, loaded with <see cref="Resources.Load{T}"/>.
/// </summary>
public abstract class DataAsset
{
    /// <summary>Resource path the asset was loaded from.</summary>
    public string ResourcePath { get; internal set; } = "";
}
