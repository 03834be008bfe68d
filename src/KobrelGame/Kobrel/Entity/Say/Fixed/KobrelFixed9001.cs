using Game.Enum;
using Engine;
using Kobrel.Util;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>
/// Line 9001: holds the queue until the hook holds a heavy gold item, then a second later says
/// line 9002 (whose own script lightens the catch) and ends with it.
/// </summary>
[LeadsTo(SayType.Fixed, LightenLine)]
public sealed class KobrelFixed9001 : KobrelFixedEventEntity
{
    public const int LightenLine = 9002;
    public const float PollSeconds = 0.5f;
    public const float PauseSeconds = 1f;

    protected override IEnumerator<Wait> Effect()
    {
        while (!KobrelFieldItems.IsHeavy(KobrelFieldItems.Hooked)) yield return Wait.ForSeconds(PollSeconds);
        yield return Wait.ForSeconds(PauseSeconds);
        yield return SayDirect(LightenLine);
    }
}
