namespace Engine.UI;

/// <summary>The looks of a button; a child may be shown only in some of them.</summary>
[Flags]
public enum ButtonStates
{
    None = 0,
    Up = 1,
    Over = 2,
    Down = 4,
    Disabled = 8,
    SelectedUp = 16,
    SelectedOver = 32,
    SelectedDown = 64,
    SelectedDisabled = 128,

    NotSelected = Up | Over | Down | Disabled,
    Selected = SelectedUp | SelectedOver | SelectedDown | SelectedDisabled,
    Pressed = Down | SelectedDown,
    Hovered = Over | SelectedOver,
    Enabled = Up | Over | Down | SelectedUp | SelectedOver | SelectedDown,
    AnyDisabled = Disabled | SelectedDisabled,
}

public static class ButtonStateNames
{
    /// <summary>Reads one state name as authored: "up", "over", "down", "disabled", "selected", "notSelected", "selectedUp"… </summary>
    public static bool TryParse(string name, out ButtonStates state)
    {
        state = name switch
        {
            "up" => ButtonStates.Up,
            "over" => ButtonStates.Over,
            "down" => ButtonStates.Down,
            "disabled" => ButtonStates.AnyDisabled,
            "selected" => ButtonStates.Selected,
            "notSelected" => ButtonStates.NotSelected,
            "selectedUp" => ButtonStates.SelectedUp,
            "selectedOver" => ButtonStates.SelectedOver,
            "selectedDown" => ButtonStates.SelectedDown,
            "pressed" => ButtonStates.Pressed,
            "hovered" => ButtonStates.Hovered,
            "enabled" => ButtonStates.Enabled,
            _ => ButtonStates.None,
        };
        return state != ButtonStates.None;
    }
}
