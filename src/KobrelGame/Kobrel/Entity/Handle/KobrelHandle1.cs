using Engine;

namespace Kobrel.Entity.Handle;

/// <summary>A handle that ends as it begins: it closes a chain of lines without doing anything.</summary>
public sealed class KobrelHandle1 : KobrelHandleEntity
{
    /// <summary>Carried by its template; nothing reads it.</summary>
    public Sprite? item1;

    protected override void OnBegin()
    {
        base.OnBegin();
        StartSequence(Effect());
    }

    private IEnumerator<Wait> Effect()
    {
        End();
        yield break;
    }

    protected override void OnEnd()
    {
        base.OnEnd();
        KobrelBaseBody?.SetHand(null);
    }
}
