using System.Globalization;
using System.Numerics;
using Engine;

namespace Kobrel.Entity.Body;

/// <summary>
/// How a body looks: its skins by character id (children "1" to "99" of the figure), the
/// brightness of its sprites (a highlight, or a short flicker), and which way it faces.
/// </summary>
internal sealed class KobrelLook
{
    public const string Brightness = "_Brightness";
    public const float FlickerSeconds = 0.1f;
    private const int MaxSkins = 99;

    private readonly List<SpriteRenderer> _sprites = new();
    private readonly Dictionary<int, SceneObject> _skins = new();
    private bool _isHighlight;
    private bool _isFlicker;

    /// <summary>Every sprite of the figure, inactive ones included.</summary>
    public List<SpriteRenderer> Sprites => _sprites;

    public bool IsHighlight => _isHighlight;
    public bool IsFlicker => _isFlicker;

    /// <summary>Takes the sprites under <paramref name="root"/> and the skins under <paramref name="figure"/>, up to the first missing number.</summary>
    public void Collect(Transform? root, Transform? figure)
    {
        root?.SceneObject.GetComponentsInChildren(_sprites, includeInactive: true);
        if (figure == null) return;
        for (int n = 1; n <= MaxSkins; n++)
        {
            var skin = figure.Find(n.ToString(CultureInfo.InvariantCulture));
            if (skin == null) break;
            _skins[n] = skin.SceneObject;
        }
    }

    public bool HasSkin(int id) => _skins.ContainsKey(id);

    /// <summary>The skin of character <paramref name="id"/>, or none.</summary>
    public SceneObject? Skin(int id) => _skins.TryGetValue(id, out var skin) ? skin : null;

    /// <summary>Shows only the skin of <paramref name="id"/>, which must be one of the skins.</summary>
    public void ShowOnly(int id)
    {
        foreach (var skin in _skins.Values) skin.SetActive(false);
        _skins[id].SetActive(true);
    }

    /// <summary>Brightens every sprite (or restores it).</summary>
    public void Highlight(bool isHighlight)
    {
        _isHighlight = isHighlight;
        SetBrightness(isHighlight ? 2f : 1f);
    }

    /// <summary>Claims the flicker: false while highlighted or already flickering.</summary>
    public bool TryBeginFlicker()
    {
        if (_isHighlight || _isFlicker) return false;
        _isFlicker = true;
        return true;
    }

    /// <summary>The flicker claimed by <see cref="TryBeginFlicker"/>: bright and back, a tenth of a second each.</summary>
    public IEnumerator<Wait> Flicker()
    {
        TweenBrightness(2f);
        yield return Wait.ForSeconds(FlickerSeconds);
        TweenBrightness(1f);
        yield return Wait.ForSeconds(FlickerSeconds);
        _isFlicker = false;
    }

    /// <summary>True faces left (a positive horizontal scale), false faces right; <paramref name="hand"/> is mirrored with the body.</summary>
    public static void Face(Transform body, Transform? hand, bool isFlipX)
    {
        Flip(body, isFlipX);
        if (hand != null) Flip(hand, isFlipX);
    }

    private static void Flip(Transform t, bool isFlipX)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector2(isFlipX ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
    }

    private void SetBrightness(float value)
    {
        for (int i = 0; i < _sprites.Count; i++) _sprites[i].SetFloat(Brightness, value);
    }

    private void TweenBrightness(float to)
    {
        for (int i = 0; i < _sprites.Count; i++) _sprites[i].MaterialFloatTo(Brightness, to, FlickerSeconds);
    }
}
