using Engine;
using Level.Manager;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>The great hook upgrade: a fast swing, a faster and stronger hook, and five more dodges for the character itself.</summary>
public sealed class KobrelFixed6001 : KobrelFixedEventEntity
{
    /// <summary>The swing speed the upgrade sets, whatever it was.</summary>
    public const float GreatSwingSpeed = 360f;

    protected override IEnumerator<Wait> Effect()
    {
        yield return GoodLine(KobrelLineTargets.HookUpgrade);
        if (LevelAssetsManager.Instance is { } hook)
        {
            hook.tickRotationSpeed = GreatSwingSpeed;
            hook.tickMoveSpeed += 20f;
            hook.tickForce += 15f;
        }
        if (MainBody is { } body) body.dodgeNumber += 5;
    }
}
