using Engine;
using Game.Entity;
using Game.Manager;
using Kobrel.Manager;
using Level.Entity;

namespace Level.Manager;

/// <summary>
/// What a level readies as it starts, so that the first blast, payout, throw or stun in play costs
/// no more than any later one (no hitch, nothing new made): the effect copies that can play at
/// once (the character's line flashes among them), the badge of a raised payout, the barrels' hit
/// lists, and the sounds of the hook, the items, the effects and the character's cries on the audio device.
/// </summary>
internal static class LevelWarmUp
{
    /// <summary>Copies of each of the level's own effects (payout sparkle, bomb, hammer): one plays at a time.</summary>
    private const int LevelEffectCopies = 1;

    /// <summary>
    /// Copies of each of the character's line flashes: a script's flashes follow each other every
    /// half second and each plays for about a second, so two play at once.
    /// </summary>
    private const int LineFlashCopies = 2;

    private static readonly List<GoldEntity> _items = new();

    public static void Run(LevelAssetsManager level)
    {
        _items.Clear();
        level.LayoutObject?.GetComponentsInChildren(_items, includeInactive: true);
        int barrels = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            AudioSystem.Prepare(_items[i].pickSound);
            if (_items[i] is TntGoldEntity) barrels++;
        }
        // A chain of blasts can set off every barrel while the first explosion still plays.
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] is TntGoldEntity barrel) Prepare(barrel.effectEntity, barrels);
        TntGoldEntity.PrepareBlasts(barrels, Physics2D.ColliderCount);
        _items.Clear();

        Prepare(level.sellEffectEntity, LevelEffectCopies);
        Prepare(level.bombEffectEntity, LevelEffectCopies);
        Prepare(level.hammerEffectEntity, LevelEffectCopies);
        AudioSystem.Prepare(level.pullSound);
        AudioSystem.Prepare(level.pullSound0);
        AudioSystem.Prepare(level.pullSound1);
        AudioSystem.Prepare(level.sellSound);
        AudioSystem.Prepare(level.throwSound);

        // Read from its file by the first line that raises a payout, in that line's frame, if not here.
        Resources.Load<Template>(GoldEntity.PayoutMarkPath);
        var lines = KobrelBehaviorManager.Instance;
        if (lines != null)
        {
            Prepare(lines.goodLineEffect, LineFlashCopies);
            Prepare(lines.badLineEffect, LineFlashCopies);
        }

        var body = KobrelManager.Instance?.kobrelBaseBody;
        if (body != null)
        {
            AudioSystem.Prepare(body.dyingSound);
            AudioSystem.Prepare(body.dyingSound1);
            AudioSystem.Prepare(body.dyingSound2);
        }
    }

    private static void Prepare(EffectEntity? effect, int copies)
    {
        if (effect == null) return;
        ParticleManager.Instance?.Prewarm(effect.effectTemplate, copies);
        for (int i = 0; i < effect.soundList.Count; i++) AudioSystem.Prepare(effect.soundList[i]);
    }
}
