using System.Runtime.CompilerServices;
using Engine;

namespace Kobrel.Util;

/// <summary>
/// The code a line's first frames run through (its record and script kind, the say entity, the
/// box and its parts, the events it fires), compiled on a worker thread when a level is made, so
/// a level's first line does not spend its start frames in the JIT.
/// </summary>
internal static class LineCodeWarmup
{
    private static readonly Type[] LineTypes =
    {
        typeof(Manager.KobrelBehaviorManager), typeof(Manager.KobrelSayManager), typeof(KobrelBehaviorUtils), typeof(KobrelUtils),
        typeof(Constant.KobrelConstant), typeof(Constant.KobrelScriptKind),
        typeof(Entity.Say.KobrelSayData), typeof(Entity.Say.KobrelSayEntity), typeof(Entity.Say.KobrelEventSayEntity),
        typeof(Entity.KobrelBehaviorEntity), typeof(Entity.KobrelWaitEntity),
        typeof(Entity.Body.KobrelBaseBody), typeof(Entity.Body.KobrelDirectLines), typeof(Entity.Body.KobrelStun),
        typeof(cfg.KobrelSayFixedEntity), typeof(cfg.KobrelSaySelectEntity),
        typeof(FGUI.Entity.UI.KobrelSayBoxEntity), typeof(FGUI.Entity.UI.KobrelSayPartEntity),
        typeof(FGUI.Entity.UI.KobrelSayDialogBoxEntity), typeof(FGUI.Entity.UI.KobrelSayCaptionBoxEntity),
        typeof(Game.Event.LineStarted), typeof(Game.Event.GameEvents), typeof(Game.Teach.TeachMoments),
    };

    public static Task Start() => CodeWarmup.Prepare(LineTypes, static () =>
    {
        Constant.KobrelConstant.sayTypeNameDic.TryGetValue(Game.Enum.SayType.Fixed, out _);
        CodeWarmup.PrepareEvent<Game.Event.LineStarted>();
        RuntimeHelpers.PrepareMethod(typeof(Game.Event.GameEvents).GetMethod(nameof(Game.Event.GameEvents.Fire))!.MakeGenericMethod(typeof(Game.Event.LineStarted)).MethodHandle);
    });
}
