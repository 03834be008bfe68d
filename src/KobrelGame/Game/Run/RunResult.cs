namespace Game.Run;

/// <summary>
/// How the last run ended. <see cref="Seconds"/> is game time from the run's start to its end:
/// what the pause menu and the banners stop does not count. <see cref="Place"/> is where the run
/// entered its table of best runs, from 0, or -1 when it did not enter it.
/// </summary>
public readonly record struct RunResult(int Mode, int Difficulty, int Levels, int Gold, int Target, float Seconds, bool Completed, int Place)
{
    /// <summary>The run went to the top of its table with something to show: a run that earned no gold is no record, even in an empty table.</summary>
    public bool NewBest => Place == 0 && Gold > 0;
}
