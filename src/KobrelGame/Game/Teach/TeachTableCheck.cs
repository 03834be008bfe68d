using Engine;

namespace Game.Teach;

/// <summary>
/// What the teach table must hold for the game's moments: one row with a text for each moment and
/// no row for a moment the game does not have. Each fault is one warning at load; a moment whose
/// row is missing or empty shows no hint, and play goes on.
/// </summary>
public static class TeachTableCheck
{
    public static List<string> Check(cfg.common.Teach table)
    {
        var faults = new List<string>();
        foreach (var row in table.DataList)
        {
            if (!System.Enum.IsDefined((TeachMoment)row.Id)) faults.Add("row " + row.Id + " is for no moment of the game (1 to 11); it is never shown");
            else if (string.IsNullOrWhiteSpace(row.Content)) faults.Add("row " + row.Id + " (" + (TeachMoment)row.Id + ") has no text; that hint is not shown");
        }
        foreach (var moment in System.Enum.GetValues<TeachMoment>())
            if (table.GetOrDefault((int)moment) == null) faults.Add("there is no row " + (int)moment + " for the moment " + moment + "; that hint is not shown");
        return faults;
    }

    public static void LogFaults(List<string> faults)
    {
        foreach (var fault in faults) Log.Warning("the teach table " + cfg.common.Teach.FileName + ": " + fault);
    }
}
