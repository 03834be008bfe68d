/*
 * Two modes for a say box; an unassigned field holds Dialog.
 */
namespace Game.Enum;

public enum SayBoxMode
{
    Dialog = 0,
    Caption = 1,
}
