using System.Numerics;
using Engine;

namespace Game.Manager;

/// <summary>The desktop cursor: the pointer picture, and the closed hand while the view is dragged.</summary>
public sealed class MouseManager : Component
{
    public static MouseManager? Instance { get; private set; }

    public Sprite? cursorDefault;
    public Sprite? cursorHold;

    protected override void OnCreate()
    {
        Instance = this;
        // The hot spot is the picture's top-left corner, where both pictures point.
        Cursor.SetCursor(cursorDefault, Vector2.Zero);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The closed hand while <paramref name="hold"/>, the pointer otherwise.</summary>
    public void SetHold(bool hold) => Cursor.SetCursor(hold && cursorHold != null ? cursorHold : cursorDefault, Vector2.Zero);
}
