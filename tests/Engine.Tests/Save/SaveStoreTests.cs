/*
 * Checks that SaveStore keeps values across restarts and never loses a player's file to damage, a
 * crash or a newer format. Tests work in a SaveFolder, which points the data path at a temporary
 * folder and gathers warnings that mention it. They write through the store or plant a file by
 * hand, call Restart so that the next load must come from disk, then look at the values, the files
 * and the warnings. AtomicFile.BeforeReplace, a static hook, lets a test count or interrupt the
 * replacing of the file; SaveFolder clears it on disposal.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests.Save;

/// <summary>A record as the game stores them: public fields with the defaults its constructor gives.</summary>
public sealed class Settings
{
    public int count = 3;
    public float level = 0.5f;
    public bool on = true;
    public string name = "kobrel";
    public Dictionary<int, bool> flags = new();
}

public class SaveStoreTests
{
    [Fact]
    public void Records_and_plain_values_survive_a_restart_whole()
    {
        using var folder = new SaveFolder();
        // None of these equals its default, so a load that silently fell back to defaults would
        // fail the comparison.
        var saved = new Settings { count = 7, level = 0.25f, on = false, name = "x", flags = { [4] = true } };
        Assert.True(SaveStore.Save("Settings", saved));
        Assert.True(SaveStore.Save("version", 0.1f));

        folder.Restart();
        Assert.True(SaveStore.TryLoad<Settings>("Settings", out var loaded));
        Assert.Equal((7, 0.25f, false, "x"), (loaded.count, loaded.level, loaded.on, loaded.name));
        Assert.True(loaded.flags[4]);
        Assert.True(SaveStore.TryLoad<float>("version", out var version));
        // 0.1 has no exact binary form, so exact equality shows that the text in the file carries
        // enough digits to give back the same float.
        Assert.Equal(0.1f, version);
        Assert.False(File.Exists(folder.SaveFile + ".tmp"));
        Assert.Empty(folder.Warnings);
    }

    [Fact]
    public void Fields_missing_from_an_older_record_load_at_their_defaults()
    {
        using var folder = new SaveFolder();
        // Only count is present; the other fields must come from the constructor. The key "gone",
        // which nothing asks for, must cause no warning.
        folder.Write("""{ "saveStore": 1, "values": { "Settings": { "count": 9 }, "gone": 1 } }""");

        Assert.True(SaveStore.TryLoad<Settings>("Settings", out var loaded));
        Assert.Equal((9, 0.5f, true, "kobrel"), (loaded.count, loaded.level, loaded.on, loaded.name));
        Assert.NotNull(loaded.flags);
        Assert.Empty(folder.Warnings);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "saveStore": 1, "values": { "Settings": { "count": 1""")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "windowWidth": 800, "theme": "dark" }""")]
    [InlineData("""{ "saveStore": "1", "values": {} }""")]
    [InlineData("""{ "saveStore": 1, "values": [] }""")]
    [InlineData("""{ "saveStore": 1, "values": { "a": 1, "a": 2 } }""")]
    [InlineData("")]
    public void An_unusable_file_is_kept_aside_reported_once_and_replaced_only_by_a_whole_new_save(string content)
    {
        using var folder = new SaveFolder();
        folder.Write(content);

        // The first question reads the file and sets it aside; the load after it must neither set
        // aside a second copy nor warn again.
        Assert.False(SaveStore.HasKey("Settings"));
        Assert.False(SaveStore.TryLoad<Settings>("Settings", out _));
        var aside = Assert.Single(folder.Broken);
        Assert.Equal(content, File.ReadAllText(aside));
        // The bad file was moved rather than copied, so its name is free for the save below.
        Assert.False(File.Exists(folder.SaveFile));

        Assert.True(SaveStore.Save("Settings", new Settings { count = 5 }));
        folder.Restart();
        Assert.True(SaveStore.TryLoad<Settings>("Settings", out var loaded));
        Assert.Equal(5, loaded.count);
        // One warning for the whole test: the restart reads a good file and has nothing to report.
        Assert.Single(folder.Warnings);
    }

    [Theory]
    [InlineData("""{ "count": "many" }""")]
    [InlineData("""{ "on": 1 }""")]
    [InlineData("""{ "count": 2.5 }""")]
    [InlineData("""{ "name": null }""")]
    [InlineData("""{ "flags": { "x": true } }""")]
    [InlineData("17")]
    [InlineData("null")]
    public void A_value_of_the_wrong_kind_reads_as_missing_and_the_file_as_it_was_is_copied_aside(string record)
    {
        using var folder = new SaveFolder();
        // The record is spliced in beside a sound value, so the file as a whole stays valid and
        // only one key is at fault.
        string content = """{ "saveStore": 1, "values": { "Settings": """ + record + """, "other": 5 } }""";
        folder.Write(content);

        Assert.False(SaveStore.TryLoad<Settings>("Settings", out _));
        Assert.True(SaveStore.TryLoad<int>("other", out var other));
        Assert.Equal(5, other);
        // Here the text is kept as a copy made before any save, since the store goes on using the
        // file for its sound values.
        Assert.Equal(content, File.ReadAllText(Assert.Single(folder.Broken)));

        SaveStore.Save("Settings", new Settings());
        Assert.True(SaveStore.TryLoad<Settings>("Settings", out _));
        folder.Restart();
        // The save replaced only the bad record: the neighbour is still in the file after a
        // restart, and with the fault gone no second warning follows.
        Assert.True(SaveStore.TryLoad<int>("other", out other));
        Assert.Equal(5, other);
        Assert.True(SaveStore.TryLoad<Settings>("Settings", out _));
        Assert.Single(folder.Warnings);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_crash_between_the_temporary_write_and_the_rename_leaves_the_previous_save_intact_and_blocks_no_later_write(bool readOnly, bool restart)
    {
        using var folder = new SaveFolder();
        var removed = new List<string>();
        // Holds the sink SaveFolder installed, not a list. The new sink passes messages on to it,
        // so warnings are still gathered while the removal notices, at Info level, are collected
        // here. Disposing the folder puts back the sink from before both.
        var warnings = Log.Sink;
        Log.Sink = (level, message) =>
        {
            warnings?.Invoke(level, message);
            if (level == LogLevel.Info && message.Contains(folder.SaveFile + ".tmp", StringComparison.Ordinal)) removed.Add(message);
        };
        SaveStore.Save("Settings", new Settings { count = 1 });
        byte[] before = File.ReadAllBytes(folder.SaveFile);

        // The hook runs when the temporary file is written but not yet renamed; throwing there
        // stops the save at that point.
        AtomicFile.BeforeReplace = _ => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => SaveStore.Save("Settings", new Settings { count = 2 }));
        // Must be cleared, or the later save would crash as well.
        AtomicFile.BeforeReplace = null;

        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
        string tmp = folder.SaveFile + ".tmp";
        Assert.True(File.Exists(tmp), "the crash left the half-finished replacement behind");
        // A read-only leftover cannot simply be opened for writing, so the store has to get past
        // the attribute too.
        if (readOnly) File.SetAttributes(tmp, FileAttributes.ReadOnly);
        // With a restart, the leftover is gone by the end of the first load, with one notice.
        // Without one, the next save has to cope with it directly.
        if (restart)
        {
            folder.Restart();
            // The replacement is whole and newer, yet the rename never made it the save.
            Assert.True(SaveStore.TryLoad<Settings>("Settings", out var loaded));
            Assert.Equal(1, loaded.count);
            Assert.False(File.Exists(tmp));
            Assert.Single(removed);
        }

        Assert.True(SaveStore.Save("Settings", new Settings { count = 3 }));
        folder.Restart();
        Assert.True(SaveStore.TryLoad<Settings>("Settings", out var saved));
        Assert.Equal(3, saved.count);
        Assert.False(File.Exists(tmp));
        Assert.Empty(folder.Warnings);
    }

    [Fact]
    public void A_file_of_a_newer_store_format_is_never_written()
    {
        using var folder = new SaveFolder();
        const string content = """{ "saveStore": 2, "values": { "Settings": { "count": 8 } } }""";
        folder.Write(content);

        Assert.False(SaveStore.TryLoad<Settings>("Settings", out _));
        // Saving reports failure instead of throwing, and the refused load and save together give
        // a single warning.
        Assert.False(SaveStore.Save("Settings", new Settings()));
        Assert.Equal(content, File.ReadAllText(folder.SaveFile));
        Assert.Empty(folder.Broken);
        Assert.Single(folder.Warnings);
    }

    [Fact]
    public void A_batch_writes_once_and_an_unchanged_value_not_at_all()
    {
        using var folder = new SaveFolder();
        int writes = 0;
        // Called once for each replacement of the file, so it counts real writes.
        AtomicFile.BeforeReplace = _ => writes++;

        using (SaveStore.BeginBatch())
        {
            SaveStore.Save("a", 1);
            SaveStore.Save("b", new Settings());
            SaveStore.Save("a", 2);
            Assert.Equal(0, writes);
        }
        // The write happens when the batch is disposed, at the closing brace above.
        Assert.Equal(1, writes);

        SaveStore.Save("a", 2);
        // A different instance with equal contents counts as unchanged, so the comparison goes by
        // value and not by reference.
        SaveStore.Save("b", new Settings());
        Assert.Equal(1, writes);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.SaveFile));
        Assert.Equal(1, doc.RootElement.GetProperty("saveStore").GetInt32());
        // Read from the raw file: of the two values given to "a" within the batch, the later one
        // was written.
        Assert.Equal(2, doc.RootElement.GetProperty("values").GetProperty("a").GetInt32());
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/tmp/elsewhere.json")]
    [InlineData("sub/dir.json")]
    [InlineData("..")]
    [InlineData("save.json.tmp")]
    [InlineData("con")]
    [InlineData("NUL.json")]
    [InlineData("com1.json")]
    [InlineData("records.json.")]
    [InlineData("records.json ")]
    [InlineData("records\u001b]0;pwned\u0007\u001b[2J.json")]
    [InlineData("long-name-long-name-long-name-long-name-long-name-long-name-long-name.json")]
    public void A_file_name_that_is_not_a_plain_name_in_the_data_folder_uses_the_default_file(string name)
    {
        using var folder = new SaveFolder();
        SaveStore.Save("k", 4, name);
        // A second save under the same bad name, so that the single warning expected below also
        // proves it is not repeated.
        SaveStore.Save("k2", 5, name);

        Assert.Equal(folder.SaveFile, SaveStore.PathOf(name));
        Assert.True(SaveStore.TryLoad<int>("k", out var k));
        Assert.Equal(4, k);
        Assert.Equal(new[] { SaveStore.DefaultFileName }, Directory.GetFiles(folder.Root).Select(Path.GetFileName).ToArray());
        // The warning quotes the name harmlessly: no escape reaches the terminal, no huge value floods it.
        Assert.DoesNotContain('\u001b', Assert.Single(folder.Warnings));
    }

    [Fact]
    public void A_named_file_keeps_its_keys_apart_from_the_default_file()
    {
        using var folder = new SaveFolder();
        SaveStore.Save("k", 1);
        SaveStore.Save("k", 2, "other.json");
        // Makes both loads read from disk, so the two values cannot come from memory alone.
        folder.Restart();

        Assert.True(SaveStore.TryLoad<int>("k", out var inDefault));
        Assert.True(SaveStore.TryLoad<int>("k", out var inOther, "other.json"));
        Assert.Equal((1, 2), (inDefault, inOther));
    }

    /// <summary>
    /// A type of its own: Assert.Throws matches the exact type, so an ordinary I/O error cannot
    /// pass for the simulated crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception { }
}
