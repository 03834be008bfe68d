namespace Engine.Raylib;

/// <summary>
/// Parts of a window frame's drawing that <see cref="RaylibPlatform.LeftOut"/> can leave undrawn,
/// so a measurement sees what each costs against the same frames with it. Play leaves out none.
/// </summary>
[Flags]
public enum FrameParts
{
    None = 0,
    /// <summary>The scene's renderers (sprites, lines, world-space panels).</summary>
    World = 1,
    /// <summary>What is drawn over the world before the screen effects (particles).</summary>
    AfterWorld = 2,
    /// <summary>The user interface, over everything but the cursor.</summary>
    Overlay = 4,
    /// <summary>The game's cursor picture.</summary>
    Cursor = 8,
}
