using Kobrel.Entity;
using Kobrel.Entity.Say;
using Kobrel.Manager;

namespace KobrelGame.Bench;

/// <summary>
/// Tells which frames belong to the start of one of the character's lines. A line starts over
/// three frames: it is made the running behaviour, it begins (voice, box), and the box fills with
/// its text; a new line's text and voice are new to the frame by nature, so these frames are
/// counted per line, apart from the steady frames.
/// </summary>
internal sealed class LineStarts
{
    private const int FramesPerStart = 3;

    private KobrelBehaviorEntity? _current = KobrelBehaviorManager.Instance?.currentBehavior;
    private int _left;

    public int Lines { get; private set; }
    public int Walks { get; private set; }

    /// <summary>Call once after each frame; true when that frame belongs to a line's start.</summary>
    public bool AfterFrame()
    {
        var now = KobrelBehaviorManager.Instance?.currentBehavior;
        bool started = now != _current;
        _current = now;
        if (started && now is KobrelWaitEntity) Walks++;
        if (started && now is KobrelSayEntity)
        {
            Lines++;
            _left = FramesPerStart;
        }
        if (_left == 0) return false;
        _left--;
        return true;
    }
}
