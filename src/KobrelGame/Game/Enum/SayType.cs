namespace Game.Enum;

/// <summary>The kind of a say line; it also names the line's resource folders and script namespaces.</summary>
public enum SayType
{
    None = 0,
    Select = 2,
    Fixed = 4,
    Shop = 6,
}
