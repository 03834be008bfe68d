using Kobrel.Entity;
using Kobrel.Entity.Say;
using Kobrel.Manager;

namespace KobrelGame.Bench;

/// <summary>
/// Tells which frames belong to one of the character's lines rather than to steady play: the
/// three frames of a line's start (it is made the running behaviour or said directly, it begins
/// with its voice and box, the box fills with its text), the frames in which its script acts once
/// its text is over, and the frame the line ends in, at its time or cut short. A new line's text
/// and voice, what its script places, queues or takes, and its end are new to those frames by
/// nature, so they are counted per line, apart from the steady frames.
/// </summary>
internal sealed class LineFrames
{
    private const int FramesPerStart = 3;

    private KobrelBehaviorEntity? _current = KobrelBehaviorManager.Instance?.currentBehavior;
    private int _directCount = DirectBehaviors?.Count ?? 0;
    private int _left;
    private readonly List<KobrelSayEntity> _running = new(8);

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
            if (now is KobrelSayEntity line) Started(line);
        }
        var direct = DirectBehaviors;
        int directCount = direct?.Count ?? 0;
        if (directCount > _directCount) Started(direct![directCount - 1] as KobrelSayEntity);
        _directCount = directCount;

        bool acting = IsActing(now);
        for (int i = 0; !acting && i < directCount; i++) acting = IsActing(direct![i]);
        bool belongs = _left > 0 || acting || AnyEnded();
        Watch(now, direct);
        if (_left > 0) _left--;
        return belongs;
    }

    // A line that ran after the last frame and has ended since: this frame ended it.
    private bool AnyEnded()
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].IsCompleted) return true;
        return false;
    }

    private void Watch(KobrelBehaviorEntity? now, List<KobrelBehaviorEntity>? direct)
    {
        _running.Clear();
        if (now is KobrelSayEntity line) _running.Add(line);
        for (int i = 0; direct != null && i < direct.Count; i++)
            if (direct[i] is KobrelSayEntity said) _running.Add(said);
    }

    private void Started(KobrelSayEntity? line)
    {
        Lines++;
        _left = FramesPerStart;
        Said.Add(line?.sayData is { } data ? data.sayType + " " + data.id : "a line without its record");
        Bytes.Add(0);
    }

    /// <summary>The lines begun, as "Fixed 402", in order.</summary>
    public List<string> Said { get; } = new();

    /// <summary>The bytes counted to each line of <see cref="Said"/> (<see cref="CountToLast"/>).</summary>
    public List<long> Bytes { get; } = new();

    /// <summary>Counts a line frame's bytes to the line begun last (lines seldom overlap; when they do, the newer takes them).</summary>
    public void CountToLast(long bytes)
    {
        if (Bytes.Count > 0) Bytes[^1] += bytes;
    }

    // Past its text and not yet ended: its script is at work.
    private static bool IsActing(KobrelBehaviorEntity? behavior) =>
        behavior is KobrelSayEntity { IsSayEnd: true, IsCompleted: false };
}
