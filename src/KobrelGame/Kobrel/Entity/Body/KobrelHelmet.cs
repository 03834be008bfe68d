using System.Numerics;
using Engine;

namespace Kobrel.Entity.Body;

/// <summary>
/// A body's helmet: the worn copy of a helmet template under the arm, showing one of the looks,
/// and its pending removal. What wearing it means (stun protection) is the body's business; a
/// clone's helmet is only a look and has no timer.
/// </summary>
internal sealed class KobrelHelmet
{
    private SceneObject? _worn;
    private Tween? _takeOffCall;
    private bool _isOn;

    /// <summary>The worn helmet, or none.</summary>
    public SceneObject? Worn => _worn;

    /// <summary>Put on and not taken off since, even when no copy could be made.</summary>
    public bool IsOn => _isOn;

    /// <summary>True when <paramref name="index"/> names one of <paramref name="looks"/> and there is a template to copy.</summary>
    public static bool HasLook(Template? template, List<Sprite> looks, int index) =>
        template != null && index >= 0 && index < looks.Count;

    /// <summary>Cancels a pending removal and destroys a worn helmet; true when one was worn.</summary>
    public bool TakeOff()
    {
        _takeOffCall?.Kill();
        _takeOffCall = null;
        _isOn = false;
        if (_worn == null) return false;
        SceneObject.Destroy(_worn);
        _worn = null;
        return true;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="arm"/>, its first sprite showing <paramref name="look"/>.</summary>
    public void PutOn(Template template, Sprite look, Transform arm)
    {
        _isOn = true;
        _worn = SceneObject.Instantiate(template, arm);
        if (_worn == null) return;
        var renderer = _worn.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null) renderer.sprite = look;
        _worn.Transform.LocalPosition = Vector2.Zero;
    }

    /// <summary>Runs <paramref name="takeOff"/> after <paramref name="seconds"/> on <paramref name="owner"/>'s clock, unless the helmet comes off first.</summary>
    public void TakeOffAfter(SceneObject owner, float seconds, Action takeOff) =>
        _takeOffCall = Tweens.Of(owner).DelayedCall(seconds, takeOff);
}
