/*
 * Checks how the save file is created, loaded, repaired and written again, and how the build's
 * version and the graphics driver are read. The save tests start a GameSession on a
 * GameDataFolder, often with a JSON text written there first, and compare the static records of
 * SaveDataConstant, the values on disk and the collected warnings. The folder has to exist before
 * the session, because it sets the data path, version and machine facts that the start uses. A
 * second start on the same folder stands for the player's next run.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Raylib;
using KobrelGame.Hosting;
using Save.Constant;
using Save.Static;

namespace KobrelGame.Tests.Save;

public class SaveDataTests
{
    /// <summary>
    /// Only the last row, windows with shader level 50 and 6000 MB, gets lowMode0. Android, a
    /// shader level of 45 or 4096 MB is each enough for lowMode1 instead, and exactly one of the
    /// three modes is on.
    /// </summary>
    [Theory]
    [InlineData("android", 50, 16000, false, true)]
    [InlineData("windows", 45, 16000, false, true)]
    [InlineData("windows", 50, 4096, false, true)]
    [InlineData("windows", 50, 6000, true, false)]
    public void A_first_start_stores_the_version_the_marker_and_the_four_default_records(string platform, int shaderLevel, int memoryMb, bool lowMode0, bool lowMode1)
    {
        using var folder = new GameDataFolder("0.1", shaderLevel, memoryMb);
        folder.Start(platform);

        var values = folder.Values();
        Assert.Equal(0.1f, values.GetProperty("version").GetSingle());
        Assert.True(values.GetProperty("version034lowMode").GetBoolean());
        var constant = values.GetProperty("ConstantData");
        Assert.Equal((0, 0, 2), (constant.GetProperty("maxScore").GetInt32(), constant.GetProperty("star").GetInt32(), constant.GetProperty("difficulty").GetInt32()));
        Assert.True(constant.GetProperty("isAutoSave").GetBoolean());
        Assert.Equal("", constant.GetProperty("savePath").GetString());
        var menu = values.GetProperty("GameMenuData");
        float[] volumes = [.. new[] { "masterVolume", "musicVolume", "effectVolume", "voiceVolume", "uiVolume" }.Select(f => menu.GetProperty(f).GetSingle())];
        Assert.Equal(new[] { 1f, 0.6f, 0.7f, 1f, 0.6f }, volumes);
        Assert.Equal((lowMode0, lowMode1, false, false), (menu.GetProperty("lowMode0").GetBoolean(), menu.GetProperty("lowMode1").GetBoolean(), menu.GetProperty("lowMode2").GetBoolean(), menu.GetProperty("lowFrame").GetBoolean()));
        Assert.Equal((2, 0), (menu.GetProperty("resolution").GetInt32(), menu.GetProperty("menuMode").GetInt32()));
        Assert.Equal(JsonValueKind.Object, values.GetProperty("TeachData").GetProperty("itemDic").ValueKind);
        Assert.Equal(0, values.GetProperty("ValueShopData").GetProperty("value").GetInt32());
        Assert.Empty(folder.Warnings);
    }

    /// <summary>
    /// The store is 0.5 and the build 0.4, so the older build may load it but not save its records
    /// into it. The one exception is a missing version034lowMode marker, which is added while the
    /// other values keep their content.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_of_a_newer_build_is_never_written_by_an_older_one(bool hasMarker)
    {
        using var folder = new GameDataFolder("0.4");
        string marker = hasMarker ? "\"version034lowMode\": true, " : "";
        string stored = """{ "saveStore": 1, "values": { "version": 0.5, """ + marker + """
            "ConstantData": { "maxScore": 900, "star": 2, "difficulty": 3, "newerField": 1 },
            "GameMenuData": { "masterVolume": 0.2, "lowMode0": false, "lowMode1": false, "lowMode2": true } } }
            """;
        folder.Write(stored);
        // Serialized from the parsed text, so the later comparison ignores whitespace but still
        // notices a lost unknown field such as newerField.
        string before = JsonSerializer.Serialize(JsonDocument.Parse(stored).RootElement.GetProperty("values"));

        var session = folder.Start();
        Assert.False(SaveDataStatic.CheckVersion());
        Assert.Equal((0.5f, 0.4f), (SaveDataStatic.OldVersion, SaveDataStatic.CurrentVersion));
        Assert.Equal(900, SaveDataConstant.ConstantData.maxScore);
        Assert.Equal(0.2f, SaveDataConstant.GameMenuData.masterVolume);
        SaveDataConstant.ConstantData.maxScore = 5;
        SaveDataStatic.SaveAll();
        SaveDataStatic.Save(SaveDataConstant.ConstantData);
        // Runs the loop to its end, since quitting saves too and must also leave the 900 on disk.
        new GameLoop(session.Host, new HeadlessPlatform(), null).Run();

        // With the marker present nothing needs adding, so the file must be identical to the
        // letter, layout included. Without it the file is rewritten, so the values are compared
        // with the marker taken out.
        if (hasMarker)
        {
            Assert.Equal(stored, File.ReadAllText(folder.SaveFile));
        }
        else
        {
            var values = folder.Values();
            Assert.True(values.GetProperty("version034lowMode").GetBoolean());
            var withoutMarker = JsonSerializer.Serialize(values.EnumerateObject().Where(p => p.Name != "version034lowMode").ToDictionary(p => p.Name, p => p.Value));
            Assert.Equal(before, withoutMarker);
        }
    }

    [Fact]
    public void The_quality_defaults_are_chosen_again_once_and_then_the_players_choice_stands()
    {
        // On windows, shader level 50 and 8000 MB lead to lowMode0. The store lacks the marker, so
        // the start replaces the stored lowMode2 with it but leaves musicVolume alone.
        using var folder = new GameDataFolder("0.1", shaderLevel: 50, memoryMb: 8000);
        folder.Write("""{ "saveStore": 1, "values": { "version": 0.1, "GameMenuData": { "lowMode0": false, "lowMode1": false, "lowMode2": true, "musicVolume": 0.25 } } }""");

        folder.Start("windows");
        var menu = SaveDataConstant.GameMenuData;
        Assert.Equal((true, false, false), (menu.lowMode0, menu.lowMode1, menu.lowMode2));
        Assert.Equal(0.25f, menu.musicVolume);

        menu.lowMode0 = false;
        menu.lowMode2 = true;
        // The choice has to reach the disk, because the next start loads the file, which now also
        // holds the marker that stops a second choosing.
        SaveDataStatic.SaveAll();
        folder.Start("windows");
        menu = SaveDataConstant.GameMenuData;
        Assert.Equal((false, false, true), (menu.lowMode0, menu.lowMode1, menu.lowMode2));
    }

    [Fact]
    public void A_broken_save_starts_the_game_on_defaults_and_is_kept_aside_with_one_warning()
    {
        using var folder = new GameDataFolder();
        const string garbage = "\u0001\u0002 this is no save file {";
        folder.Write(garbage);

        folder.Start();

        Assert.Equal(2, SaveDataConstant.ConstantData.difficulty);
        // The unreadable text must survive unchanged in exactly one file set aside, while the save
        // file itself is written anew with defaults, as the last check shows by difficulty 2.
        Assert.Equal(garbage, File.ReadAllText(Assert.Single(folder.Broken)));
        Assert.Single(folder.Warnings);
        Assert.Equal(2, folder.Values().GetProperty("ConstantData").GetProperty("difficulty").GetInt32());
    }

    /// <summary>Stored records with a value of every field that differs from its default, as a player's file holds them.</summary>
    private const string PlayersRecords = """
        "ConstantData": { "maxScore": 900, "star": 2, "difficulty": 3 },
        "GameMenuData": { "masterVolume": 0.5, "musicVolume": 0.25, "effectVolume": 0.4, "voiceVolume": 0.3, "uiVolume": 0.2,
                          "lowMode0": false, "lowMode1": true, "lowMode2": false, "lowFrame": true, "resolution": 1 },
        "ValueShopData": { "value": 12 }
        """;

    /// <summary>
    /// Each row damages one field of a sound save and names what the repair must change. Numbers go
    /// to the nearest limit, not to the default: difficulty 0 becomes 1 and 9 becomes 4, though the
    /// default is 2. Exactly one low mode must end up on: adding lowMode2 to the stored lowMode1
    /// turns lowMode1 off, and clearing lowMode1 leaves none, so lowMode0 is turned on.
    /// </summary>
    [Theory]
    [InlineData("ConstantData", """{ "difficulty": 0 }""", """{ "difficulty": 1 }""")]
    [InlineData("ConstantData", """{ "difficulty": 9 }""", """{ "difficulty": 4 }""")]
    [InlineData("ConstantData", """{ "maxScore": -5 }""", """{ "maxScore": 0 }""")]
    [InlineData("ConstantData", """{ "star": 7 }""", """{ "star": 4 }""")]
    [InlineData("GameMenuData", """{ "masterVolume": -1 }""", """{ "masterVolume": 0 }""")]
    [InlineData("GameMenuData", """{ "uiVolume": 7 }""", """{ "uiVolume": 1 }""")]
    [InlineData("GameMenuData", """{ "resolution": 99 }""", """{ "resolution": 2 }""")]
    [InlineData("GameMenuData", """{ "lowMode0": null }""", """{ "lowMode0": false }""")]
    [InlineData("GameMenuData", """{ "lowMode2": true }""", """{ "lowMode1": false, "lowMode2": true }""")]
    [InlineData("GameMenuData", """{ "lowMode1": false }""", """{ "lowMode0": true }""")]
    [InlineData("ValueShopData", """{ "value": -3 }""", """{ "value": 0 }""")]
    public void A_value_the_game_cannot_use_is_put_right_with_one_warning_and_the_rest_of_the_save_stays(string record, string damage, string repaired)
    {
        using var folder = new GameDataFolder();
        // The marker is included because a start without it would choose the low modes again and
        // hide the repair being tested.
        string players = """{ "saveStore": 1, "values": { "version": 0.1, "version034lowMode": true, """ + PlayersRecords + " } }";
        var damaged = JsonNode.Parse(players)!;
        // A JSON null parses to a C# null and means here that the field is removed. Other values
        // are cloned, because a JsonNode that already has a parent cannot be put into a second
        // one.
        foreach (var (field, value) in JsonNode.Parse(damage)!.AsObject())
        {
            if (value == null) damaged["values"]![record]!.AsObject().Remove(field); // a field an older build did not write
            else damaged["values"]![record]![field] = value.DeepClone();
        }
        folder.Write(damaged.ToJsonString());

        folder.Start("windows");

        var expected = damaged["values"]!.DeepClone().AsObject();
        foreach (var (field, value) in JsonNode.Parse(repaired)!.AsObject()) expected[record]![field] = value!.DeepClone();
        var onDisk = JsonNode.Parse(folder.Values().GetRawText())!.AsObject();
        foreach (var (key, stored) in expected)
        {
            // Finds the static field named like the stored record. The version and the marker are
            // not JSON objects, so the inner loop skips them and a null here does no harm.
            // IncludeFields is needed because the serializer skips public fields by default.
            var inMemory = JsonNode.Parse(JsonSerializer.Serialize(typeof(SaveDataConstant).GetField(key)?.GetValue(null), new JsonSerializerOptions { IncludeFields = true }));
            foreach (var (field, value) in stored as JsonObject ?? new JsonObject())
            {
                Assert.True(JsonNode.DeepEquals(value, onDisk[key]![field]), key + "." + field + " on disk: " + onDisk[key]![field]);
                Assert.True(JsonNode.DeepEquals(value, inMemory![field]), key + "." + field + " in memory: " + inMemory[field]);
            }
        }
        Assert.Contains(record + ".", Assert.Single(folder.Warnings));
        Assert.Empty(folder.Broken);
    }

    [Theory]
    [InlineData("", true)] // a save from before the setting
    [InlineData(", \"prompts\": false", false)]
    public void The_prompts_setting_loads_on_from_an_older_save_and_as_stored_otherwise(string stored, bool expected)
    {
        using var folder = new GameDataFolder();
        string records = PlayersRecords.Replace("\"resolution\": 1 }", "\"resolution\": 1" + stored + " }");
        // Replace returns the text unchanged when it finds no match, so this catches an edit of
        // PlayersRecords that would leave the setting out unnoticed.
        Assert.Contains("\"resolution\": 1" + stored + " }", records);
        folder.Write("""{ "saveStore": 1, "values": { "version": 0.1, "version034lowMode": true, """ + records + " } }");

        folder.Start("windows");

        Assert.Equal(expected, SaveDataConstant.GameMenuData.prompts);
        Assert.Equal(0.5f, SaveDataConstant.GameMenuData.masterVolume);
        Assert.Empty(folder.Warnings);
    }

    [Theory]
    [InlineData("", "", Game.Lang.Language.English, false)] // a save from before the setting: the first-start default
    [InlineData(", \"language\": \"zh\"", "zh", Game.Lang.Language.Chinese, false)]
    [InlineData(", \"language\": \"fr\"", "", Game.Lang.Language.English, true)]
    public void The_language_loads_from_the_save_and_a_stored_one_that_is_neither_gives_the_default_with_a_warning(
        string stored, string loaded, Game.Lang.Language shown, bool warned)
    {
        using var folder = new GameDataFolder();
        string records = PlayersRecords.Replace("\"resolution\": 1 }", "\"resolution\": 1" + stored + " }");
        folder.Write("""{ "saveStore": 1, "values": { "version": 0.1, "version034lowMode": true, """ + records + " } }");

        // Built by hand, because folder.Start leaves no gap between creating the session and
        // starting it in which to set the default language.
        var session = new GameSession(7, "windows");
        Game.Lang.LanguageSetting.FirstStartDefault = Game.Lang.Language.English; // as a player's run on an English system
        session.Start();
        session.RunFrames(1);

        Assert.Equal(loaded, SaveDataConstant.GameMenuData.language);
        Assert.Equal(shown, Game.Lang.Languages.Current);
        Assert.Equal(0.5f, SaveDataConstant.GameMenuData.masterVolume);
        if (warned) Assert.Contains("GameMenuData.language is 'fr', not zh or en", Assert.Single(folder.Warnings));
        else Assert.Empty(folder.Warnings);
    }

    /// <summary>A headless platform that goes to the background and comes back during its one frame.</summary>
    private sealed class BackgroundingPlatform(Action beforeLeaving, Action afterLeaving, Action afterReturning) : IPlatform
    {
        public bool IsHeadless => true;
        public bool CloseRequested => false;
        public float FrameSeconds => HeadlessPlatform.Step;
        public event Action<bool>? BackgroundChanged;

        /// <summary>
        /// Leaves and returns within a single poll. The handlers run synchronously inside Invoke,
        /// so each callback sees the disk as it is right after the step before it.
        /// </summary>
        public void Poll(InputState input, bool readDevices)
        {
            beforeLeaving();
            BackgroundChanged?.Invoke(true);
            afterLeaving();
            BackgroundChanged?.Invoke(false);
            afterReturning();
        }

        public void Present() { }

        public bool TrySaveScreenshot(string path, out string error)
        {
            error = "";
            return false;
        }

        public void Dispose() { }
    }

    [Fact]
    public void Going_to_the_background_and_quitting_save_every_record_and_coming_back_does_not()
    {
        using var folder = new GameDataFolder();
        var session = folder.Start();
        int Stored() => folder.Values().GetProperty("ConstantData").GetProperty("maxScore").GetInt32();
        int inBackground = -1, backInFront = -1;
        var platform = new BackgroundingPlatform(
            () => SaveDataConstant.ConstantData.maxScore = 77,
            () => { inBackground = Stored(); SaveDataConstant.ConstantData.maxScore = 88; },
            () => backInFront = Stored());

        new GameLoop(session.Host, platform, null).Run();

        // Leaving stores 77. The 88 set in the background is not on disk after the return, so
        // returning saved nothing, and it gets there only by the time Run ends.
        Assert.Equal((77, 77, 88), (inBackground, backInFront, Stored()));
    }

    /// <summary>
    /// Reading stops at the first character that cannot continue the number, so 1.2.3 gives 1.2,
    /// and a text that does not begin with a digit gives 0. As a decimal, 0.10 equals 0.1 and ranks
    /// below 0.9.
    /// </summary>
    [Theory]
    [InlineData("0.1", 0.1f)]
    [InlineData("0.10", 0.1f)]
    [InlineData("0.9", 0.9f)]
    [InlineData("2", 2f)]
    [InlineData("1.2.3", 1.2f)]
    [InlineData("0.2-beta", 0.2f)]
    [InlineData("dev", 0f)]
    [InlineData("", 0f)]
    [InlineData(".5", 0f)]
    public void The_version_string_reads_as_its_leading_decimal_number(string text, float version)
    {
        if (version == 0f) LogWatch.ExpectError("the build's version '" + text + "' is not a number");
        Assert.Equal(version, BuildVersion.Read(text));
    }

    /// <summary>
    /// Major version 4 gives 50, 3 gives 40, 2 gives 30 and an unreadable text 0. A software
    /// renderer is held to 40 at most in these rows: llvmpipe with 4.5 drops from 50 to 40, while
    /// softpipe with 2.1 keeps 30. A null renderer is accepted.
    /// </summary>
    [Theory]
    [InlineData("4.6 (Core Profile) Mesa 24.2.8", "AMD Radeon RX 6600 (radeonsi, navi23)", 50)]
    [InlineData("4.1 Metal - 88", "Apple M1", 50)]
    [InlineData("3.3.0 NVIDIA 535.54", "NVIDIA GeForce GT 710", 40)]
    [InlineData("OpenGL ES 3.2 Mesa 23.0", null, 40)]
    [InlineData("2.1 INTEL-20.6", "Intel HD Graphics 3000", 30)]
    [InlineData("unknown", null, 0)]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", "llvmpipe (LLVM 15.0.6, 256 bits)", 40)]
    [InlineData("4.5.0 - Build 10.0", "Microsoft Basic Render Driver", 40)]
    [InlineData("2.1 Mesa 22.3.6", "softpipe", 30)]
    public void A_graphics_driver_maps_to_a_shader_level_and_a_software_renderer_counts_lower(string driver, string? renderer, int level)
    {
        Assert.Equal(level, GraphicsProbe.ShaderLevel(GraphicsProbe.MajorOf(driver), renderer));
    }
}
