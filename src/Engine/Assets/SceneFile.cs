using System.Text.Json;

namespace Engine;

/// <summary>A scene as "Content/Scenes/{name}.json" describes it: {"objects": [ ...root objects ]}.</summary>
internal sealed class SceneFile
{
    private readonly List<ObjectNode> _roots;
    private Func<Scene, string?>? _verifiedWith;
    private bool _verified;

    private SceneFile(string name, string where, List<ObjectNode> roots)
    {
        Name = name;
        Where = where;
        _roots = roots;
    }

    public string Name { get; }

    /// <summary>The file as error messages name it ("Scenes/Title").</summary>
    public string Where { get; }

    public static SceneFile Parse(string name, JsonElement root, string where)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(where + ": a scene file is a JSON object");
        foreach (var p in root.EnumerateObject())
            if (p.Name != "objects") throw new ContentException(where + ": unknown key '" + p.Name + "'");
        if (!root.TryGetProperty("objects", out var objs) || objs.ValueKind != JsonValueKind.Array)
            throw new ContentException(where + ": a scene file needs an \"objects\" array");
        var roots = new List<ObjectNode>();
        foreach (var o in objs.EnumerateArray()) roots.Add(ObjectNode.Parse(o, where, Assets.LoadNestedTemplate));
        return new SceneFile(name, where, roots);
    }

    /// <summary>Builds the scene's objects into <paramref name="scene"/>; references are paths whose first name is a root object.</summary>
    public void Build(Scene scene, bool runCreate = true)
    {
        var b = new Builder(scene, runCreate);
        foreach (var r in _roots) b.Build(r, null, r.Name);
        b.Finish();
    }

    /// <summary>
    /// Builds the file once into a scratch scene, without running any component, and applies
    /// <paramref name="check"/> to it, so a broken scene fails before it replaces anything.
    /// Throws <see cref="ContentException"/> at the first fault; a file that passed is not built again.
    /// </summary>
    public void Verify(Func<Scene, string?>? check)
    {
        if (_verified && Equals(_verifiedWith, check)) return;
        var scratch = new Scene(Name);
        try
        {
            Build(scratch, runCreate: false);
            Require(scratch, check);
        }
        finally
        {
            scratch.Unload();
        }
        _verified = true;
        _verifiedWith = check;
    }

    /// <summary>Throws the fault <paramref name="check"/> finds in a scene built from this file.</summary>
    public void Require(Scene built, Func<Scene, string?>? check)
    {
        string? fault = check?.Invoke(built);
        if (fault != null) throw new ContentException(Where + ": " + fault);
    }
}
