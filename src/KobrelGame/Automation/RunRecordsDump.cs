/*
 * Writes the outcome of the last run and the best-run tables as two properties of the JSON object
 * the caller has open. The first comes from RunRecords, the second from the saved data, asked for
 * one mode and difficulty at a time.
 */
using System.Globalization;
using System.Text.Json;
using Game.Run;
using Save.Constant;
using Save.Data;

namespace KobrelGame.Automation;

/// <summary>
/// The "lastRun" and "bestRuns" groups of the state dump: how the last run ended (null before
/// any), and every table of best runs, by mode and difficulty, best first.
/// </summary>
internal static class RunRecordsDump
{
    public static void Write(Utf8JsonWriter w)
    {
        if (RunRecords.LastRun is { } run)
        {
            w.WriteStartObject("lastRun");
            w.WriteNumber("mode", run.Mode);
            w.WriteNumber("difficulty", run.Difficulty);
            w.WriteNumber("levels", run.Levels);
            w.WriteNumber("gold", run.Gold);
            w.WriteNumber("target", run.Target);
            // Two decimals are kept, so 83.456 seconds reads 83.46.
            w.WriteNumber("seconds", MathF.Round(run.Seconds, 2));
            w.WriteBoolean("completed", run.Completed);
            w.WriteBoolean("newBest", run.NewBest);
            w.WriteNumber("place", run.Place);
            w.WriteEndObject();
        }
        else w.WriteNull("lastRun");

        // One list is handed to each Table call below, and its entries are written out before the
        // next call.
        var table = new List<BestRun>(BestRunsData.TableSize);
        w.WriteStartObject("bestRuns");
        for (int mode = 0; mode < BestRunsData.ModeCount; mode++)
        {
            w.WriteStartObject(mode.ToString(CultureInfo.InvariantCulture));
            // Both difficulty bounds are included, whereas modes run from 0 to one below
            // ModeCount. A pair without runs still gets its array, left empty.
            for (int difficulty = ConstantData.MinDifficulty; difficulty <= ConstantData.MaxDifficulty; difficulty++)
            {
                SaveDataConstant.BestRunsData.Table(mode, difficulty, table);
                w.WriteStartArray(difficulty.ToString(CultureInfo.InvariantCulture));
                foreach (var entry in table)
                {
                    w.WriteStartObject();
                    w.WriteNumber("gold", entry.gold);
                    w.WriteNumber("levels", entry.levels);
                    w.WriteString("date", entry.date);
                    w.WriteNumber("seed", entry.seed);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
