namespace Engine.UI;

/// <summary>
/// A named set of sibling objects that show and fade together. Members stay children of their
/// own parent (so they are found by name there) and name the group in <see cref="UIObject.Group"/>;
/// a group draws nothing and catches no pointer.
/// </summary>
public sealed class UIGroup : UIObject
{
    public UIGroup(string name = "") : base(name)
    {
        Touchable = false;
    }

    internal override UIObject? HitTest(System.Numerics.Vector2 local) => null;
}
