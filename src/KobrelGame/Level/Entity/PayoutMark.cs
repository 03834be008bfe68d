using System.Numerics;
using Engine;

namespace Level.Entity;

/// <summary>
/// The gold badge on an item whose payout an event raised. It sits at the top right of the item's
/// sprite, moves and shrinks with the item, and fades with it (an invisible item shows no badge).
/// </summary>
public sealed class PayoutMark : Component
{
    /// <summary>Share of the sprite's half size from its centre to the badge.</summary>
    private const float Corner = 0.7f;

    private SpriteRenderer? _own;
    private SpriteRenderer? _item;

    /// <summary>A badge under <paramref name="item"/>; none, with an error, when its template is missing.</summary>
    public static SceneObject? Attach(GoldEntity item)
    {
        var template = Resources.Load<Template>(GoldEntity.PayoutMarkPath);
        if (template == null)
        {
            Log.Error(item.Name + ": no payout mark at " + GoldEntity.PayoutMarkPath + "; the raised payout shows no badge");
            return null;
        }
        var mark = SceneObject.Instantiate(template, item.Transform);
        if (mark == null) return null;
        var sprite = item.GetComponent<SpriteRenderer>()?.sprite;
        mark.Transform.LocalPosition = sprite != null ? CornerOf(sprite) : Vector2.Zero;
        return mark;
    }

    // The sprite's pivot is its local origin; the badge goes towards its top-right corner.
    private static Vector2 CornerOf(Sprite sprite)
    {
        var size = new Vector2(sprite.Width, sprite.Height) / sprite.PixelsPerUnit;
        var centre = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * size;
        return centre + size * 0.5f * Corner;
    }

    protected override void OnBegin()
    {
        _own = GetComponent<SpriteRenderer>();
        _item = Transform.Parent?.SceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void Tick()
    {
        if (_own == null || _item == null) return;
        float alpha = _item.color.A;
        if (_own.color.A != alpha) _own.color = _own.color.WithAlpha(alpha);
        // Drawn just above the item, also when the hook lifts it to the front.
        _own.sortingLayer = _item.sortingLayer;
        _own.sortingOrder = _item.sortingOrder + 1;
    }
}
