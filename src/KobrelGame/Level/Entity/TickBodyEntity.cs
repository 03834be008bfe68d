using Engine;

namespace Level.Entity;

/// <summary>The hook body: its picture and the trigger that items detect.</summary>
public sealed class TickBodyEntity : Component
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>0: the empty hook; 1: the hook holding an item.</summary>
    public List<Sprite> spriteList = new();

    /// <summary>Shows the hook's picture for holding (1) or not (0).</summary>
    public void Show(int index)
    {
        if (spriteRenderer != null && index >= 0 && index < spriteList.Count) spriteRenderer.sprite = spriteList[index];
    }
}
