/*
 * Checks that the English catalogue covers the Chinese texts gathered from the package and the
 * code, that broken catalogues are refused, and that a language switch reaches open screens. The
 * coverage test collects keys from three places (built package components, source files, commodity
 * prefabs) and looks each up in the shipped catalogue. The broken-catalogue cases write small
 * files to a temporary folder and compare the start of the error. The remaining tests build a
 * GameFixture first and then switch the language, which is static state, as is the log sink one of
 * them replaces.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Lang;
using Save.Constant;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.Lang;

/// <summary>The English beside the Chinese: every visible text has its English form, the catalogue is read strictly, and a switch shows at once.</summary>
public class LanguageTests
{
    /// <summary>
    /// Loads the folder anew on each read, so a test that looks up many keys keeps the result in a
    /// local.
    /// </summary>
    private static TextCatalogue Shipped => TextCatalogue.LoadFolder(Path.Combine(ShippedResources.Root, Texts.EnglishFolder));

    /// <summary>Every Chinese text a component of the package is built with, by its key.</summary>
    private static SortedDictionary<string, string> PackageTexts()
    {
        // Ordinal order keeps the list of missing keys the same from run to run. The indexer lets
        // a key met again overwrite its earlier entry instead of throwing.
        var texts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        void Walk(UIObject o)
        {
            // Reads the authored text, not the one on show, so the result does not depend on the
            // current language. A text without a key, or without Chinese characters such as a
            // plain number, is passed over.
            if (o is UIText { TextKey: { } key } t && Texts.HasHan(t.AuthoredText!)) texts[key] = t.AuthoredText!;
            // Keys and authored options run in parallel: option i is looked up under keys[i].
            if (o is UIComboBox { OptionKeys: { } keys } box)
                for (int i = 0; i < keys.Length; i++)
                    if (Texts.HasHan(box.AuthoredOptions![i])) texts[keys[i]] = box.AuthoredOptions[i];
            // A separate test, not an else, so an object that matched above still has its children
            // walked.
            if (o is UIComponent c)
                for (int i = 0; i < c.NumChildren; i++) Walk(c.GetChildAt(i));
        }
        // The "Game" package must already be loaded, which is why the caller builds a GameFixture
        // first. A component nested in another is walked more than once, which only rewrites the
        // same keys.
        foreach (var item in UIPackage.GetByName("Game")!.Items)
            if (item.Type == UIItemType.Component) Walk(UIPackage.CreateObject(item)!);
        return texts;
    }

    /// <summary>The keys the game's code asks for with a literal: Texts.Get("game.…", …), SetOverText(…, "game.…", …), Texts.Table("commodity", …).</summary>
    private static IEnumerable<string> CodeKeys()
    {
        // Reads the C# sources themselves, so the source tree has to be present when the tests
        // run.
        string code = Path.Combine(ShippedResources.SourceTree, "src", "KobrelGame");
        // The pattern takes a literal that directly follows "Texts.Get(", or one that is the
        // second argument of SetOverText when the first holds no comma or parenthesis. A key used
        // in two places is yielded twice.
        foreach (var file in Directory.EnumerateFiles(code, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "(?:Texts\\.Get\\(|SetOverText\\([^,()]+, )\"([^\"]+)\""))
                yield return m.Groups[1].Value;
    }

    [Fact]
    public void Every_text_the_player_can_see_has_an_English_form()
    {
        _ = new GameFixture();
        var english = Shipped;
        // Gaps from the three sources are gathered here before anything is asserted, so one
        // failure names them together.
        var missing = new List<string>();
        foreach (var (key, chinese) in PackageTexts())
            if (!english.TryGet(key, out _)) missing.Add(key + " (" + chinese + ")");
        foreach (var key in CodeKeys())
            if (!english.TryGet(key, out _)) missing.Add(key);
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedResources.Root, "Prefabs", "Commodity"), "*.json"))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            // The id comes from the first entry of "components" and forms the key: id 7 needs both
            // "commodity.7.title" and "commodity.7.desc". A prefab without that shape throws here.
            int id = doc.RootElement.GetProperty("components")[0].GetProperty("id").GetInt32();
            foreach (var field in new[] { "title", "desc" })
                if (!english.TryGet("commodity." + id + "." + field, out _)) missing.Add("commodity." + id + "." + field);
        }
        Assert.True(missing.Count == 0, "no English for:\n" + string.Join("\n", missing));
        // Without this floor, a walk that found nothing would leave the check above with no
        // package texts to fail on.
        Assert.True(PackageTexts().Count > 150); // the walk found the package's texts
    }

    /// <summary>
    /// Each row holds a name for the case, the contents of the files in order, and the start of the
    /// expected message. The messages name a.json and b.json because the test names the files by
    /// their position.
    /// </summary>
    public static TheoryData<string, string[], string> BrokenCatalogues => new()
    {
        { "duplicate key in a file", ["""{ "ui.a": "A", "ui.a": "B" }"""], "a.json: 'ui.a' is given twice" },
        { "duplicate key across files", ["""{ "ui.a": "A" }""", """{ "ui.a": "B" }"""], "b.json: 'ui.a' is given twice (first in a.json)" },
        { "empty text", ["""{ "ui.a": " " }"""], "a.json: 'ui.a' has an empty text" },
        { "a number", ["""{ "ui.a": 3 }"""], "a.json: 'ui.a' is not a text" },
        { "an array", ["""[ "A" ]"""], "a.json: the file is one object of key → text" },
        { "not JSON", ["""{ "ui.a": "A", }"""], "a.json: not JSON" },
        { "bad UTF-8", ["{ \"ui.a\": \"\u00FF\" }"], "a.json: not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_is_a_content_error_naming_the_file(string what, string[] files, string message)
    {
        using var folder = new TempFolder("kobrel-lang");
        for (int i = 0; i < files.Length; i++)
        {
            // "\u00FF" stands for a byte that cannot start a UTF-8 character
            byte[] bytes = Encoding.UTF8.GetBytes(files[i]);
            // Latin-1 writes U+00FF as the single byte FF, whereas UTF-8 would encode it as two
            // valid bytes and the case would test nothing. The rest of that row is ASCII, which
            // both encodings write alike.
            if (files[i].Contains('\u00FF')) bytes = Encoding.Latin1.GetBytes(files[i]);
            // Index 0 becomes a.json and index 1 b.json, the names the expected messages rely on.
            File.WriteAllBytes(folder.PathOf((char)('a' + i) + ".json"), bytes);
        }
        var e = Assert.Throws<ContentException>(() => TextCatalogue.LoadFolder(folder.Root));
        // Only the start is compared, so the loader may add detail after it.
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), what + ": " + e.Message);
    }

    [Fact]
    public void A_text_without_English_shows_its_Chinese_with_one_warning()
    {
        _ = new GameFixture();
        var warnings = new List<string>();
        var sink = Log.Sink;
        // Passes each message on to the earlier sink as well, so the usual logging still happens
        // while warnings are collected.
        Log.Sink = (level, message) => { sink?.Invoke(level, message); if (level == LogLevel.Warning) warnings.Add(message); };
        try
        {
            LanguageSetting.Switch(Language.English);
            Assert.Equal("无此文", Texts.Get("game.nowhere", "无此文"));
            // The same missing key is asked for again on purpose: a second warning would make
            // Assert.Single fail below.
            Assert.Equal("无此文", Texts.Get("game.nowhere", "无此文"));
            Assert.Equal("Pick something.", Texts.Get("game.shop.noPickDesc", "请选择商品。"));
        }
        finally
        {
            // Restored even when an assertion fails, or later tests would go on logging into this
            // list.
            Log.Sink = sink;
        }
        // Assert.Single both proves there was one warning and returns it for the comparison. The
        // key that has English must therefore have added none.
        Assert.Equal("no English text for 'game.nowhere': the Chinese is shown", Assert.Single(warnings));
    }

    [Fact]
    public void An_open_results_panel_sets_its_code_texts_again_in_the_new_language()
    {
        var f = new GameFixture();
        f.Frames(2);
        FGUI.FGUIConstant.ResultsBox!.Show(new Game.Run.RunResult(0, 2, 3, 500, 900, 75f, false, -1));
        f.Frames(2);
        // Pins the Chinese first, so the English below can only come from the switch.
        Assert.Equal("普通", Find<UIText>("ResultsBox/difficulty").Text);

        // No frame is run between the switch and the reads, so the open panel must be re-texted
        // within the call itself.
        LanguageSetting.Switch(Language.English);
        Assert.Equal("Normal", Find<UIText>("ResultsBox/difficulty").Text);
        Assert.Equal("Results", Find<UIText>("ResultsBox/heading").Text);
    }

    [Fact]
    public void Picking_English_in_the_menu_re_texts_the_open_screens_at_once_and_is_saved()
    {
        var f = new GameFixture();
        f.Frames(2);
        // This object, like the back button below, is held across both switches, so the checks
        // show that the elements already on screen change, not replacements found later.
        var title = Find<UIText>("TitleBox/gameTitle");
        Assert.Equal("科布尔的金矿", title.Text);
        Click("TitleBox/menu");
        f.Seconds(0.4f);
        var back = Find<UIButton>("GameMenuBox/menu1/back");

        Click("GameMenuBox/menu1/languageEn");
        Assert.Equal(Language.English, Languages.Current);
        Assert.Equal("en", SaveDataConstant.GameMenuData.language);
        Assert.Equal("Kobrel's Gold Mine", title.Text);
        Assert.Equal("Close", back.Title); // on the title the menu is the settings, closed
        Assert.Equal("Show hints again", Find<UIButton>("GameMenuBox/menu1/replayHints").Title); // set by code, set again

        // Switching back shows that the Chinese is still available after English has replaced it
        // on screen.
        Click("GameMenuBox/menu1/languageZh");
        Assert.Equal("zh", SaveDataConstant.GameMenuData.language);
        Assert.Equal("科布尔的金矿", title.Text);
        Assert.Equal("关闭", back.Title);
    }
}
