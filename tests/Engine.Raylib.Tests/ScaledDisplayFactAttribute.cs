namespace Engine.Raylib.Tests;

/// <summary>A test that opens a window on a <see cref="ScaledDisplay"/>: skipped where one cannot be started.</summary>
internal sealed class ScaledDisplayFactAttribute : FactAttribute
{
    public ScaledDisplayFactAttribute()
    {
        if (!ScaledDisplay.CanStart) Skip = "needs Xvfb and xprop (Linux) to play a 200 % display";
    }
}
