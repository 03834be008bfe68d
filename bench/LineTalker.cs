using Game.Enum;
using Kobrel.Entity.Say;
using Kobrel.Manager;
using Kobrel.Util;

namespace KobrelGame.Bench;

/// <summary>
/// Keeps the character talking: every <see cref="Interval"/> frames it is given the next of a
/// round of plain lines (lines with no script, so nothing on the field changes), at once, as the
/// QA command "say Fixed ID" gives it.
/// </summary>
internal sealed class LineTalker
{
    /// <summary>Three seconds at 60 frames a second.</summary>
    public const int Interval = 180;

    // Plain lines of the Fixed table: no script, no follow-up; each its own text and voice clip.
    private static readonly int[] Plain = { 401, 402, 403, 404, 405, 406, 407, 408, 409, 410, 411, 412 };
    private int _frame;
    private int _next;

    public int Said { get; private set; }

    /// <summary>Call before each frame.</summary>
    public void BeforeFrame()
    {
        if (++_frame < Interval) return;
        if (KobrelBehaviorManager.Instance?.currentBehavior is KobrelSayEntity { IsCompleted: false }) return;
        _frame = 0;
        KobrelBehaviorUtils.ClearQueue();
        KobrelBehaviorUtils.Talk(Plain[_next], SayType.Fixed, -1);
        _next = (_next + 1) % Plain.Length;
        Said++;
    }
}
