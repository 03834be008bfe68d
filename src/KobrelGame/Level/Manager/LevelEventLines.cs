using Engine;
using Game.Enum;
using Kobrel.Util;
using Level.Entity;

namespace Level.Manager;

/// <summary>A campaign layout's scripted lines, queued for the character a moment into the level.</summary>
internal static class LevelEventLines
{
    /// <summary>Seconds into the level at which the lines are queued.</summary>
    public const float Delay = 2f;

    /// <summary>Ids above this are Select lines; the others Fixed lines.</summary>
    public const int SelectIdFloor = 9999;

    public static SayType KindOf(int id) => id > SelectIdFloor ? SayType.Select : SayType.Fixed;

    /// <summary>Waits <see cref="Delay"/>, then queues the layout's lines in their order.</summary>
    public static IEnumerator<Wait> Queue(LevelAssetsManager level)
    {
        yield return Wait.ForSeconds(Delay);
        var layout = level.LayoutObject?.GetComponent<LevelEntity>();
        if (layout == null) yield break;
        foreach (int id in layout.eventIdList) KobrelBehaviorUtils.Talk(id, KindOf(id), -1);
    }
}
