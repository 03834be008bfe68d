namespace Engine;

/// <summary>Buttons of a gamepad, by their place on an Xbox-layout pad. Names are what scripts write after "pad".</summary>
public enum PadButton
{
    None,
    /// <summary>The bottom face button.</summary>
    A,
    /// <summary>The right face button.</summary>
    B,
    /// <summary>The left face button.</summary>
    X,
    /// <summary>The top face button.</summary>
    Y,
    LeftBumper, RightBumper,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    /// <summary>The right one of the two middle buttons ("menu").</summary>
    Start,
    /// <summary>The left one of the two middle buttons ("view").</summary>
    Back,
    /// <summary>The left stick pushed past its dead zone, one direction each; the backend turns the stick into these.</summary>
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
    Count,
}
