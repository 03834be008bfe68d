/*
 * Exercises LubanUtils, the loader of the content tables, on small files that the tests write into
 * a ConfigFolder: what a broken file logs, how records are read, looked up and printed, and where
 * each platform's tables come from. Reading LubanUtils.Tables is what triggers the load, so files,
 * platform and folder override have to be in place before that property is touched. The set loads
 * or fails as a whole, and a read after a failure tries again. Errors that a test provokes are
 * announced to LogWatch before the read that causes them.
 */
using System.IO.Compression;
using cfg.common;
using Engine;

namespace KobrelGame.Tests.Config;

/// <summary>
/// ConfigFolder.Select and ConfigFolder.Fixed are each the JSON text of one valid record, which the
/// tests spoil or vary by replacing an exact piece of it. A Replace that finds nothing changes
/// nothing, so altering the spacing or values of those texts would leave a "broken" case valid, and
/// its test would fail because the load succeeds.
/// </summary>
public class TableLoadingTests
{
    /// <summary>A broken file, with the start of a log line that must name the fault (null: only the common messages).</summary>
    public static TheoryData<string, string?, string?> BrokenFiles => new()
    {
        // null text: the file is missing
        { "qmr_guestsay", null, "qmr_guestsay.json: expected an array of records, found nothing" },
        { "qmr_guestsay", "", "qmr_guestsay.json: expected an array of records, found nothing" },
        { "qmr_guestsay", """[{"id": 1, "content": "c", """, null },
        { "qmr_area", """{"id": 1, "title": "t"}""", "qmr_area.json: expected an array of records, found a JSON object" },
        { "qmr_area", "[1]", "qmr_area.json, record 0: expected an object" },
        { "qmr_area", """[{"id": 1}]""", "qmr_area.json, record 0: the key \"title\" is missing" },
        { "common_kobrelsayselect", "[" + ConfigFolder.Select.Replace("\"default_option\": true", "\"default_option\": 1") + "]",
          "common_kobrelsayselect.json, record 0: \"default_option\": expected true or false, found number 1" },
        { "common_kobrelsayfixed", "[" + ConfigFolder.Fixed.Replace("\"next_id\": 0", "\"next_id\": \"0\"") + "]",
          "common_kobrelsayfixed.json, record 0: \"next_id\": expected a whole number" },
        { "common_kobrelsayfixed", "[" + ConfigFolder.Fixed + ", " + ConfigFolder.Fixed.Replace("\"说\"", "\"又说\"") + "]",
          "common_kobrelsayfixed.json, record 1: the id 1 is already used by record 0" },
        { "common_kobrelsayselect", "[" + ConfigFolder.Select.Replace("\"limit_time\": 5", "\"limit_time\": 1e39") + "]",
          "common_kobrelsayselect.json, record 0: \"limit_time\": expected a finite number, found number 1e39" },
        { "common_kobrelsayselect", "[" + ConfigFolder.Select.Replace("\"limit_time\": 5", "\"limit_time\": -5") + "]",
          "common_kobrelsayselect.json, record 0: \"limit_time\": cannot be negative" },
        { "common_kobrelsayfixed", "[" + ConfigFolder.Fixed.Replace("\"color_type\": 0", "\"color_type\": 9") + "]",
          "common_kobrelsayfixed.json, record 0: \"color_type\": expected the number of a ColorType member, found number 9" },
        { "qmr_area", "[{\"id\": 1, \"title\": \"t\"", "qmr_area.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_the_whole_set_with_its_log_messages_and_the_next_use_tries_again(string file, string? text, string? detail)
    {
        // The folder starts with a usable file for each table, so the one spoiled next is the only
        // reason for the load to fail.
        using var folder = new ConfigFolder();
        if (text == null) folder.Delete(file);
        else folder.Write(file, text);
        LogWatch.ExpectError(LubanUtils.LoadFailedError);
        // A missing file and an empty one both read as empty text and log this second error; a
        // file with the wrong content logs only the first.
        if (string.IsNullOrEmpty(text)) LogWatch.ExpectError(LubanUtils.EmptyFileError);

        // ThrowsAny also accepts derived exception types, so the test fixes that the load throws
        // but not with which type.
        Assert.ThrowsAny<Exception>(() => LubanUtils.Tables);

        Assert.False(LubanUtils.IsLoaded);
        Assert.True(folder.Logged(LogLevel.Error, LubanUtils.LoadFailedError));
        // Compares in both directions: the error must be there for a missing or empty file and
        // must be absent for content such as "[1]".
        Assert.Equal(string.IsNullOrEmpty(text), folder.Logged(LogLevel.Error, LubanUtils.EmptyFileError));
        // Contains leaves open what surrounds the detail in the log line, so a message may go on
        // after it. The truncated guest line has a null detail and is held only to the common
        // messages.
        if (detail != null)
            Assert.Contains(folder.Lines, l => l.Text.Contains(folder.Dir + "/" + detail, StringComparison.Ordinal));
        // This warning belongs to the second attempt: it must be absent after the first failed
        // read and present once Tables is read again below.
        Assert.False(folder.Logged(LogLevel.Warning, LubanUtils.NotLoadedWarning));

        // Only the file is put back; the loader is not reset, so the next read shows that a
        // failure is not remembered.
        folder.Restore(file);
        Assert.Single(LubanUtils.Tables.GuestSay.DataList);
        Assert.True(folder.Logged(LogLevel.Warning, LubanUtils.NotLoadedWarning));
    }

    [Fact]
    public void A_file_that_is_not_UTF_8_fails_the_set_with_the_place_of_the_bad_byte()
    {
        using var folder = new ConfigFolder();
        File.WriteAllBytes(Path.Combine(folder.Dir, "qmr_area.json"), [.. "[{\"id\": 1,\n \"title\": \"caf"u8, 0xE9, .. "\"}]"u8]);
        LogWatch.ExpectError(folder.Dir + "/qmr_area.json: not valid UTF-8 (line 2, byte 0xE9)");

        // Unlike ThrowsAny, Throws demands exactly this exception type.
        Assert.Throws<ContentException>(() => LubanUtils.Tables);

        Assert.False(LubanUtils.IsLoaded);
        Assert.Contains(folder.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(folder.Dir + "/qmr_area.json: not valid UTF-8 (line 2, byte 0xE9)", StringComparison.Ordinal));
    }

    [Fact]
    public void Records_read_every_key_ignore_extra_keys_and_an_empty_array_is_an_empty_table()
    {
        using var folder = new ConfigFolder();
        // The four slider numbers (5, 2, 1, 9) differ from one another and so do the two flags, so
        // keys read into each other's fields would show in the comparison below.
        folder.Write("common_kobrelsayselect", """
            [{"id": 7, "content": "给钱", "skin_name": "2", "limit_time": 6.5, "option_a_title": "给", "option_b_title": "不给",
              "default_option": false, "box_type": 1, "color_type": 4, "is_provide_value": true, "provide_base_value": 5,
              "provide_step_value": 2, "provide_min_value": 1, "provide_max_value": 9, "note": "an extra key"}]
            """);
        folder.Write("common_teach", "[]");

        var tables = LubanUtils.Tables;

        var select = tables.KobrelSaySelect[7];
        // Tuples compare by value, position by position, so both sides must list the fields in the
        // same order. 6.5 has an exact float form, so plain equality holds.
        Assert.Equal(
            (7, "给钱", "2", 6.5f, "给", "不给", false, 1, ColorType.Yellow, true, 5f, 2f, 1f, 9f),
            (select.Id, select.Content, select.SkinName, select.LimitTime, select.OptionATitle, select.OptionBTitle,
             select.DefaultOption, select.BoxType, select.ColorType, select.IsProvideValue, select.ProvideBaseValue,
             select.ProvideStepValue, select.ProvideMinValue, select.ProvideMaxValue));
        Assert.Empty(tables.Teach.DataList);
        Assert.Empty(tables.Teach.DataMap);
        // Neither the extra key nor the empty array may leave even a warning in the log.
        Assert.Empty(folder.Lines);
    }

    [Fact]
    public void Lookups_by_id_keep_file_order_and_fail_only_through_Get()
    {
        using var folder = new ConfigFolder();
        // The ids are out of order on purpose: a table that sorted its records would give 1, 2, 3
        // instead of 3, 1, 2.
        folder.Write("qmr_area", """[{"id": 3, "title": "c"}, {"id": 1, "title": "a"}, {"id": 2, "title": "b"}]""");
        var areas = LubanUtils.Tables.Area;

        Assert.Equal(new[] { 3, 1, 2 }, areas.DataList.Select(a => a.Id));
        Assert.Equal("a", areas.Get(1).Title);
        // Same compares references: the ways of looking up an id must give the one record the
        // table holds, not equal copies.
        Assert.Same(areas.Get(2), areas[2]);
        Assert.Same(areas.DataMap[3], areas.GetOrDefault(3));
        // An absent id gives null here, while Get and the indexer throw.
        Assert.Null(areas.GetOrDefault(4));
        Assert.Throws<KeyNotFoundException>(() => areas.Get(4));
        Assert.Throws<KeyNotFoundException>(() => areas[4]);
    }

    [Fact]
    public void A_record_prints_its_fields_in_order_with_member_names_and_shortest_numbers()
    {
        using var folder = new ConfigFolder();
        folder.Write("common_kobrelsayfixed", """
            [{"id": 9, "content": "收起来", "skin_name": "1", "next_behavior_type": 2, "next_id": 1, "next_say_type": 0, "box_type": 1, "color_type": 6}]
            """);
        // 0.1 has no exact float form; the record must print the shortest text that reads back to
        // the same float, 0.1, not a longer expansion. In the line above, the numbers 2, 0 and 6
        // must come out as the names Handle, None and Pink.
        folder.Write("common_kobrelsayselect", "[" + ConfigFolder.Select.Replace("\"limit_time\": 5", "\"limit_time\": 0.1") + "]");
        var tables = LubanUtils.Tables;

        Assert.Equal("{ id:9,content:收起来,skinName:1,nextBehaviorType:Handle,nextId:1,nextSayType:None,boxType:1,colorType:Pink,}",
            tables.KobrelSayFixed[9].ToString());
        Assert.Equal("{ id:10001,content:问,skinName:1,limitTime:0.1,optionATitle:是,optionBTitle:否,defaultOption:True,boxType:0,"
            + "colorType:White,isProvideValue:False,provideBaseValue:0,provideStepValue:0,provideMinValue:0,provideMaxValue:0,}",
            tables.KobrelSaySelect[10001].ToString());
    }

    [Theory]
    [InlineData(RuntimePlatform.WindowsPlayer, "/game/Content/StreamingAssets/Luban/output")]
    [InlineData(RuntimePlatform.LinuxPlayer, "/game/Content/StreamingAssets/Luban/output")]
    [InlineData(RuntimePlatform.OSXPlayer, "/game/Content/StreamingAssets/Luban/output")]
    [InlineData(RuntimePlatform.Android, "jar:file:///game/Content!/assets/Luban/output")]
    public void Every_desktop_reads_the_streaming_assets_and_Android_its_package(RuntimePlatform platform, string expected)
    {
        // The result depends on the arguments alone, so Android can be checked without switching
        // the platform. Desktops extend the first path, while Android builds a jar address from
        // the second and ignores the first.
        Assert.Equal(expected, LubanUtils.ConfDirFor(platform, "/game/Content/StreamingAssets", "/game/Content"));
    }

    [Fact]
    public void On_Android_the_tables_come_from_the_package_and_a_missing_package_reads_as_empty()
    {
        using var folder = new ConfigFolder();
        string package = Path.Combine(folder.Dir, "game.apk");
        // The using statement ends with the loop; closing the archive writes its directory,
        // without which the package could not be read. Entry names must match the path after "!/"
        // in the override below.
        using (var zip = ZipFile.Open(package, ZipArchiveMode.Create))
            foreach (var file in ConfigFolder.FileNames)
                zip.CreateEntryFromFile(Path.Combine(folder.Dir, file + ".json"), "assets/Luban/output/" + file + ".json");
        Application.Platform = RuntimePlatform.Android;

        // The missing package comes first because a failed load keeps nothing, so the next read
        // follows the changed override without a reset.
        LubanUtils.ConfDirOverride = "jar:file://" + Path.Combine(folder.Dir, "missing.apk") + "!/assets/Luban/output";
        LogWatch.ExpectError(LubanUtils.EmptyFileError);
        LogWatch.ExpectError(LubanUtils.LoadFailedError);
        Assert.ThrowsAny<Exception>(() => LubanUtils.Tables);
        Assert.True(folder.Logged(LogLevel.Error, LubanUtils.EmptyFileError));

        LubanUtils.ConfDirOverride = "jar:file://" + package + "!/assets/Luban/output";
        Assert.Equal("收手", LubanUtils.Tables.KobrelHandle[1].Title);
    }
}
