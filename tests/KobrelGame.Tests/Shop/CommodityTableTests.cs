/*
 * Holds the commodity table, the templates' descriptions and the loading of templates against one
 * another. The first two theories run once per table row and compare the facts CommodityWording
 * reads from the description with those it derives from the row; a third feeds the reader fixed
 * sentences, so that a mistake in the reader itself shows. The remaining tests write faulty
 * templates to disk, announce the expected error before loading, and check that the sound
 * templates still come through. What they write must be deleted again, because it lies in the
 * content folder other tests load from.
 */
using Engine;
using KobrelGame.Hosting;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Tests.Shop;

/// <summary>
/// The commodity table against the templates: every row has its template, each description names
/// the row's effect with the row's numbers, and a template the shop cannot offer is a named error
/// it leaves out.
/// </summary>
public class CommodityTableTests
{
    /// <summary>
    /// The cases come from the table, so a row without a template fails in Description, by its id.
    /// </summary>
    public static IEnumerable<object[]> Ids() => CommodityTable.All.Select(c => new object[] { c.Id });

    private static string Description(int id)
    {
        _ = new GameSession(1);
        return (CommodityTemplates.Of(id) ?? throw new InvalidOperationException("no template for commodity " + id)).desc;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_description_names_its_effect_with_the_numbers_of_the_table(int id)
    {
        // Both sides are sorted lists of facts, so the order in which a description mentions its
        // effects does not matter.
        Assert.Equal(CommodityWording.Expected(CommodityTable.Of(id)), CommodityWording.Read(Description(id)));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_changed_amount_in_the_table_no_longer_matches_the_description(int id)
    {
        var row = CommodityTable.Of(id);
        // Proves that the comparison above can fail: a row of one starting bomb becomes "bombs +2"
        // while its description still reads "bombs +1". The with expression makes a copy, so the
        // table keeps its row.
        Assert.NotEqual(CommodityWording.Expected(row with { Amount = row.Amount + 1 }), CommodityWording.Read(Description(id)));
    }

    /// <summary>
    /// The expected facts are parted by '|' and stand in ordinal order, not in the order of the
    /// sentence: the second row mentions the seconds first but lists the hook force first. The last
    /// row speaks of speed without a numeral, so no phrase matches it.
    /// </summary>
    [Theory]
    [InlineData("下一关多出十五秒钟。", "seconds +15")]
    [InlineData("多出二十秒钟，拉力加五", "hook force +5|seconds +20")]
    [InlineData("金块的价值提高两成", "gold ×1.2")]
    [InlineData("宝石的价值提高五成，石头的价值变成三倍", "gems ×1.5|rocks ×3")]
    [InlineData("化石的价值翻倍", "fossils ×2")]
    [InlineData("开两次奖；多一颗炸弹，多三把锤子", "bag draws 2|bombs +1|hammers +3")]
    [InlineData("钩子快得多", "")]
    public void The_wording_reader_takes_each_phrase_with_its_numeral(string description, string facts)
    {
        Assert.Equal(facts.Split('|', StringSplitOptions.RemoveEmptyEntries), CommodityWording.Read(description));
    }

    /// <summary>A fresh folder of commodity templates under the game's resources, holding one good template, 7; removed when disposed.</summary>
    private sealed class TemplateFolder : IDisposable
    {
        /// <summary>
        /// The random name gives each instance a resource path of its own, so templates loaded
        /// under an earlier path cannot be mistaken for these.
        /// </summary>
        public readonly string Resource = "Prefabs/CommodityFixture-" + Guid.NewGuid().ToString("N");

        public TemplateFolder()
        {
            _ = new GameSession(1);
            Write("7", Template(7, price: 300));
        }

        private string Dir => Path.Combine(Application.ContentPath, "Resources", Resource);

        /// <summary>
        /// In this raw string single braces are plain JSON and double braces insert a value. The
        /// price is written as a bare number, so -5 reaches the loader as a negative number.
        /// </summary>
        public static string Template(int id, int price) =>
            $$"""{"components": [{"$type": "Level.Entity.CommodityEntity", "id": {{id}}, "title": "t", "desc": "d", "price": {{price}}}]}""";

        public void Write(string file, string json)
        {
            // The file name may hold a subfolder, as in "more/7", so the directory is taken from
            // the full path and created before writing.
            string path = Path.Combine(Dir, file + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json);
        }

        public void Dispose() => Directory.Delete(Dir, recursive: true);
    }

    /// <summary>
    /// Each row breaks a single rule. "more/7" also shows that subfolders are searched and that an
    /// id must be unique across them. "{folder}" stands for the random folder name, filled in at
    /// run time.
    /// </summary>
    [Theory]
    [InlineData("13", 13, 100, "the id 13 has no effect in the commodity table")]
    [InlineData("more/7", 7, 100, "the id 7 is already the id of '{folder}/7'")]
    [InlineData("9", 12, 100, "the file is named '9' but holds the id 12; it must be named '12'")]
    [InlineData("5", 5, -5, "price: cannot be negative, found -5")]
    public void A_template_with_an_unknown_or_taken_id_a_misnamed_file_or_a_negative_price_is_a_named_error_and_left_out(
        string file, int id, int price, string fault)
    {
        using var folder = new TemplateFolder();
        folder.Write(file, TemplateFolder.Template(id, price));
        fault = fault.Replace("{folder}", folder.Resource);
        // The error has to be announced before LoadAll, which is what logs it.
        LogWatch.ExpectError(fault);

        var kinds = CommodityTemplates.LoadAll(folder.Resource);

        Assert.Equal(new[] { 7 }, kinds.Select(k => k.id));
        // The path and the fault must be in the same message, so that an error leads straight to
        // its file.
        Assert.Contains(LogWatch.Errors, e => e.Contains("'" + folder.Resource + "/" + file + "'") && e.Contains(fault));
    }

    [Fact]
    public void A_template_without_a_commodity_is_a_named_error_and_left_out()
    {
        using var folder = new TemplateFolder();
        folder.Write("3", """{"components": []}""");
        LogWatch.ExpectError("commodity template '" + folder.Resource + "/3': it has no CommodityEntity");
        Assert.Equal(new[] { 7 }, CommodityTemplates.LoadAll(folder.Resource).Select(k => k.id));
    }

    [Fact]
    public void The_shop_reports_a_stray_template_among_its_commodities_and_fills_its_offers_without_it()
    {
        // This goes into the folder the shop really loads. File name and id agree, so the missing
        // table row is the only fault to report.
        string stray = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", ShopManager.CommodityFolder, "99.json");
        File.WriteAllText(stray, TemplateFolder.Template(99, price: 1));
        try
        {
            var f = new GameFixture();
            f.ExpectError("commodity template '" + ShopManager.CommodityFolder + "/99': the id 99 has no effect in the commodity table");
            f.StartRun();
            AreaStatic.LevelEnd();
            f.Frames(2);
            var offers = ShopManager.Instance!.commodityList;
            // A full count shows that the rejected template did not cost the shop a place.
            Assert.Equal(ShopManager.OfferCount, offers.Count);
            Assert.DoesNotContain(offers, c => c.id == 99);
        }
        finally
        {
            // Done in a finally block, so that a failed assertion cannot leave 99.json behind for
            // the tests that read the content folder.
            File.Delete(stray);
            Assets.ClearCache(); // the stray template must not outlive this test in the loaded resources
        }
    }
}
