namespace cfg.common;

/// <summary>Kind of a line named by a follow-up. Same values as the game's say type.</summary>
public enum KobrelSayType
{
    None = 0,
    Select = 2,
    Fixed = 4,
    Shop = 6,
}
