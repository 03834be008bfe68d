using System.Numerics;

namespace Engine.UI;

/// <summary>How a loader fits what it shows into its box.</summary>
public enum LoaderFill
{
    /// <summary>Natural size, centred.</summary>
    None,
    /// <summary>As large as fits, keeping the proportions, centred.</summary>
    Scale,
    /// <summary>Stretched over the whole box.</summary>
    ScaleFree,
}

/// <summary>
/// Shows what <see cref="Url"/> names: a resource path of a sprite ("Sprites/Commodity/3") or a
/// package item ("ui://…"), a picture or a component. A URL that names nothing shows nothing
/// (and is reported once in the log).
/// </summary>
public sealed class UILoader : UIComponent
{
    private string? _url;
    private UIComponent? _content;

    public UILoader(string name = "") : base(name) { }

    public string? Url
    {
        get => _url;
        set
        {
            if (_url == value) return;
            _url = value;
            Reload();
        }
    }

    public LoaderFill Fill { get; set; } = LoaderFill.Scale;

    public Color Color { get; set; } = Color.White;

    /// <summary>The picture shown, when the URL names one.</summary>
    public UIImageSource? Image { get; private set; }

    /// <summary>The component shown, when the URL names a package component.</summary>
    public UIComponent? Content => _content;

    /// <summary>Where the picture lies in the loader's box, in its units.</summary>
    public (Vector2 Position, Vector2 Size) ImageRect
    {
        get
        {
            if (Image == null) return default;
            var natural = Image.NaturalSize;
            Vector2 size = Fill switch
            {
                LoaderFill.ScaleFree => Size,
                LoaderFill.Scale when natural.X > 0 && natural.Y > 0 => natural * MathF.Min(Width / natural.X, Height / natural.Y),
                _ => natural,
            };
            return ((Size - size) * 0.5f, size);
        }
    }

    private void Reload()
    {
        Image = null;
        if (_content != null)
        {
            RemoveChild(_content, dispose: true);
            _content = null;
        }
        if (string.IsNullOrEmpty(_url)) return;
        if (UIPackage.IsItemUrl(_url))
        {
            var item = UIPackage.GetItemByUrl(_url);
            if (item == null) { Log.Warning("loader '" + Path + "': no package item " + _url); return; }
            if (item.Image != null) { Image = item.Image; return; }
            _content = UIPackage.CreateObject(item) as UIComponent;
            if (_content != null)
            {
                _content.Touchable = false;
                AddChild(_content);
                FitContent();
            }
            return;
        }
        var sprite = Resources.Load<Sprite>(_url);
        if (sprite == null) Log.Warning("loader '" + Path + "': no sprite '" + _url + "'");
        else Image = UIImageSource.Of(sprite);
    }

    protected override void OnSizeChanged(Vector2 oldSize) => FitContent();

    private void FitContent()
    {
        if (_content == null || _content.Width <= 0 || _content.Height <= 0) return;
        float k = Fill == LoaderFill.None ? 1f : MathF.Min(Width / _content.Width, Height / _content.Height);
        _content.Scale = new Vector2(k, k);
        _content.Pivot = Vector2.Zero;
        _content.Position = (Size - _content.Size * k) * 0.5f;
    }
}
