using System.Numerics;
using Engine;
using Game.Event;
using Game.Util;
using Kobrel.Entity.Body;
using Kobrel.Manager;
using Level.Static;

namespace Level.Manager;

/// <summary>
/// Bombs thrown at the item on the hook (destroyed without pay; the hook comes back empty) and
/// hammers thrown at the character (stunned where the hammer lands). Each flies 0.3 s from the
/// player; the stocks pay for them unless the shop made them endless for the level.
/// </summary>
internal sealed class HookThrows
{
    private const float FlightSeconds = 0.3f;

    private readonly LevelAssetsManager _level;

    public HookThrows(LevelAssetsManager level) => _level = level;

    private Vector2 LaunchPoint => _level.playerAnimator?.Transform.Position ?? _level.Transform.Position;

    public void Bomb()
    {
        if (AreaStatic.BombNumber <= 0 || _level.HeldItem == null) return;
        if (!CommodityTable.IsBought(CommodityEffect.EndlessBombs)) AreaStatic.ChangeBomb(-1);
        _level.StartSequence(BombFlight());
    }

    public void Hammer()
    {
        var body = KobrelManager.Instance?.kobrelBaseBody;
        if (body == null || body.IsDeath || !body.SceneObject.IsAlive || AreaStatic.HammerNumber <= 0) return;
        if (!CommodityTable.IsBought(CommodityEffect.EndlessHammers)) AreaStatic.ChangeHammer(-1);
        _level.StartSequence(HammerFlight(body));
    }

    private IEnumerator<Wait> BombFlight()
    {
        LevelAssetsManager.PlaySound(_level.throwSound);
        var bomb = SceneObject.Instantiate(_level.bombTemplate, LaunchPoint, 0f);
        var target = _level.HeldItem;
        Vector2 p = target != null ? target.Transform.Position : LaunchPoint;
        bomb?.Transform.MoveTo(p, FlightSeconds).SetEase(Ease.Linear);
        yield return Wait.ForSeconds(FlightSeconds);
        SceneObject.Destroy(bomb);
        GameUtils.CreateEffect(_level.bombEffectEntity, p, 0f, 2f);
        var held = _level.HeldItem;
        if (held != null)
        {
            GameEvents.Fire(new ItemBombed(held, p));
            SceneObject.Destroy(held.SceneObject);
            _level.DropHeld();
        }
    }

    private IEnumerator<Wait> HammerFlight(KobrelBaseBody body)
    {
        LevelAssetsManager.PlaySound(_level.throwSound);
        var hammer = SceneObject.Instantiate(_level.hammerTemplate, LaunchPoint, 0f);
        if (!body.SceneObject.IsAlive) yield break;
        Vector2 p = body.Transform.Position;
        hammer?.Transform.MoveTo(p, FlightSeconds).SetEase(Ease.Linear);
        yield return Wait.ForSeconds(FlightSeconds);
        GameUtils.CreateEffect(_level.hammerEffectEntity, p, 0f, 1f);
        // A body caught by the hook while the hammer flew has left the field.
        if (body.SceneObject.IsAlive) body.Stun();
    }
}
