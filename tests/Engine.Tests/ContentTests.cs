/*
 * Tests how JSON templates and scenes become live objects, and how faults in them are reported.
 * ContentFolder points the engine's content root at a temporary directory, and its chained writers
 * fill that directory with templates, scenes, images and sounds. Authored is the component the
 * JSON fills in, and it records what it could see when OnCreate ran. A test makes the folder
 * first, then an EngineFixture, then loads through Resources, Assets or SceneManager. Disposing
 * the folder puts the earlier root back, which matters because the root and the asset cache are
 * shared by the whole process.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>A content folder in a temporary directory, set as the content root while it lives.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Assets.ContentRoot;
    private readonly TempFolder _folder = new("kobrel-content");

    public ContentFolder()
    {
        Assets.ContentRoot = Root;
        // Tests reuse paths such as "Prefabs/item", so an asset cached under another root could
        // otherwise be returned for a file of this folder.
        Assets.ClearCache();
        // The JSON names component classes by string, as in "Engine.Tests.Authored"; registering
        // this assembly lets the loader find them.
        TypeRegistry.Register(typeof(ContentFolder).Assembly);
    }

    public string Root => _folder.Root;

    /// <summary>
    /// Makes the missing parent folders, replaces a file that is already there, and returns the
    /// same folder so that calls can be chained.
    /// </summary>
    public ContentFolder Write(string relative, string text)
    {
        string file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public ContentFolder WriteBytes(string relative, byte[] bytes)
    {
        string file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    /// <summary>A 1×1 PNG header is all a sprite needs headless.</summary>
    public ContentFolder Png(string relative, int w = 64, int h = 32)
    {
        // 33 bytes are the 8-byte signature plus the whole IHDR chunk: length, type, 13 data bytes
        // and checksum. The bytes after the height stay zero and no pixel data follows, so the
        // file gives a size but cannot be decoded as a picture.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // PNG stores width and height with the high byte first, so 64 becomes 0, 0, 0, 64.
        bytes[16] = (byte)(w >> 24); bytes[17] = (byte)(w >> 16); bytes[18] = (byte)(w >> 8); bytes[19] = (byte)w;
        bytes[20] = (byte)(h >> 24); bytes[21] = (byte)(h >> 16); bytes[22] = (byte)(h >> 8); bytes[23] = (byte)h;
        string file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    /// <summary>A silent mono 16-bit WAV of <paramref name="seconds"/> at 22050 Hz: enough for a clip with a length.</summary>
    public ContentFolder Wav(string relative, float seconds = 0.1f)
    {
        const int rate = 22050;
        // Two bytes per sample: half a second is 11025 samples, or 22050 bytes. A part of a sample
        // is dropped.
        int data = (int)(seconds * rate) * 2;
        using var bytes = new MemoryStream();
        // The inner using closes the writer, which flushes it, before the bytes are taken; ToArray
        // still works on a closed MemoryStream.
        using (var w = new BinaryWriter(bytes))
        {
            // The RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the format
            // chunk and 8 for the data header make 36, plus the samples. The u8 literals are
            // written as raw bytes, without the length prefix that BinaryWriter gives a string.
            w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        }
        string file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes.ToArray());
        return this;
    }

    public void Dispose()
    {
        // The root goes back before the cache is cleared, so nothing loaded from this folder
        // outlives it and later loads read from the earlier root.
        Assets.ContentRoot = _previousRoot;
        Assets.ClearCache();
        _folder.Dispose();
    }
}

/// <summary>A component with authored fields of every kind the loader supports.</summary>
public sealed class Authored : Component
{
    public int count;
    public float speed;
    public bool flag;
    public string label = "";
    public Vector2 offsetPoint;
    public Color tint = Color.White;
    public SortingLayer layer;
    public List<int> ids = new();
    public Sprite? picture;
    public Template? spawn;
    public SceneObject? target;
    public Authored? peer;
    public Settings? settings;
#pragma warning disable CS0649 // set by the content loader
    /// <summary>
    /// A private field is filled only because it is marked. The attribute shares its short name
    /// with this component class, but the class is no attribute, so the compiler does not confuse
    /// them.
    /// </summary>
    [Authored] private int _hidden;
#pragma warning restore CS0649
    public int Hidden => _hidden;
    /// <summary>
    /// -1 means that OnCreate has not run, a value no template here sets as a count.
    /// </summary>
    public int CreatedWithCount = -1;

    /// <summary>
    /// Reads through peer where there is one, so the recorded number shows whether references were
    /// already linked when OnCreate ran.
    /// </summary>
    protected override void OnCreate() => CreatedWithCount = peer?.count ?? count;
}

[Serializable]
public sealed class Settings
{
    /// <summary>
    /// The default differs from the 0.5 used in the template test, so a value that was not loaded
    /// would show.
    /// </summary>
    public float volume = 1;
}

public class ContentTests
{
    private const string Item = """{"name": "item", "components": [{"$type": "Engine.Tests.Authored", "count": 3}]}""";

    [Fact]
    public void A_template_sets_every_kind_of_field_and_resolves_references_before_OnCreate()
    {
        using var c = new ContentFolder();
        c.Png("Resources/Sprites/dot.png").Write("Resources/Prefabs/item.json", Item);
        // "child" is looked up from the object that holds the component. The nested object starts
        // as a copy of Prefabs/item, and "fields" then replaces its count of 3 with 11.
        c.Write("Resources/Prefabs/holder.json", """
        {"name": "holder", "position": [1, 2], "components": [{"$type": "Engine.Tests.Authored",
          "count": 5, "speed": 1.5, "flag": true, "label": "x", "offsetPoint": [3, 4], "tint": "#ff000080",
          "layer": "Effect", "ids": [1, 2, 2], "picture": "Sprites/dot", "spawn": "Prefabs/item",
          "target": "child", "peer": "child", "settings": {"volume": 0.5}, "_hidden": 9}],
         "children": [{"name": "child", "components": [{"$type": "Engine.Tests.Authored", "count": 7}]},
                      {"name": "nested", "template": "Prefabs/item", "position": [0, -1], "fields": {"Engine.Tests.Authored": {"count": 11}}}]}
        """);
        var f = new EngineFixture();
        var template = Resources.Load<Template>("Prefabs/holder")!;
        var obj = SceneObject.Instantiate(template, new Vector2(10, 0))!;
        var a = obj.GetComponent<Authored>()!;

        Assert.Equal((5, 1.5f, true, "x", new Vector2(3, 4), SortingLayer.Effect, 9), (a.count, a.speed, a.flag, a.label, a.offsetPoint, a.layer, a.Hidden));
        // The last pair of the hex colour is alpha: 0x80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), a.tint);
        Assert.Equal(new[] { 1, 2, 2 }, a.ids);
        Assert.Equal((64, 32), (a.picture!.Width, a.picture.Height));
        Assert.Same(Resources.Load<Template>("Prefabs/item"), a.spawn);
        Assert.Equal("child", a.target!.Name);
        Assert.Equal(0.5f, a.settings!.volume);
        // 7 is the child's count. The holder's own 5 would mean that peer was still null in
        // OnCreate.
        Assert.Equal(7, a.CreatedWithCount);
        // The point given to Instantiate replaces the root's authored [1, 2] and is not added to
        // it.
        Assert.Equal(new Vector2(10, 0), obj.Transform.Position);
        var nested = obj.Transform.Find("nested")!.SceneObject;
        Assert.Equal(11, nested.GetComponent<Authored>()!.count);
        // A child's position is relative to its parent: (10, 0) plus (0, -1).
        Assert.Equal(new Vector2(10, -1), nested.Transform.Position);
        Assert.Equal("Prefabs/item", nested.Template!.Path);
    }

    /// <summary>
    /// Making an object from a template, as play does, writes no message string for each field it
    /// sets: what an instance allocates does not grow with the names its faults would be reported
    /// under (only an object nested in a field writes its place once).
    /// </summary>
    [Fact]
    public void Making_an_object_from_a_template_writes_no_string_for_its_fields()
    {
        using var c = new ContentFolder();
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // name.
        static string Holder(string name) => $$"""
            {"name": "{{name}}", "components": [{"$type": "Engine.Tests.Authored", "enabled": true, "count": 5, "speed": 1.5,
              "flag": true, "label": "x", "offsetPoint": [3, 4], "tint": "#ff000080", "layer": "Effect", "ids": [1, 2, 2]}]}
            """;
        // The two templates differ only in name length, 1 against 400 characters. One string built
        // around the name would cost about 800 bytes more for the long one.
        c.Write("Resources/Prefabs/short.json", Holder("s")).Write("Resources/Prefabs/long.json", Holder(new string('l', 400)));
        var f = new EngineFixture();
        long Allocated(string path)
        {
            var template = Resources.Load<Template>(path)!;
            // The first instance takes the one-time costs of loading and first use, so only the
            // second is measured.
            SceneObject.Destroy(SceneObject.Instantiate(template, Vector2.Zero));
            long before = GC.GetAllocatedBytesForCurrentThread();
            SceneObject.Instantiate(template, Vector2.Zero);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(Allocated("Prefabs/short"), Allocated("Prefabs/long"));
    }

    [Fact]
    public void A_template_whose_root_leaves_its_name_out_is_named_after_its_file()
    {
        using var c = new ContentFolder();
        // The file lies two folders deep, so the test also shows that the name is the last part of
        // the path alone.
        c.Write("Resources/Prefabs/Shelf/12.json", """{"components": [{"$type": "Engine.Tests.Authored", "count": 12}]}""");
        var f = new EngineFixture();
        var t = Resources.Load<Template>("Prefabs/Shelf/12")!;
        Assert.Equal("12", t.Name);
        Assert.Equal("12", SceneObject.Instantiate(t, Vector2.Zero)!.Name);
    }

    [Fact]
    public void Instances_never_share_mutable_values_with_each_other_or_the_prototype()
    {
        using var c = new ContentFolder();
        c.Write("Resources/Prefabs/list.json", """{"name": "l", "components": [{"$type": "Engine.Tests.Authored", "ids": [1]}]}""");
        var f = new EngineFixture();
        var t = Resources.Load<Template>("Prefabs/list")!;
        var first = SceneObject.Instantiate(t, Vector2.Zero)!.GetComponent<Authored>()!;
        // Changes the first instance's list after loading; a list shared with the prototype would
        // carry the 2 into the second instance.
        first.ids.Add(2);
        var second = SceneObject.Instantiate(t, Vector2.Zero)!.GetComponent<Authored>()!;
        Assert.Equal(new[] { 1 }, second.ids);
        Assert.Equal(new[] { 1 }, t.GetComponent<Authored>()!.ids);
        // The prototype is only a pattern to copy, so its OnCreate has not run, even after two
        // instances were made.
        Assert.Equal(-1, t.GetComponent<Authored>()!.CreatedWithCount);
    }

    /// <summary>
    /// Each text is saved as Prefabs/bad, so the child that names that template refers to its own
    /// file. The number cases probe different limits: 1e39 does not fit a float, 1.2e29 does but
    /// lies beyond 1000 units, and 3000000000 is over the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "nope": 1}]}""", "has no field 'nope'")]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "flag": 1}]}""", "expected true or false")]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "count": 1.5}]}""", "expected a whole number")]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "target": "ghost"}]}""", "no object at 'ghost'")]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "picture": "Sprites/none"}]}""", "missing Sprite 'Sprites/none'")]
    [InlineData("""{"name": "x", "components": [{"$type": "Nowhere.Thing"}]}""", "unknown component class")]
    [InlineData("""{"name": "x", "colour": 1}""", "unknown key 'colour'")]
    [InlineData("""{"name": "x", "children": [{"name": "y", "template": "Prefabs/bad"}]}""", "contains itself")]
    [InlineData("""{"name": "x", "components": [""", "not valid JSON")]
    [InlineData("""{"name": "x", "position": [1e39, 0]}""", "bad/x.position: expected a finite number, found number 1e39")]
    [InlineData("""{"name": "x", "children": [{"name": "gold", "position": [1.2e29, 0]}]}""", "bad/x/gold.position: [1.2E+29, 0] is far outside any field (at most 1000 from the parent)")]
    [InlineData("""{"name": "x", "position": [0, -1000.5]}""", "bad/x.position: [0, -1000.5] is far outside any field")]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "speed": -1e39}]}""", "(Authored).speed: expected a finite number")]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "count": 3000000000}]}""", ".count: expected a whole number")]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "ids": [1, "two"]}]}""", "(Authored).ids[1]: expected a whole number")]
    [InlineData("""{"name": "x", "components": [{"$type": "Engine.Tests.Authored", "settings": {"volume": true}}]}""", "(Authored).settings.volume: expected a finite number")]
    [InlineData("""{"name": "x", "components": [{"$type": "CircleCollider2D", "radius": -0.5}]}""", "(CircleCollider2D).radius: cannot be negative")]
    [InlineData("""{"name": "x", "components": [{"$type": "BoxCollider2D", "size": [1, -2]}]}""", "(BoxCollider2D).size: cannot be negative")]
    [InlineData("""{"name": "x", "children": [{"active": true}]}""", "bad/x: every object needs a \"name\" string")]
    [InlineData("""{"name": 7}""", "bad: every object needs a \"name\" string")]
    public void Broken_content_fails_with_a_message_that_names_the_fault(string json, string message)
    {
        using var c = new ContentFolder();
        c.Write("Resources/Prefabs/bad.json", json);
        var f = new EngineFixture();
        // LoadStrict throws the fault to the caller, whereas Resources.Load logs it and returns
        // null.
        var e = Assert.Throws<ContentException>(() => Assets.LoadStrict(typeof(Template), "Prefabs/bad"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void At_run_time_a_missing_template_gives_null_and_a_broken_one_is_logged_and_gives_null()
    {
        using var c = new ContentFolder();
        c.Write("Resources/Prefabs/bad.json", "{");
        var f = new EngineFixture();
        // The count is compared with its value at this point, so errors logged earlier do not
        // matter.
        int errors = Log.ErrorCount;
        Assert.Null(Resources.Load<Template>("Prefabs/none"));
        // A missing template is an ordinary answer and logs nothing; only a file that exists but
        // cannot be read counts as an error.
        Assert.Equal(errors, Log.ErrorCount);
        f.ExpectError("cannot load Template 'Prefabs/bad'");
        Assert.Null(Resources.Load<Template>("Prefabs/bad"));
        Assert.Equal(errors + 1, Log.ErrorCount);
        // Instantiate accepts null, so the result of a failed load can be passed straight on.
        Assert.Null(SceneObject.Instantiate(null, Vector2.Zero));
    }

    /// <summary>
    /// The folders that exist are listed in one string split at spaces, so their names cannot
    /// contain any. When both places exist, the one beside the program wins.
    /// </summary>
    [Theory]
    [InlineData("app", "app/Content", "app/Content")]
    [InlineData("K.app/Contents/MacOS", "K.app/Contents/Resources/Content", "K.app/Contents/Resources/Content")]
    [InlineData("K.app/Contents/MacOS", "K.app/Contents/MacOS/Content K.app/Contents/Resources/Content", "K.app/Contents/MacOS/Content")]
    [InlineData("K.app/Contents/MacOS", "", "K.app/Contents/MacOS/Content")] // neither: the usual place, reported missing there
    public void The_content_is_found_beside_the_program_or_else_in_its_bundles_resources(string program, string existing, string expected)
    {
        using var folder = new TempFolder("kobrel-root");
        Directory.CreateDirectory(folder.PathOf(program));
        foreach (string dir in existing.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Directory.CreateDirectory(folder.PathOf(dir));
        // Both sides are made full paths, so a different spelling of the same folder does not fail
        // the test.
        Assert.Equal(Path.GetFullPath(folder.PathOf(expected)), Path.GetFullPath(Assets.DefaultContentRoot(folder.PathOf(program))));
    }

    [Fact]
    public void Load_all_lists_a_folder_recursively_in_path_order()
    {
        using var c = new ContentFolder();
        // b is written before a, so the expected order cannot come from the order of creation.
        c.Write("Resources/Things/b.json", Item).Write("Resources/Things/a.json", Item).Write("Resources/Things/sub/c.json", Item);
        var f = new EngineFixture();
        var all = Resources.LoadAll<Template>("Things");
        Assert.Equal(new[] { "Things/a", "Things/b", "Things/sub/c" }, all.Select(t => t.Path));
    }

    [Fact]
    public void A_scene_file_builds_its_objects_with_references_across_roots_and_raises_the_load_notification()
    {
        using var c = new ContentFolder();
        // "b/inner" starts at another root object, which stands later in the file, so the link can
        // be made only once b and its child exist.
        c.Write("Scenes/Main.json", """
        {"objects": [{"name": "a", "components": [{"$type": "Engine.Tests.Authored", "peer": "b/inner"}]},
                     {"name": "b", "children": [{"name": "inner", "components": [{"$type": "Engine.Tests.Authored", "count": 4}]}]}]}
        """);
        var f = new EngineFixture();
        string? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s.Name;
        SceneManager.LoadScene("Main");
        // The scene is looked at only after a frame has run, since LoadScene, unlike LoadNow, is
        // followed by a frame in these tests.
        f.Frames(1);
        Assert.Equal("Main", loaded);
        // 4 is the count of b/inner, so the link between the roots was in place before OnCreate
        // ran on a.
        Assert.Equal(4, SceneObject.Find("a")!.GetComponent<Authored>()!.CreatedWithCount);
    }

    /// <summary>
    /// 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one. The text is joined from
    /// bytes because encoding a C# string would give valid UTF-8.
    /// </summary>
    private static readonly byte[] BadUtf8Scene = "{\"objects\": [{\"name\": \"caf"u8.ToArray().Concat(new byte[] { 0xC3, 0x28 }).Concat("\"}]}"u8.ToArray()).ToArray();

    /// <summary>A scene file in each broken way, with the start of the fault its load must name.</summary>
    public static TheoryData<byte[]?, string> UnloadableScenes => new()
    {
        { null, "scene 'Main' does not exist" },
        { BadUtf8Scene, "Main.json: not valid UTF-8 (line 1, byte 0xC3)" },
        { """{"objects": [{"name": "a", "position": [0, 1e39]}]}"""u8.ToArray(), "Scenes/Main/a.position: expected a finite number" },
        { """{"objects": [{"name": "a"}]}"""u8.ToArray(), "Scenes/Main: needs 'UIManager'" },
    };

    [Theory]
    [MemberData(nameof(UnloadableScenes))]
    public void A_scene_that_cannot_be_loaded_is_reported_and_the_active_scene_stays(byte[]? file, string message)
    {
        using var c = new ContentFolder();
        c.Write("Scenes/Home.json", """{"objects": [{"name": "home"}]}""");
        // A null case writes no file, which is how the missing scene is tested.
        if (file != null) c.WriteBytes("Scenes/Main.json", file);
        var f = new EngineFixture();
        f.ExpectError(message);
        // Home has no UIManager either, so it must be loaded before the check below is set, or it
        // would be refused too.
        SceneManager.LoadNow("Home");
        // The check returns the reason for refusing a scene, or null to accept it.
        SceneManager.Check = s => s.Find("UIManager") == null ? "needs 'UIManager'" : null;
        string? failed = null;
        SceneManager.SceneLoadFailed += (name, why) => failed = name + ": " + why;

        SceneManager.LoadScene("Main");
        f.Frames(1);

        // A failed load must leave the old scene active with its objects still in place, not an
        // empty or half-built one.
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("home"));
        Assert.StartsWith("Main: ", failed);
    }
}
