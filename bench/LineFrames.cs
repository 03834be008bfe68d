using Kobrel.Entity;
using Kobrel.Entity.Say;
using Kobrel.Manager;

namespace KobrelGame.Bench;

/// <summary>
/// Tells which frames belong to one of the character's lines rather than to steady play: the
/// three frames of a line's start (it is made the running behaviour or said directly, it begins
/// with its voice and box, the box fills with its text) and, once its text is over, the frames in
/// which its script acts until the behaviour ends, with the frame it ends in. A new line's text
/// and voice, and what its script places, queues or takes, are new to those frames by nature, so
/// they are counted per line, apart from the steady frames.
/// </summary>
internal sealed class LineFrames
{
    private const int FramesPerStart = 3;

    private KobrelBehaviorEntity? _current = KobrelBehaviorManager.Instance?.currentBehavior;
    private int _directCount = DirectBehaviors?.Count ?? 0;
    private int _left;
    private bool _wasActing;

    public int Lines { get; private set; }
    public int Walks { get; private set; }

    private static List<KobrelBehaviorEntity>? DirectBehaviors => KobrelManager.Instance?.kobrelBaseBody?.directBehaviorList;

    /// <summary>Call once after each frame; true when that frame belongs to a line.</summary>
    public bool AfterFrame()
    {
        var now = KobrelBehaviorManager.Instance?.currentBehavior;
        if (now != _current)
        {
            _current = now;
            if (now is KobrelWaitEntity) Walks++;
            if (now is KobrelSayEntity) Started();
        }
        var direct = DirectBehaviors;
        int directCount = direct?.Count ?? 0;
        if (directCount > _directCount) Started();
        _directCount = directCount;

        bool acting = IsActing(now);
        for (int i = 0; !acting && i < directCount; i++) acting = IsActing(direct![i]);
        bool belongs = _left > 0 || acting || _wasActing;
        _wasActing = acting;
        if (_left > 0) _left--;
        return belongs;
    }

    private void Started()
    {
        Lines++;
        _left = FramesPerStart;
    }

    // Past its text and not yet ended: its script is at work.
    private static bool IsActing(KobrelBehaviorEntity? behavior) =>
        behavior is KobrelSayEntity { IsSayEnd: true, IsCompleted: false };
}
