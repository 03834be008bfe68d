/*
 * Names five kinds of behaviour; an unassigned field of this type holds None.
 */
namespace Game.Enum;

public enum BehaviorType
{
    None = 0,
    Wait = 1,
    Move = 2,
    Talk = 3,
    Handle = 4,
}
