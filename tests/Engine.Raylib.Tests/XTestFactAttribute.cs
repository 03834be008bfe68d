namespace Engine.Raylib.Tests;

/// <summary>A window test that sends input through the X server: needs Xvfb, xprop and xdotool (Linux).</summary>
internal sealed class XTestFactAttribute : FactAttribute
{
    public XTestFactAttribute()
    {
        if (!ScaledDisplay.CanStart || !ScaledDisplay.OnPath("xdotool"))
            Skip = "needs Xvfb, xprop and xdotool (Linux) to send clicks through the X server";
    }
}
