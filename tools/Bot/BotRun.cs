using Engine;

namespace KobrelGame.Bot;

/// <summary>One seeded run of the bot, from the title to the shop's last verdict.</summary>
internal static class BotRun
{
    /// <summary>Frames a level may take at most, shop included, before the run is called stuck.</summary>
    public const int FramesPerLevel = 60 * 120;

    public static RunRecord Play(ulong seed, int difficulty, int mode, int maxLevel, PlayerProfile player)
    {
        var session = GameRunner.NewSession(seed);
        // Daily runs are played over many days, one a run, so the population meets many draws of layouts.
        if (mode == Level.Static.DailyRun.Mode) Level.Static.DailyRun.FixedDay = new DateOnly(2026, 1, 1).AddDays((int)(seed % 3650));
        var bot = new BotPlayer(new BotInput(session.Host.Input), seed, difficulty, mode, maxLevel, player);
        long frames = 0;
        try
        {
            while (!bot.Finished)
            {
                bot.BeforeFrame();
                if (bot.Finished) break;
                GameRunner.Frame(session);
                frames++;
                if (frames > (long)FramesPerLevel * (bot.Record.LevelReached + 1))
                {
                    bot.Record.Faults.Add("the run did not move on at level " + bot.Record.LevelReached + " (scene " + SceneManager.ActiveSceneOrNull?.Name + ")");
                    break;
                }
                if (Application.QuitRequested)
                {
                    bot.Record.Faults.Add("the game quit at level " + bot.Record.LevelReached);
                    break;
                }
            }
        }
        catch (Exception e)
        {
            bot.Record.Errors.Add("a fault escaped the frame: " + e);
        }
        var record = bot.Record;
        record.Seed = seed;
        record.Player = player;
        record.Frames = frames;
        record.Errors.AddRange(GameRunner.TakeErrors());
        return record;
    }
}
