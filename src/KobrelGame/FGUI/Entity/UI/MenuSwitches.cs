using Engine.UI;
using Save.Data;

namespace FGUI.Entity.UI;

/// <summary>
/// The menu's on/off switches: each button of "menu1" and the setting of <see cref="GameMenuData"/>
/// it shows (selected = on). A new switch is a field of the record and a row here; whoever obeys
/// it listens for <see cref="Game.Event.SettingsChanged"/>.
/// </summary>
internal sealed class MenuSwitches
{
    private readonly record struct Switch(string Button, Func<GameMenuData, bool> Get, Action<GameMenuData, bool> Set);

    private static readonly Switch[] Rows =
    {
        new("lowFrame", m => m.lowFrame, (m, on) => m.lowFrame = on),
        new("cameraDrag", m => !m.disabledDrag, (m, on) => m.disabledDrag = !on),
        new("cameraZoom", m => !m.disabledFOV, (m, on) => m.disabledFOV = !on),
        new("prompts", m => m.prompts, (m, on) => m.prompts = on),
        new("reducedMotion", m => m.reducedMotion, (m, on) => m.reducedMotion = on),
    };

    private readonly UIButton[] _buttons = new UIButton[Rows.Length];

    /// <summary>Finds each switch's button in <paramref name="menu"/>; a missing one is named.</summary>
    public MenuSwitches(UIComponent menu)
    {
        for (int i = 0; i < Rows.Length; i++) _buttons[i] = menu.Child<UIButton>(Rows[i].Button);
    }

    /// <summary>Shows the stored settings and calls <paramref name="changed"/> whenever the player flips one.</summary>
    public void Bind(GameMenuData menu, Action changed)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            _buttons[i].Selected = Rows[i].Get(menu);
            _buttons[i].OnChanged.Set(changed);
        }
    }

    /// <summary>Writes what the buttons show into the record.</summary>
    public void Store(GameMenuData menu)
    {
        for (int i = 0; i < Rows.Length; i++) Rows[i].Set(menu, _buttons[i].Selected);
    }
}
