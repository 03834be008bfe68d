using Engine;
using KobrelGame.Hosting;

namespace KobrelGame.Tests;

/// <summary>Every content file the game ships loads strictly: no unknown field, no missing asset, no dangling reference.</summary>
public class ShippedContentTests
{
    private static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "Content", "Resources");

    public static IEnumerable<object[]> JsonAssets() =>
        Directory.EnumerateFiles(ResourcesRoot, "*.json", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".sprite.json", StringComparison.Ordinal))
            .Select(f => new object[] { Path.GetRelativePath(ResourcesRoot, f).Replace('\\', '/')[..^5] })
            .OrderBy(p => (string)p[0], StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(JsonAssets))]
    public void Every_template_and_data_asset_loads_strictly(string path)
    {
        _ = new GameSession(1);
        Assert.NotNull(ContentValidator.CheckResource(path));
    }

    [Theory]
    [InlineData("Title")]
    [InlineData("Level")]
    [InlineData("Shop")]
    [InlineData("Test")]
    public void Every_scene_builds_strictly_and_has_its_UI_manager(string scene)
    {
        _ = new GameSession(1);
        var built = ContentValidator.CheckScene(scene);
        Assert.NotNull(built.FindIncludingInactive("UIManager"));
    }

    [Fact]
    public void Every_character_descriptor_has_its_own_id_and_names_a_skin_of_the_character()
    {
        _ = new GameSession(1);
        var all = Resources.LoadAll<Kobrel.Object.KobrelObject>("Configs/Kobrel");
        Assert.True(all.Count >= 4);
        Assert.Equal(all.Count, Level.Static.LevelStatic.kobrelDic.Count); // a repeated id stops the table
        var figure = Resources.Load<Template>("Prefabs/Kobrel/Kobrel")!.Prototype.Transform.Find("kobrel")!;
        foreach (var k in all) Assert.NotNull(figure.Find(k.skinName));
    }

    [Fact]
    public void Every_sprite_has_its_meta_file()
    {
        foreach (var png in Directory.EnumerateFiles(ResourcesRoot, "*.png", SearchOption.AllDirectories))
            Assert.True(File.Exists(Path.ChangeExtension(png, ".sprite.json")), png);
    }
}
