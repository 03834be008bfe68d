using System.Numerics;
using Engine;
using Engine.UI;
using Game.Constant;
using Game.Util;
using Save.Constant;

namespace FGUI.Entity.UI;

/// <summary>
/// One control shown beside what it works: an image with the glyph of <see cref="Action"/> for
/// the device the player last pressed something on, and optionally a second key beside it (shooting's
/// Down arrow, keyboard only, while the player has not bound it elsewhere). The pictures follow the
/// bindings: they are found again only when a binding changes, so switching devices costs nothing;
/// a key without a picture of its own shows the plain cap with its name on it. Each is fitted into
/// the image's authored box, keeping its proportions.
/// </summary>
public sealed class ControlPrompt
{
    private readonly UIImage _glyph;
    private readonly UIObject? _altKey;
    private readonly Vector2 _boxCentre, _boxSize;
    private UIImageSource? _keySource, _padSource;
    private UIText? _label;
    private string _keyLabel = "", _padLabel = "";
    private int _bindingsVersion = -1;
    private InputDevice _device;
    private bool _placed;

    public ControlPrompt(UIImage glyph, PromptAction action, UIObject? altKey = null)
    {
        _glyph = glyph;
        _altKey = altKey;
        Action = action;
        _boxSize = glyph.Size;
        _boxCentre = glyph.Position + glyph.Size * 0.5f;
        FindPictures();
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
        if (_bindingsVersion != SaveDataConstant.BindingsData.version)
        {
            FindPictures();
            _placed = false;
        }
        if (!_placed || device != _device)
        {
            _device = device;
            _placed = true;
            bool pad = device == InputDevice.Pad;
            Place(pad ? _padSource : _keySource, pad ? _padLabel : _keyLabel);
        }
        _glyph.Visible = true;
        if (_label != null) _label.Visible = _label.Text.Length > 0;
        if (_altKey != null) _altKey.Visible = device == InputDevice.Keyboard && GameBindings.SecondKey(ControlGlyphs.ActionOf(Action)) != Key.None;
        return true;
    }

    public void Hide()
    {
        _glyph.Visible = false;
        if (_label != null) _label.Visible = false;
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

    private void Place(UIImageSource? source, string label)
    {
        if (label.Length > 0) Label().Text = label;
        else if (_label != null) _label.Text = "";
        _glyph.Source = source;
        if (source == null) return;
        var natural = source.NaturalSize;
        var size = natural.X > 0 && natural.Y > 0 ? natural * MathF.Min(_boxSize.X / natural.X, _boxSize.Y / natural.Y) : _boxSize;
        _glyph.Size = size;
        _glyph.Position = _boxCentre - size * 0.5f;
    }

    /// <summary>The pictures for the bindings now: an input's own, else the plain cap and its name.</summary>
    private void FindPictures()
    {
        _bindingsVersion = SaveDataConstant.BindingsData.version;
        _keySource = Picture(InputDevice.Keyboard, out _keyLabel);
        _padSource = Picture(InputDevice.Pad, out _padLabel);
    }

    private UIImageSource? Picture(InputDevice device, out string label)
    {
        string? own = ControlGlyphs.ImageUrl(Action, device);
        label = own == null ? ControlGlyphs.Glyph(Action, device) : "";
        string url = own ?? ControlGlyphs.PlainCapUrl;
        var picture = UIPackage.GetItemByUrl(url)?.Image;
        if (picture == null) Log.Warning("no prompt picture " + url + "; the " + ControlGlyphs.Name(Action) + " prompt shows nothing for it");
        return picture;
    }

    /// <summary>The name written on the plain cap, made the first time a binding needs it.</summary>
    private UIText Label()
    {
        if (_label != null) return _label;
        _label = new UIText(_glyph.Name + "Label")
        {
            Size = _boxSize,
            Position = _boxCentre - _boxSize * 0.5f,
            FontSize = _boxSize.Y * 0.6f,
            Color = new Color(0.23f, 0.14f, 0.08f, 1f),
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            AutoSize = TextAutoSize.Shrink,
            SingleLine = true,
            Touchable = false,
        };
        var parent = _glyph.Parent;
        parent?.AddChildAt(_label, parent.GetChildIndex(_glyph) + 1);
        return _label;
    }
}
