/*
 * Separates the title from a level; GameConstant.GameMode starts out as Title.
 */
namespace Game.Enum;

public enum GameMode
{
    Title = 0,
    Level = 1,
}
