using Engine;
using Engine.UI;
using Game.Constant;
using Game.Util;

namespace FGUI.Entity.UI;

/// <summary>
/// One control shown beside what it works: a loader with the glyph of <see cref="Action"/> for
/// the device the player last pressed something on, and optionally a second key beside it (shooting's
/// Down arrow, keyboard only). The picture is changed only when the device does.
/// </summary>
public sealed class ControlPrompt
{
    private readonly UILoader _glyph;
    private readonly UIObject? _altKey;
    private InputDevice _device;
    private bool _loaded;

    public ControlPrompt(UILoader glyph, PromptAction action, UIObject? altKey = null)
    {
        _glyph = glyph;
        _altKey = altKey;
        Action = action;
        Hide();
    }

    public PromptAction Action { get; }

    /// <summary>The glyph's name as shown now (see <see cref="ControlGlyphs.Glyph"/>).</summary>
    public string Glyph => ControlGlyphs.Glyph(Action, _device);

    /// <summary>Shown, and every parent up to the UI root with it.</summary>
    public bool OnScreen => _glyph.IsVisibleInHierarchy;

    /// <summary>The glyph stands inside <paramref name="parent"/>.</summary>
    public bool IsIn(UIComponent parent) => _glyph.Parent == parent;

    /// <summary>The second key shows.</summary>
    public bool AltShown => _altKey is { Visible: true };

    /// <summary>Shows the prompt when <paramref name="wanted"/> and glyphs are to be shown at all (<see cref="TryDevice"/>); true when it shows.</summary>
    public bool Show(bool wanted, bool promptsOn)
    {
        if (!wanted || !TryDevice(promptsOn, out var device))
        {
            Hide();
            return false;
        }
        if (!_loaded || device != _device)
        {
            _device = device;
            _loaded = true;
            _glyph.Url = ControlGlyphs.ImageUrl(Action, device);
        }
        _glyph.Visible = true;
        if (_altKey != null) _altKey.Visible = device == InputDevice.Keyboard;
        return true;
    }

    public void Hide()
    {
        _glyph.Visible = false;
        if (_altKey != null) _altKey.Visible = false;
    }

    /// <summary>
    /// The glyphs to show: the pad's after a pad press, else the keyboard's. None when the menu
    /// turned the prompts off, nor keys on a phone, where the touch buttons stand for them.
    /// </summary>
    public static bool TryDevice(bool promptsOn, out InputDevice device)
    {
        device = Input.LastDevice;
        return promptsOn && (device == InputDevice.Pad || GameConstant.Platform != 1);
    }
}
