/*
 * Drives the game through its command-line options and judges it by its exit code, its printed
 * output and the files it leaves. The playback tests first record: Script writes an input script,
 * a headless run plays it into a data folder, Replays finds the recording there, and another run
 * given --replay must print the same last line. The remaining tests check which recordings a
 * folder keeps and how an unplayable replay or an occupied folder is refused. Each test works in a
 * temporary folder of its own.
 */
using System.Text;
using System.Text.Json;
using Engine;

namespace KobrelGame.Tests;

/// <summary>Every run keeps a replay; played back, it reaches the run's end state from the saves the run started with.</summary>
public class ReplayTests
{
    /// <summary>
    /// The random part of the name lets one test put several scripts in the same folder without one
    /// replacing another.
    /// </summary>
    private static string Script(TempFolder folder, string text)
    {
        string path = folder.PathOf("play-" + Guid.NewGuid().ToString("N")[..6] + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The scripts whose output is compared end with dump, so the last line printed is the JSON
    /// state at the end of the run. Trailing line breaks are trimmed first, or the split would
    /// yield an empty last element.
    /// </summary>
    private static string LastLine(string output) => output.TrimEnd().Split('\n')[^1];

    /// <summary>
    /// Gives an empty array when there is no replays folder, where GetFiles alone would throw.
    /// GetFiles promises no order, so a caller that needs the oldest or newest replay sorts the
    /// names itself.
    /// </summary>
    private static string[] Replays(string data) =>
        Directory.Exists(Path.Combine(data, "replays")) ? Directory.GetFiles(Path.Combine(data, "replays"), "*.replay") : [];

    [Fact]
    public void A_played_run_replayed_headless_reaches_the_same_end_from_its_starting_saves_and_leaves_the_players_save_alone()
    {
        using var folder = new TempFolder("kobrel-replay");
        string data = folder.PathOf("data");
        // A first run picks the hardest difficulty, which the save keeps: the second run depends on it.
        var first = InProcessRun.Run("--headless", "--script", Script(folder, "frames 3\nclick TitleBox/difficulty/list/2\nframes 2\n"), "--data-dir", data);
        Assert.Equal(0, first.Code);

        // Keys, a pad button, the pointer and the game's own commands, tapped within one frame and held across frames.
        string play = "frames 3\nclick TitleBox/start\nwait 2.5\nkey S\nwait 1.5\npad A\nhold Down 0.3\nwait 2\n"
                      + "pointer 800 450\ndown\nframes 1\nup\nscroll 1\nset run.Gold 9000\nwait 62\ndump\n";
        var second = InProcessRun.Run("--headless", "--seed", "11", "--script", Script(folder, play), "--data-dir", data);
        Assert.Equal(0, second.Code);
        string recorded = LastLine(second.Out);
        // The first run clicked list entry 2, counted from zero, which is difficulty 3. Finding 3
        // here shows that this run started from the save the first one left, so the replay has a
        // starting save that matters.
        Assert.Contains("\"difficulty\":3", recorded);
        Assert.Contains("\"scene\":\"Shop\"", recorded);

        var kept = Replays(data);
        // The names carry the start time from year down to milliseconds, so ordinal order is time
        // order and the last name is the second run's.
        Array.Sort(kept, StringComparer.Ordinal);
        string replay = kept[^1];
        // The starting save is stored inside the replay, which lets the playback reach difficulty
        // 3 without the player's data folder.
        Assert.Contains("\nsave save.json ", File.ReadAllText(replay));
        // Read before the playback, so the comparison afterwards would show any write to the
        // player's save.
        byte[] playersSave = File.ReadAllBytes(Path.Combine(data, "save.json"));

        var played = InProcessRun.Run("--headless", "--replay", replay);
        Assert.True(played.Code == 0, played.Errors);
        Assert.Equal(recorded, LastLine(played.Out));
        Assert.Equal(playersSave, File.ReadAllBytes(Path.Combine(data, "save.json")));
        Assert.Equal(2, Replays(data).Length); // the playback keeps no replay of its own
    }

    [Fact]
    public void A_replay_plays_in_the_language_its_run_was_played_in()
    {
        using var folder = new TempFolder("kobrel-replay");
        string data = folder.PathOf("data");
        var run = InProcessRun.Run("--headless", "--language", "en", "--script", Script(folder, "frames 3\nclick TitleBox/start\nwait 3\ndump\n"), "--data-dir", data);
        Assert.Equal(0, run.Code);
        string recorded = LastLine(run.Out);
        Assert.Contains("\"language\":\"en\"", recorded);
        Assert.Contains("Level 1", recorded); // the banner, in English

        // No --language is passed here: the playback must take English from the replay, or the
        // banner text in the dump would differ. Assert.Single also requires that the run left
        // exactly one replay.
        var played = InProcessRun.Run("--headless", "--replay", Assert.Single(Replays(data)));
        Assert.True(played.Code == 0, played.Errors);
        Assert.Equal(recorded, LastLine(played.Out));
    }

    [Fact]
    public void Only_the_last_five_runs_keep_their_replays()
    {
        using var folder = new TempFolder("kobrel-replay");
        var replay = new Replay(Application.Version, "native", 1, 1, [], []);
        var start = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        string? last = null;
        // Seven runs start one second apart, from 12:00:00 to 12:00:06. With five kept, those of
        // seconds 0 and 1 go, so the oldest name left ends its time in 120002 and the newest is
        // the path the last call returned.
        for (int i = 0; i < 7; i++) last = ReplayFolder.Keep(replay, folder.Root, start.AddSeconds(i));
        var files = Replays(folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(5, files.Length);
        Assert.Equal("run-20300101-120002-000.replay", files[0]);
        Assert.Equal(Path.GetFileName(last), files[^1]);
    }

    public static TheoryData<string, string> BadReplays => new()
    {
        { "", ":1: not a replay of this game" },
        { "KobrelGame replay 2\nversion {v}\n", ": the replay is of format 2, newer than this game reads (1)" },
        { "KobrelGame replay 1\nversion 0.0.1-old\nplatform native\nseed 1\nframes 5\ninput\n", ": the replay was recorded by version 0.0.1-old of the game; this is version {v}" },
        { "KobrelGame replay 1\nversion {v}\nplatform native\nseed 1\nframes 5\ninput\n0 k Jump 1\n", ":7: unknown Key 'Jump'" },
        { "KobrelGame replay 1\nversion {v}\nplatform native\nseed 1\nframes 5\ninput\n9 k S 1\n", ":7: the input goes on past the replay's 5 frames" },
        { "KobrelGame replay 1\nversion {v}\nplatform native\nseed 1\nframes 5\nsave ../save.json AAAA\ninput\n", ":6: a saved file needs a plain name" },
        { "KobrelGame replay 1\nversion {v}\nplatform native\nseed x\n", ":4: the seed is not a whole number" },
        { "KobrelGame replay 1\nversion {v}\nplatform native\nseed 1\nframes 5\n", ": the replay has no 'input' section" },
        { "KobrelGame replay 1\nversion {v}\nplatform native\nseed 1\nframes 5\ninput\n0 c fly away\n", ":7: the recorded command 'fly away' cannot be played: unknown command 'fly'" },
    };

    [Theory]
    [MemberData(nameof(BadReplays))]
    public void A_replay_that_cannot_be_played_is_refused_with_its_fault_and_exits_1(string text, string fault)
    {
        using var folder = new TempFolder("kobrel-replay");
        string file = folder.PathOf("bad.replay");
        File.WriteAllBytes(file, Encoding.UTF8.GetBytes(text.Replace("{v}", Application.Version)));
        var (code, _, errors) = InProcessRun.Run("--headless", "--replay", file);
        Assert.Equal(1, code);
        Assert.Contains("bad.replay" + fault.Replace("{v}", Application.Version), errors);
    }

    [Fact]
    public void A_replay_is_not_played_into_a_folder_that_holds_anything()
    {
        using var folder = new TempFolder("kobrel-replay");
        string file = folder.PathOf("ok.replay");
        // The replay carries the running version and a plain save name, so the refusal comes from
        // the folder's contents and not from a fault in the replay.
        File.WriteAllBytes(file, new Replay(Application.Version, "native", 1, 1, [("save.json", "{}"u8.ToArray())], []).ToBytes());
        File.WriteAllText(folder.PathOf("save.json"), "{\"mine\":1}");
        var (code, _, errors) = InProcessRun.Run("--headless", "--replay", file, "--data-dir", folder.Root);
        Assert.Equal(1, code);
        Assert.Contains("a replay plays back in an empty folder, so that no save is overwritten", errors);
        // The refusal must come before any save is unpacked: the replay holds a save.json too, and
        // writing it would have replaced this one with {}.
        Assert.Equal("{\"mine\":1}", File.ReadAllText(folder.PathOf("save.json")));
        JsonDocument.Parse(File.ReadAllText(folder.PathOf("save.json"))).Dispose();
    }
}
