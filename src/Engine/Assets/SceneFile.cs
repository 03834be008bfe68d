using System.Text.Json;

namespace Engine;

/// <summary>A scene as "Content/Scenes/{name}.json" describes it: {"objects": [ ...root objects ]}.</summary>
internal sealed class SceneFile
{
    private readonly List<ObjectNode> _roots;

    private SceneFile(string name, List<ObjectNode> roots)
    {
        Name = name;
        _roots = roots;
    }

    public string Name { get; }

    public static SceneFile Parse(string name, JsonElement root, string where)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(where + ": a scene file is a JSON object");
        foreach (var p in root.EnumerateObject())
            if (p.Name != "objects") throw new ContentException(where + ": unknown key '" + p.Name + "'");
        if (!root.TryGetProperty("objects", out var objs) || objs.ValueKind != JsonValueKind.Array)
            throw new ContentException(where + ": a scene file needs an \"objects\" array");
        var roots = new List<ObjectNode>();
        foreach (var o in objs.EnumerateArray()) roots.Add(ObjectNode.Parse(o, where, Assets.LoadNestedTemplate));
        return new SceneFile(name, roots);
    }

    /// <summary>Builds the scene's objects into <paramref name="scene"/>; references are paths whose first name is a root object.</summary>
    public void Build(Scene scene, bool runCreate = true)
    {
        var b = new Builder(scene, runCreate);
        foreach (var r in _roots) b.Build(r, null, r.Name);
        b.Finish();
    }
}
