namespace cfg.common;

/// <summary>Text colour of a line, applied by the say box. Same values as the game's own colour type.</summary>
public enum ColorType
{
    White = 0,
    Black = 1,
    Red = 2,
    Blue = 3,
    Yellow = 4,
    Green = 5,
    Pink = 6,
}
