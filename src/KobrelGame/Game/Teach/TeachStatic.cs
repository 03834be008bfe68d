using cfg;
using Engine;
using Save.Constant;
using Save.Static;

namespace Game.Teach;

/// <summary>
/// The tutorial's state: whether hints are on for this run, the hints whose moment has come and
/// that wait for their turn, and the one on screen. A hint is shown once per save: its id is set
/// to true in <c>TeachData.itemDic</c> when it has been dismissed. Runs driven by a script and the
/// bot's start with hints off; a player's run, and its replay, with them on.
/// </summary>
public static class TeachStatic
{
    /// <summary>One hint waiting for its turn, with the object it is about (kept clear of), if any.</summary>
    public readonly record struct Pending(TeachMoment Moment, SceneObject? Subject);

    /// <summary>Hints are shown in this run.</summary>
    public static bool enabled;

    private static readonly List<Pending> _pending = new();

    /// <summary>The hint on screen, or null.</summary>
    public static TeachEntity? current;

    /// <summary>Seconds of play between one hint and the next, so that a newcomer plays a little between them.</summary>
    public const float GapSeconds = 3f;

    /// <summary>Game time the last hint was dismissed at.</summary>
    public static double dismissedAt = double.NegativeInfinity;

    /// <summary>Enough play has passed since the last hint for another (the question's hint comes with its line, whenever).</summary>
    public static bool GapPassed => Time.ScaledTime - dismissedAt >= GapSeconds;

    /// <summary>The hints waiting, in the order their moments came.</summary>
    public static IReadOnlyList<Pending> Waiting => _pending;

    /// <summary>The hint for <paramref name="moment"/> has been shown and dismissed under this save.</summary>
    public static bool IsShown(TeachMoment moment) =>
        SaveDataConstant.TeachData.itemDic.TryGetValue((int)moment, out bool shown) && shown;

    /// <summary>The moment has come: its hint waits for its turn, unless hints are off, it was shown, or it already waits.</summary>
    public static void Request(TeachMoment moment, SceneObject? subject = null)
    {
        if (!enabled || IsShown(moment) || current?.Id == (int)moment) return;
        foreach (var p in _pending)
            if (p.Moment == moment) return;
        _pending.Add(new Pending(moment, subject));
    }

    /// <summary>The table's row for a moment, when it has a text to show.</summary>
    public static TeachEntity? HintOf(TeachMoment moment) =>
        LubanUtils.Tables.Teach.GetOrDefault((int)moment) is { } row && !string.IsNullOrWhiteSpace(row.Content) ? row : null;

    /// <summary>A hint's title in the session's language.</summary>
    public static string TitleOf(TeachEntity hint) => Game.Lang.Texts.Table("teach", hint.Id, "title", hint.Title);

    /// <summary>A hint's text in the session's language.</summary>
    public static string TextOf(TeachEntity hint) => Game.Lang.Texts.Table("teach", hint.Id, "content", hint.Content);

    /// <summary>Takes the waiting hint at <paramref name="index"/> off the queue.</summary>
    public static void Take(int index) => _pending.RemoveAt(index);

    /// <summary>The hint on screen was dismissed: it is flagged in the save, which is written now.</summary>
    public static void Dismissed()
    {
        if (current == null) return;
        SaveDataConstant.TeachData.itemDic[current.Id] = true;
        current = null;
        dismissedAt = Time.ScaledTime;
        SaveDataStatic.Save(SaveDataConstant.TeachData);
    }

    /// <summary>Every hint shows again (the menu's "replay the hints"); the save is written now.</summary>
    public static void ClearShown()
    {
        SaveDataConstant.TeachData.itemDic.Clear();
        SaveDataStatic.Save(SaveDataConstant.TeachData);
    }

    /// <summary>Hints whose moment has passed no longer wait (all but <paramref name="keep"/>, if named).</summary>
    public static void DropWaiting(TeachMoment? keep = null)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Moment != keep) _pending.RemoveAt(i);
    }

    internal static void ResetProcessState()
    {
        enabled = false;
        current = null;
        dismissedAt = double.NegativeInfinity;
        _pending.Clear();
    }
}
