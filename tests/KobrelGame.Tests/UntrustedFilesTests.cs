/*
 * Feeds crafted data folders, replays, environment values and log level names to the game and
 * checks how each is refused, bounded or cleaned up. Tests of whole runs build their files in a
 * temporary folder, start the game through InProcessRun.Run and read its exit code and error text;
 * others call the loader or a parser directly. Replay texts start from Header, whose line count
 * fixes the line numbers expected in the faults. Checks that touch counters or variables of the
 * process take the value beforehand, to compare with or to restore.
 */
using System.Text;
using Engine;
using KobrelGame.Hosting;

namespace KobrelGame.Tests;

/// <summary>
/// Data folders and replays are shared, so they come from strangers: crafted ones end in a named
/// message and a bounded run, never in a write outside the folder, a leak, or a trace.
/// </summary>
public class UntrustedFilesTests
{
    /// <summary>
    /// Written to files the game must not touch; a test then looks for it unchanged there, and for
    /// its Base64 form in the replays.
    /// </summary>
    private const string Secret = "not the game's file";

    private static string Header(string frames = "5") =>
        "KobrelGame replay 1\nversion " + Application.Version + "\nplatform native\nseed 1\nframes " + frames + "\n";

    private static string Repeat(string line, int times) => string.Concat(Enumerable.Repeat(line, times));

    [Theory]
    [InlineData("logs/game.log")]
    [InlineData("logs/game.prev.log")]
    [InlineData("save.json")]
    [InlineData("settings.json")]
    [InlineData("replays")]
    public void A_link_in_the_data_folder_is_never_written_through_deleted_through_or_embedded(string link)
    {
        using var folder = new TempFolder("kobrel-links");
        string data = folder.PathOf("data"), outside = folder.PathOf("outside");
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        Directory.CreateDirectory(outside);
        string victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, Secret);
        // Replays of some other place, more than the folder keeps, and an old log to rotate.
        for (int i = 0; i < 7; i++) File.WriteAllText(Path.Combine(outside, "run-2000010" + i + ".replay"), "x");
        File.WriteAllText(Path.Combine(data, "logs", "game.log"), "the last run's log");
        string at = Path.Combine(data, link);
        // The log written above stands at this path, and a link cannot be created over an existing
        // file.
        if (link == "logs/game.log") File.Delete(at);
        if (link == "replays") Directory.CreateSymbolicLink(at, outside);
        else File.CreateSymbolicLink(at, victim);
        string script = folder.PathOf("play.txt");
        File.WriteAllText(script, "frames 3\n");

        var (code, _, errors) = InProcessRun.Run("--headless", "--script", script, "--data-dir", data);

        Assert.True(code == 0, errors);
        Assert.Contains(at + " is a symbolic link, which the game never follows in its data folder", errors);
        Assert.Equal(Secret, File.ReadAllText(victim));
        // The seven replays and victim.txt: clearing out old replays must not reach through the
        // link.
        Assert.Equal(8, Directory.GetFiles(outside).Length);
        Assert.True(FileLinks.IsLink(at), "the link itself is left as it is");
        // Saved files stand in a replay as Base64, so the secret is searched for in that form.
        // When replays is itself the link, this lists the outside folder through it.
        foreach (string replay in Directory.Exists(Path.Combine(data, "replays")) ? Directory.GetFiles(Path.Combine(data, "replays")) : [])
            Assert.DoesNotContain(Convert.ToBase64String(Encoding.UTF8.GetBytes(Secret)), File.ReadAllText(replay));
    }

    public static TheoryData<string, string, string> HostileReplays => new()
    {
        { "empty command", Header() + "input\n0 c \n", ":7: 'c' needs a command" },
        { "NUL in a saved name", Header() + "save a\0b.json AAAA\ninput\n", ":6: a saved file needs a plain name" },
        { "device as a saved name", Header() + "save con.json AAAA\ninput\n", ":6: a saved file needs a plain name" },
        { "hidden saved name", Header() + "save .json AAAA\ninput\n", ":6: a saved file needs a plain name" },
        { "huge save line", Header() + "save save.json " + new string('A', 3 << 20) + "\ninput\n", ":6: the line is longer than " + Replay.MaxSaveLineBytes + " bytes" },
        { "huge command line", Header() + "input\n0 c dump " + new string('x', 20_000) + "\n", ":7: the line is longer than " + Replay.MaxLineBytes + " bytes" },
        { "too many changes", Header() + "input\n" + Repeat("0 r\n", Replay.MaxEvents + 1), ":" + (7 + Replay.MaxEvents) + ": the replay holds more than " + Replay.MaxEvents + " input changes" },
        { "too many commands", Header("20000") + "input\n" + Repeat("1 c effect good 0 0\n", Replay.MaxCommands + 1), ":" + (7 + Replay.MaxCommands) + ": the replay holds more than " + Replay.MaxCommands + " script commands" },
        { "a flood in one frame", Header() + "input\n" + Repeat("0 c effect good 0 0\n", Replay.MaxCommandsPerFrame + 1), ":" + (7 + Replay.MaxCommandsPerFrame) + ": the replay runs more than 64 script commands in one frame" },
        { "test commands flooding a frame", Header() + "input\n" + Repeat("0 c hints on\n", 20) + Repeat("0 c set run.Gold 1\n", 9), ":35: the replay runs more than 8 test commands (effect, say, assign, set) in one frame" },
        { "test commands without end", Header("2000") + "input\n" + Repeat("1 c effect good 0 0\n", 1001), ":1007: the replay runs more than 1000 test commands" },
        { "bad command at the end", Header("9000") + "input\n" + Repeat("1 k S 1\n1 k S 0\n", 4000) + "0 c set run.Nothing 1\n", ":8007: the recorded command 'set run.Nothing 1' cannot be played: the run has no whole-number field 'Nothing'" },
        { "a doubled slash in a path", Header() + "input\n0 c click TitleBox//start\n", ":7: the recorded command 'click TitleBox//start' cannot be played: a UI path is names joined by single '/'" },
        { "a run value that would wrap", Header() + "input\n0 c set run.Gold 2147483647\n", ":7: the recorded command 'set run.Gold 2147483647' cannot be played: 'set run.Gold' takes a value from -1000000000 to 1000000000" },
        { "escapes in a header", "KobrelGame replay 1\nversion \u001b]0;owned\u0007\u001b[2J\nplatform native\nseed 1\nframes 5\ninput\n", ": the replay was recorded by version \\u001b]0;owned\\u0007\\u001b[2J of the game" },
        { "escapes in a command", Header() + "input\n0 c fly\u001b[2J\n", ":7: the recorded command 'fly\\u001b[2J' cannot be played: unknown command 'fly\\u001b[2J'" },
    };

    [Theory]
    [MemberData(nameof(HostileReplays))]
    public void A_hostile_replay_is_refused_before_play_with_a_named_fault_and_exits_1(string what, string text, string fault)
    {
        using var folder = new TempFolder("kobrel-replay");
        string file = folder.PathOf("bad.replay");
        File.WriteAllBytes(file, Encoding.UTF8.GetBytes(text));
        var started = DateTime.UtcNow;

        var (code, _, errors) = InProcessRun.Run("--headless", "--replay", file);

        Assert.True(code == 1, what + ": " + errors);
        Assert.Contains("bad.replay" + fault, errors);
        // The faults quote the replay's own text, so a raw escape character in it could otherwise
        // reach the terminal.
        Assert.DoesNotContain('\u001b', errors);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(30), what + " took " + (DateTime.UtcNow - started));
    }

    /// <summary>A replay just under the file cap: a header, then <paramref name="line"/> written <paramref name="times"/> times, then the end.</summary>
    private static void WriteHuge(string file, string head, string line, int times, string tail)
    {
        using var f = new FileStream(file, FileMode.CreateNew);
        f.Write(Encoding.UTF8.GetBytes(head));
        // Written in blocks of 4096 lines, and the division below rounds down: 16,700,000 gives
        // 4077 blocks, or 16,699,392 lines. The count only has to be near.
        var chunk = Encoding.UTF8.GetBytes(Repeat(line, 4096));
        for (int i = 0; i < times / 4096; i++) f.Write(chunk);
        f.Write(Encoding.UTF8.GetBytes(tail));
    }

    [Theory]
    [InlineData("events", "input\n", "0 r\n", 16_700_000, "", ":250007: the replay holds more than 250000 input changes", 80)]
    [InlineData("one long line", "input\n0 c dump ", "x", 60_000_000, "\n", ":7: the line is longer than 16416 bytes", 2)]
    [InlineData("a long save line", "save save.json ", "A", 50_000_000, "\ninput\n", ":6: the line is longer than 1398176 bytes", 8)]
    public void A_huge_replay_is_read_line_by_line_and_refused_within_a_bounded_allocation(string what, string head, string line, int times, string tail, string fault, int maxMiB)
    {
        using var folder = new TempFolder("kobrel-replay");
        string file = folder.PathOf("huge.replay");
        WriteHuge(file, Header("5000000") + head, line, times, tail);
        // Large enough to make reading it whole costly, yet within the file cap, so the refusal
        // has to come from a line or event limit and not from the file's size.
        Assert.True(new FileInfo(file).Length > 45_000_000 && new FileInfo(file).Length <= ReplayLaunch.MaxFileBytes, what);

        // Counts this thread's allocations alone, so it measures the loader only as far as it
        // works on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(ReplayLaunch.Open(file, null, out string error));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("huge.replay" + fault, error);
        // The shift turns MiB into bytes: 2 becomes 2,097,152, far below that row's line of about
        // 60 million characters, so a loader holding the line whole would fail.
        Assert.True(allocated < (long)maxMiB << 20, what + " allocated " + allocated / 1024 + " KiB");
    }

    [Fact]
    public void A_playback_folder_is_private_and_goes_when_the_replay_fails_at_any_point()
    {
        using var folder = new TempFolder("kobrel-replay");
        string file = folder.PathOf("r.replay");
        File.WriteAllText(file, Header() + "save save.json e30=\ninput\n");
        var launch = ReplayLaunch.Open(file, null, out string error) ?? throw new InvalidOperationException(error);
        // Owner-only rights are checked where Unix modes exist; GetUnixFileMode is not supported
        // on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(launch.DataFolder));
        launch.Close(keep: false);
        Assert.False(Directory.Exists(launch.DataFolder));

        // Refused while the saves are unpacked: nothing of the folder is left.
        File.WriteAllText(file, Header() + "save save.json e30=\nsave save.json e30=\ninput\n");
        // The second save under the same name is what makes the unpacking fail.
        Assert.Null(ReplayLaunch.Open(file, null, out error));
        // The message opens with the folder's path, which has to be cut out of it because a
        // refusal returns no launch to ask.
        string made = error[..error.IndexOf(": cannot prepare", StringComparison.Ordinal)];
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), "kobrel-replay-"), made);
        Assert.False(Directory.Exists(made));

        // Failing in play (a command that cannot be carried out in the title): the folder goes too.
        File.WriteAllText(file, Header() + "save save.json e30=\ninput\n1 c buy 7\n");
        var (code, _, errors) = InProcessRun.Run("--headless", "--replay", file);
        Assert.True(code == 1, errors);
        Assert.Contains("'buy 7' needs the shop scene", errors);
        // The run shared this process, so the path still names the playback folder it used.
        Assert.False(Directory.Exists(Application.PersistentDataPath), Application.PersistentDataPath);
    }

    [Fact]
    public void A_run_removes_what_killed_replay_writes_left_even_when_it_keeps_no_replay()
    {
        using var folder = new TempFolder("kobrel-stale");
        string data = folder.PathOf("data"), replays = Path.Combine(data, "replays");
        Directory.CreateDirectory(replays);
        string stale = Path.Combine(replays, "run-20000101-000000-000.replay.tmp");
        File.WriteAllText(stale, "half a replay");
        // Dated back because a file just written would count as a write in progress, as the fresh
        // one below does.
        File.SetLastWriteTimeUtc(stale, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Written after this process started: maybe another game's write in progress.
        string fresh = Path.Combine(replays, "run-20990101-000000-000.replay.tmp");
        File.WriteAllText(fresh, "being written");
        string victim = folder.PathOf("victim.txt");
        File.WriteAllText(victim, Secret);
        string link = Path.Combine(replays, "run-20000101-000001-000.replay.tmp");
        File.CreateSymbolicLink(link, victim);
        // The target gets an old date too, so the link is spared for being a link and not for
        // looking recent.
        File.SetLastWriteTimeUtc(victim, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        string script = folder.PathOf("quit.txt");
        File.WriteAllText(script, "quit\n");

        var (code, _, errors) = InProcessRun.Run("--headless", "--script", script, "--data-dir", data);

        Assert.True(code == 0, errors);
        Assert.Empty(Directory.GetFiles(replays, "*.replay")); // no frame played, no replay kept
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.True(FileLinks.IsLink(link));
        Assert.Equal(Secret, File.ReadAllText(victim));
    }

    /// <summary>
    /// A null result means refused. 7680x4320 is still taken and one pixel more in width is not; a
    /// leading plus is refused although int.Parse would accept it by default.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true)]
    [InlineData("7680x4320", true)]
    [InlineData("16000x16000", false)]
    [InlineData("7681x4320", false)]
    [InlineData("-5x-5", false)]
    [InlineData("0x0", false)]
    [InlineData("+1280x720", false)]
    [InlineData("1280", false)]
    public void A_window_size_from_the_environment_is_bounded(string text, bool taken)
    {
        Assert.Equal(taken, WindowFactory.WindowSize(text) != null);
    }

    /// <summary>
    /// An empty name gives the default without a warning, while an unknown one warns. "5" has to
    /// warn too, although Enum.TryParse would accept digits as a value.
    /// </summary>
    [Theory]
    [InlineData("error", LogLevel.Error, false)]
    [InlineData("INFO", LogLevel.Info, false)]
    [InlineData("", LogLevel.Warning, false)]
    [InlineData("loud", LogLevel.Warning, true)]
    [InlineData("5", LogLevel.Warning, true)]
    public void An_unknown_log_level_warns_and_keeps_the_default_so_faults_reach_standard_error(string name, LogLevel level, bool warns)
    {
        // The counter is static and may already stand above zero, so only its growth during the
        // call is judged.
        int before = Log.WarningCount;
        Assert.Equal(level, Program.ConsoleLevel(name));
        Assert.Equal(warns, Log.WarningCount > before);
    }

    [Fact]
    public void A_relative_data_home_is_ignored()
    {
        string? previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/share");
            string path = Application.DefaultDataPath("KobrelGame");
            Assert.True(Path.IsPathRooted(path), path);
            Assert.DoesNotContain("relative", path);
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when a check
            // fails; a null value removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }

    [Theory]
    [InlineData("\u001b]0;title\u0007\u001b[2J", "\\u001b]0;title\\u0007\\u001b[2J")]
    [InlineData("line\nforged [error] line", "line\\nforged [error] line")]
    [InlineData("\u202eevil", "\\u202eevil")]
    [InlineData("plain", "plain")]
    public void Quoted_text_has_its_control_characters_escaped(string text, string quoted)
    {
        Assert.Equal(quoted, TextClip.Short(text));
        // 1,048,576 escape characters are cut to MaxChars, each written with one backslash, and
        // one "…" marks the cut: MaxChars + 1 in all. The limit therefore counts characters before
        // escaping.
        Assert.Equal(TextClip.MaxChars + 1, TextClip.Short(new string('\u001b', 1 << 20)).Count(c => c == '\\' || c == '…'));
    }
}
