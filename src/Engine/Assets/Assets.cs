/*
 * Turns a type and a resource path into a loaded object, and a scene name into a parsed scene
 * file. LoadStrict is the centre: it normalises the path, looks in the cache, picks a loader by
 * type and stores the result. LoadRequired wraps it for references inside content files, turning a
 * missing asset into an error that says where the reference stands. Templates recurse:
 * LoadTemplate parses nodes, which call back through LoadNestedTemplate for each nested template,
 * while a set of paths in progress stops cycles. JSON files go through ReadJson, so the same
 * strict checks hold for templates, data assets, sprite settings and scenes.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Loading and caching of content files under the content root ("Content" beside the program):
/// scenes under "Scenes", everything else under "Resources". Strict loads throw
/// <see cref="ContentException"/>; the public <see cref="Resources"/> API logs and returns null.
/// </summary>
internal static class Assets
{
    /// <summary>
    /// Keyed by the requested type as well as the path, so one data asset file asked for as a base
    /// class and as its own class gives two entries and two objects. A null value is a remembered
    /// miss, not an absent entry.
    /// </summary>
    private static readonly Dictionary<(Type, string), object?> _cache = new();
    private static readonly Dictionary<string, SceneFile> _scenes = new(StringComparer.Ordinal);
    /// <summary>
    /// Paths of the templates being parsed at this moment. Meeting one again during its own parse
    /// means a cycle.
    /// </summary>
    private static readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    /// <summary>
    /// Asked last in LoadStrict, after the built-in kinds, and kept by ClearCache.
    /// </summary>
    private static readonly Dictionary<Type, Func<string, object?>> _customLoaders = new();

    public static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>
    /// Setting this leaves the caches as they are, so entries loaded from the former root are still
    /// returned until ClearCache runs.
    /// </summary>
    public static string ContentRoot { get; set; } = DefaultContentRoot(AppContext.BaseDirectory);

    /// <summary>
    /// "Content" beside the program, or, for a program inside a macOS app bundle (Contents/MacOS),
    /// the bundle's Contents/Resources/Content. Never the working folder: a double-clicked app starts in "/".
    /// </summary>
    public static string DefaultContentRoot(string programFolder)
    {
        string beside = Path.Combine(programFolder, "Content");
        string bundled = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "Content"));
        // The bundle folder is chosen only when it exists and the other does not. With neither
        // present the result is the folder beside the program, so the path returned may not exist.
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }
    public static string ResourcesRoot => Path.Combine(ContentRoot, "Resources");

    public static void ClearCache()
    {
        _cache.Clear();
        _scenes.Clear();
        _loading.Clear();
    }

    /// <summary>A file that failed to load gives null from now on, without being read (and reported) again.</summary>
    public static void RememberBroken(Type type, string path) => _cache[(type, path.Replace('\\', '/').Trim('/'))] = null;

    /// <summary>Lets a backend or the game add an asset kind (for instance sound clips).</summary>
    public static void RegisterLoader(Type type, Func<string, object?> loader) => _customLoaders[type] = loader;

    /// <summary>
    /// Has to accept the same types as the chain in LoadStrict: a kind added to one needs adding to
    /// the other.
    /// </summary>
    public static bool IsAssetType(Type t) =>
        t == typeof(Template) || t == typeof(Sprite) || t == typeof(AudioClip) || typeof(DataAsset).IsAssignableFrom(t) || _customLoaders.ContainsKey(t);

    /// <summary>Loads an asset; null when no such file exists; throws on a broken file.</summary>
    public static object? LoadStrict(Type type, string path)
    {
        // The cache key needs one spelling per file: "\Prefabs\tnt/" becomes "Prefabs/tnt".
        // RememberBroken normalises in the same way, or its entries would not be found here.
        // Letter case is kept.
        path = path.Replace('\\', '/').Trim('/');
        // A hit may hold null, which is returned as it is without touching the disk.
        if (_cache.TryGetValue((type, path), out var cached)) return cached;
        object? asset;
        if (type == typeof(Template)) asset = LoadTemplate(path);
        else if (type == typeof(Sprite)) asset = LoadSprite(path);
        else if (type == typeof(AudioClip)) asset = LoadAudioClip(path);
        else if (typeof(DataAsset).IsAssignableFrom(type)) asset = LoadDataAsset(type, path);
        else if (_customLoaders.TryGetValue(type, out var loader)) asset = loader(path);
        else throw new ContentException("no loader for assets of type " + type.Name);
        // Reached only when the loader returned. A loader that throws leaves no entry, so the next
        // call reads the file again unless RememberBroken was called. A null is stored too, so a
        // file added later stays unseen until ClearCache.
        _cache[(type, path)] = asset;
        return asset;
    }

    /// <summary>Loads an asset that a content file refers to; a missing one is an error there.</summary>
    public static object LoadRequired(Type type, string path, string where) => LoadRequired(type, path, new FieldPath(where));

    internal static object LoadRequired(Type type, string path, in FieldPath where)
    {
        object? asset;
        try
        {
            asset = LoadStrict(type, path);
        }
        catch (ContentException e)
        {
            string at = where.ToString();
            // A message that already starts with this place is rethrown unchanged, so the place is
            // not written twice. Otherwise it is put in front: template "a" nesting itself at
            // "a/Root/Child" reports "a/Root/Child: a: the template contains itself".
            if (e.Message.StartsWith(at, StringComparison.Ordinal)) throw;
            throw new ContentException(at + ": " + e.Message, e);
        }
        return asset ?? throw new ContentException(where + ": missing " + type.Name + " '" + path + "'");
    }

    public static Template LoadNestedTemplate(string path, string where) =>
        (Template)LoadRequired(typeof(Template), path, where);

    /// <summary>The parsed JSON file, or null when there is none; bad UTF-8 or bad JSON throws <see cref="ContentException"/>.</summary>
    internal static JsonDocument? ReadJson(string file)
    {
        // The caller disposes the returned document, and elements that must outlive it have to be
        // cloned first.
        if (!File.Exists(file)) return null;
        var bytes = File.ReadAllBytes(file);
        string? fault = StrictUtf8.FindFault(bytes);
        if (fault != null) throw new ContentException(file + ": " + fault);
        try
        {
            return JsonDocument.Parse(bytes, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(file + ": not valid JSON (" + e.Message + ")", e);
        }
    }

    private static Template? LoadTemplate(string path)
    {
        string file = Path.Combine(ResourcesRoot, path + ".json");
        // Stands before the try on purpose: when the path is already in the set, the throw must
        // not run the finally, which would remove the entry belonging to the outer load.
        if (!_loading.Add(path)) throw new ContentException(path + ": the template contains itself");
        try
        {
            using var doc = ReadJson(file);
            if (doc == null) return null;
            // A root "$type" is what tells a data asset from a template, as both are .json files
            // under the same root.
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("$type", out _))
                throw new ContentException(path + ": this is a data asset, not a template");
            // The root's fallback name is the last part of the path: "Prefabs/Items/tnt" gives
            // "tnt". Without a slash LastIndexOf is -1, so the slice starts at 0 and takes the
            // whole path.
            var node = ObjectNode.Parse(doc.RootElement, path, LoadNestedTemplate, fileName: path[(path.LastIndexOf('/') + 1)..]);
            var template = new Template(path, node);
            // Runs before LoadStrict stores the template, so one that throws here is never cached.
            template.Validate();
            return template;
        }
        finally
        {
            _loading.Remove(path);
        }
    }

    private static DataAsset? LoadDataAsset(Type type, string path)
    {
        string file = Path.Combine(ResourcesRoot, path + ".json");
        using var doc = ReadJson(file);
        if (doc == null) return null;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("$type", out var tn) || tn.ValueKind != JsonValueKind.String)
            throw new ContentException(path + ": a data asset needs a \"$type\"");
        var actual = TypeRegistry.Find(tn.GetString()!) ?? throw new ContentException(path + ": unknown data asset class '" + tn.GetString() + "'");
        // A file of another class counts as missing for this type rather than broken. The test
        // also makes the cast below valid, since the requested type is DataAsset or derives from
        // it.
        if (!type.IsAssignableFrom(actual)) return null;
        var asset = (DataAsset)Activator.CreateInstance(actual)!;
        var reader = new ValueReader();
        reader.Bind(asset, root, path, "$type");
        // The lookup answers null for every path, because a data asset is not built among scene
        // objects.
        reader.ResolveReferences(_ => null);
        asset.ResourcePath = path;
        return asset;
    }

    /// <summary>
    /// Settings read from the optional ".sprite.json" file beside the image. The initial values
    /// hold when that file does not exist.
    /// </summary>
    private sealed class SpriteMeta
    {
        public float ppu = 100f;
        public Vector2 pivot = new(0.5f, 0.5f);
    }

    private static Sprite? LoadSprite(string path)
    {
        string file = Path.Combine(ResourcesRoot, path + ".png");
        if (!File.Exists(file)) return null;
        // Only the size is read here; the pixels are not decoded, and the sprite is given the
        // file's path.
        var (w, h) = ReadPngSize(file);
        var meta = new SpriteMeta();
        string metaFile = Path.Combine(ResourcesRoot, path + ".sprite.json");
        using (var doc = ReadJson(metaFile))
        {
            if (doc != null) new ValueReader().Bind(meta, doc.RootElement, path + ".sprite.json");
        }
        if (meta.ppu <= 0) throw new ContentException(path + ".sprite.json: ppu must be positive");
        return new Sprite(path, file, w, h, meta.ppu, meta.pivot);
    }

    private static (int, int) ReadPngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using var fs = File.OpenRead(file);
        if (fs.Read(head) != 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[12] != (byte)'I' || head[13] != (byte)'H')
            throw new ContentException(file + ": not a PNG file");
        // In a PNG the width sits at bytes 16 to 19 and the height at 20 to 23, highest byte
        // first: 0, 0, 1, 0 gives 256.
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return (w, h);
    }

    private static AudioClip? LoadAudioClip(string path)
    {
        string wav = Path.Combine(ResourcesRoot, path + ".wav");
        if (File.Exists(wav)) return new AudioClip(path, wav, WavLength(wav));
        string ogg = Path.Combine(ResourcesRoot, path + ".ogg");
        return File.Exists(ogg) ? new AudioClip(path, ogg, OggVorbis.ReadLength(ogg)) : null;
    }

    /// <summary>Seconds of sound in a PCM WAV file, from its "fmt " and "data" chunks.</summary>
    private static float WavLength(string file)
    {
        using var br = new BinaryReader(File.OpenRead(file));
        if (br.BaseStream.Length < 12 || new string(br.ReadChars(4)) != "RIFF") throw new ContentException(file + ": not a WAV file");
        br.ReadInt32();
        if (new string(br.ReadChars(4)) != "WAVE") throw new ContentException(file + ": not a WAV file");
        int byteRate = 0;
        // Walks the chunks one by one; each needs 8 bytes for its id and size, so a shorter
        // remainder ends the search.
        while (br.BaseStream.Position + 8 <= br.BaseStream.Length)
        {
            string id = new(br.ReadChars(4));
            int size = br.ReadInt32();
            if (id == "fmt ")
            {
                br.ReadInt16(); br.ReadInt16(); br.ReadInt32();
                byteRate = br.ReadInt32();
                // Twelve bytes of the chunk are already read (2 + 2 + 4 + 4), so a 16-byte format
                // chunk has 4 left to skip.
                br.BaseStream.Position += size - 12;
            }
            else if (id == "data")
            {
                if (byteRate <= 0) throw new ContentException(file + ": no format before the sound data");
                // The cast keeps the fraction: 44100 bytes at 88200 bytes a second give 0.5, where
                // integer division would give 0.
                return (float)size / byteRate;
            }
            else br.BaseStream.Position += size + (size & 1);
        }
        throw new ContentException(file + ": no sound data");
    }

    /// <summary>The scene file of this name, or null when there is none.</summary>
    public static SceneFile? LoadSceneFile(string name)
    {
        // Unlike the asset cache, this holds only scenes that were found; a missing one is looked
        // for on disk at each call.
        if (_scenes.TryGetValue(name, out var cached)) return cached;
        string file = Path.Combine(ContentRoot, "Scenes", name + ".json");
        using var doc = ReadJson(file);
        if (doc == null) return null;
        var scene = SceneFile.Parse(name, doc.RootElement, "Scenes/" + name);
        _scenes[name] = scene;
        return scene;
    }

    /// <summary>Resource paths (without extension, each once) of the files with one of <paramref name="extensions"/> under a folder, recursively, in ordinal order.</summary>
    public static List<string> ListFolder(string folder, IReadOnlyList<string> extensions)
    {
        var result = new List<string>();
        string dir = Path.Combine(ResourcesRoot, folder);
        if (!Directory.Exists(dir)) return result;
        foreach (var extension in extensions)
        {
            foreach (var f in Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories))
            {
                // Sprite settings are not assets of their own; "hero.sprite.json" would otherwise
                // be listed as "hero.sprite".
                if (extension == ".json" && f.EndsWith(".sprite.json", StringComparison.Ordinal)) continue;
                // Relative to the resources root, not to the folder, so that the result can be
                // given to LoadStrict: "Sounds/ui/click.wav" becomes "Sounds/ui/click".
                var rel = Path.GetRelativePath(ResourcesRoot, f).Replace('\\', '/');
                result.Add(rel[..^extension.Length]);
            }
        }
        // Sorting also brings equal paths together, which the removal below relies on. That loop
        // runs backwards so that removing an entry does not shift those still to be compared.
        result.Sort(StringComparer.Ordinal);
        // A sound kept both as WAV and OGG is one asset (the WAV wins when loaded).
        for (int i = result.Count - 1; i > 0; i--)
            if (result[i] == result[i - 1]) result.RemoveAt(i);
        return result;
    }

    private static readonly string[] PngFiles = { ".png" }, SoundFiles = { ".wav", ".ogg" }, JsonFiles = { ".json" };

    /// <summary>
    /// Types other than sprites and sounds are taken as JSON, those with a registered loader
    /// included.
    /// </summary>
    public static IReadOnlyList<string> ExtensionsOf(Type type) => type == typeof(Sprite) ? PngFiles : type == typeof(AudioClip) ? SoundFiles : JsonFiles;
}
