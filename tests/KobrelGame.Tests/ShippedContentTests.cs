/*
 * Checks the content under Content beside the test binaries by walking its folders, so a newly
 * added asset, sound, scene or picture is tested without a change here. JsonAssets and Scenes read
 * the disk to give the theories their cases, sorted ordinally so that the order does not depend on
 * the file system. Tests that use ContentValidator construct a GameSession first, then pass it a
 * resource path or scene name. One test instead plays a run through GameFixture to see what
 * happens when a scene is refused.
 */
using Engine;
using Game.Util;
using KobrelGame.Hosting;

namespace KobrelGame.Tests;

/// <summary>Every content file the game ships loads strictly: no unknown field, no missing asset, no dangling reference.</summary>
public class ShippedContentTests
{
    private static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "Content", "Resources");

    // The text catalogues under Lang/ are not assets: their own strict reader checks them (EnglishLinesTests).
    public static IEnumerable<object[]> JsonAssets() =>
        Directory.EnumerateFiles(ResourcesRoot, "*.json", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".sprite.json", StringComparison.Ordinal))
            .Where(f => !Path.GetRelativePath(ResourcesRoot, f).Replace('\\', '/').StartsWith("Lang/", StringComparison.Ordinal))
            .Select(f => new object[] { Path.GetRelativePath(ResourcesRoot, f).Replace('\\', '/')[..^5] })
            .OrderBy(p => (string)p[0], StringComparer.Ordinal);

    /// <summary>
    /// The path is relative to Resources, with forward slashes and without its five-character
    /// ".json", so Prefabs/Level/1.json on disk arrives as "Prefabs/Level/1".
    /// </summary>
    [Theory]
    [MemberData(nameof(JsonAssets))]
    public void Every_template_and_data_asset_loads_strictly(string path)
    {
        // The instance is dropped at once; what counts for the loads below is what constructing it
        // sets up.
        _ = new GameSession(1);
        // The text catalogues are read as one folder of key → text, not as assets.
        if (path.StartsWith(Game.Lang.Texts.EnglishFolder + "/", StringComparison.Ordinal))
            Assert.True(Game.Lang.TextCatalogue.LoadFolder(Path.Combine(ResourcesRoot, Game.Lang.Texts.EnglishFolder)).Count > 0);
        else Assert.NotNull(ContentValidator.CheckResource(path));
    }

    [Fact]
    public void Every_sound_loads_strictly_with_its_length()
    {
        _ = new GameSession(1);
        // Both extensions are four characters long, so the one slice [..^4] turns either kind of
        // file into its resource path.
        var sounds = Directory.EnumerateFiles(ResourcesRoot, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(ResourcesRoot, f).Replace('\\', '/')[..^4])
            .ToList();
        // Without this, an empty or misplaced audio folder would leave the loop below nothing to
        // check and the test would pass.
        Assert.Contains(sounds, s => s.StartsWith("Audio/KobrelAI/", StringComparison.Ordinal));
        foreach (var path in sounds) Assert.True(ContentValidator.CheckSound(path).Length > 0, path);
    }

    public static IEnumerable<object[]> Scenes() =>
        Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Scenes"), "*.json")
            .Select(f => new object[] { Path.GetFileNameWithoutExtension(f) })
            .OrderBy(p => (string)p[0], StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_builds_strictly_and_holds_the_objects_the_game_needs(string scene)
    {
        _ = new GameSession(1);
        var built = ContentValidator.CheckScene(scene);
        // Check answers null when nothing is missing and otherwise a message naming what is, which
        // the next test relies on.
        Assert.Null(SceneRequirements.Check(built));
    }

    /// <summary>
    /// Each row gives a scene, the object to switch off in it, and words the refusal must contain.
    /// </summary>
    [Theory]
    [InlineData("Title", "UIManager", "an active object 'UIManager'")]
    [InlineData("Title", "Title", "Game.Entity.TitleEntity")]
    [InlineData("Level", "LevelManager", "Level.Manager.LevelAssetsManager")]
    [InlineData("Shop", "ShopManager", "Level.Manager.ShopManager")]
    [InlineData("Test", "GameManager", "Game.Manager.GameManager")]
    public void A_scene_without_an_object_the_game_needs_is_refused_by_name(string scene, string removed, string message)
    {
        _ = new GameSession(1);
        var built = ContentValidator.CheckScene(scene);
        // Switching the object off is enough: the check must treat an inactive object as a missing
        // one.
        built.FindIncludingInactive(removed)!.SetActive(false);
        Assert.Contains(message, SceneRequirements.Check(built));
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_leaves_the_run_for_the_title_and_nothing_crashes()
    {
        var f = new GameFixture();
        f.ExpectError("Scenes/Shop: no shop today");
        // A string from this hook refuses the scene and null accepts it. Other scenes still get
        // the real check, so the title can load as the fallback.
        SceneManager.Check = s => s.Name == "Shop" ? "no shop today" : SceneRequirements.Check(s);
        f.StartRun();
        Level.Static.AreaStatic.LevelEnd();
        f.Frames(3);

        Assert.Equal("Title", SceneManager.ActiveScene.Name);
        Assert.True(FGUI.FGUIConstant.TitleBox!.isOpen);
    }

    [Fact]
    public void Every_character_descriptor_has_its_own_id_and_names_a_skin_of_the_character()
    {
        _ = new GameSession(1);
        var all = Resources.LoadAll<Kobrel.Object.KobrelObject>("Configs/Kobrel");
        // The lower bound stops the test from passing on a folder where nothing was found.
        Assert.True(all.Count >= 4);
        Assert.Equal(all.Count, Level.Static.LevelStatic.kobrelDic.Count); // a repeated id stops the table
        // The skins are looked up by name below the "kobrel" child of the character's template, so
        // renaming a node there breaks the descriptors that name it.
        var figure = Resources.Load<Template>("Prefabs/Kobrel/Kobrel")!.Prototype.Transform.Find("kobrel")!;
        foreach (var k in all) Assert.NotNull(figure.Find(k.skinName));
    }

    [Fact]
    public void Every_sprite_has_its_meta_file()
    {
        // "a.png" needs "a.sprite.json" beside it; JsonAssets leaves these files out, so their
        // presence is checked here.
        foreach (var png in Directory.EnumerateFiles(ResourcesRoot, "*.png", SearchOption.AllDirectories))
            Assert.True(File.Exists(Path.ChangeExtension(png, ".sprite.json")), png);
    }
}
