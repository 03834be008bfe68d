using System.Numerics;
using Engine;
using Engine.UI;
using Game.Constant;
using Game.Util;

namespace FGUI.Entity.UI;

/// <summary>
/// One control shown beside what it works: an image with the glyph of <see cref="Action"/> for
/// the device the player last pressed something on, and optionally a second key beside it (shooting's
/// Down arrow, keyboard only). Both pictures are found once, so switching devices costs nothing;
/// each is fitted into the image's authored box, keeping its proportions.
/// </summary>
public sealed class ControlPrompt
{
    private readonly UIImage _glyph;
    private readonly UIObject? _altKey;
    private readonly UIImageSource? _keySource, _padSource;
    private readonly Vector2 _boxCentre, _boxSize;
    private InputDevice _device;
    private bool _placed;

    public ControlPrompt(UIImage glyph, PromptAction action, UIObject? altKey = null)
    {
        _glyph = glyph;
        _altKey = altKey;
        Action = action;
        _boxSize = glyph.Size;
        _boxCentre = glyph.Position + glyph.Size * 0.5f;
        _keySource = Picture(action, InputDevice.Keyboard);
        _padSource = Picture(action, InputDevice.Pad);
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
        if (!_placed || device != _device)
        {
            _device = device;
            _placed = true;
            Place(device == InputDevice.Pad ? _padSource : _keySource);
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

    private void Place(UIImageSource? source)
    {
        _glyph.Source = source;
        if (source == null) return;
        var natural = source.NaturalSize;
        var size = natural.X > 0 && natural.Y > 0 ? natural * MathF.Min(_boxSize.X / natural.X, _boxSize.Y / natural.Y) : _boxSize;
        _glyph.Size = size;
        _glyph.Position = _boxCentre - size * 0.5f;
    }

    private static UIImageSource? Picture(PromptAction action, InputDevice device)
    {
        string url = ControlGlyphs.ImageUrl(action, device);
        var picture = UIPackage.GetItemByUrl(url)?.Image;
        if (picture == null) Log.Warning("no prompt picture " + url + "; the " + ControlGlyphs.Name(action) + " prompt shows nothing for it");
        return picture;
    }
}
