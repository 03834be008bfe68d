using System.Numerics;

namespace Engine;

/// <summary>
/// Builds scene objects from parsed nodes: creates the objects and components, sets the authored
/// fields, resolves references by path, and finally runs every component's OnCreate
/// (parents before children) once the whole file's objects exist.
/// </summary>
internal sealed class Builder
{
    // The keys a component's JSON holds beside its fields, as arrays made once rather than at each object built.
    private static readonly string[] TypeKey = ["$type"], TypeAndEnabledKeys = ["$type", "enabled"];
    private readonly Scene _scene;
    private readonly bool _runCreate;
    private readonly ValueReader _reader = new();
    private readonly Dictionary<string, SceneObject> _paths = new(StringComparer.Ordinal);
    private readonly List<Component> _created = new();

    public Builder(Scene scene, bool runCreate)
    {
        _scene = scene;
        _runCreate = runCreate;
    }

    /// <summary>Builds one node (and subtree); <paramref name="path"/> is its path within the file.</summary>
    public SceneObject Build(ObjectNode node, Transform? parent, string path)
    {
        SceneObject obj;
        if (node.Nested != null)
        {
            obj = node.Nested.Instantiate(_scene, parent, null, null, runCreate: false, _created);
            obj.Name = node.Name;
            foreach (var (type, json, where) in node.Overrides)
            {
                var target = obj.GetComponent(type) ?? throw new ContentException(where + ": the template has no " + type.Name);
                _reader.Bind(target, json, where, TypeKey);
            }
        }
        else
        {
            obj = new SceneObject(node.Name, _scene);
            if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
            foreach (var (type, json, where) in node.Components)
            {
                var c = (Component)Activator.CreateInstance(type)!;
                obj.AttachWithoutCreate(c);
                if (json.TryGetProperty("enabled", out var en)) c.Enabled = (bool)_reader.Read(typeof(bool), en, new FieldPath(where).Field("enabled"))!;
                _reader.Bind(c, json, where, TypeAndEnabledKeys);
                _created.Add(c);
            }
        }
        if (node.Position is Vector2 p) obj.Transform.LocalPosition = p;
        if (node.Rotation is float r) obj.Transform.LocalRotation = r;
        if (node.Scale is Vector2 s) obj.Transform.LocalScale = s;
        if (!node.Active) obj.SetActive(false);
        _paths.TryAdd(path, obj);
        if (node.Nested == null)
        {
            foreach (var child in node.Children)
                Build(child, obj.Transform, path.Length == 0 ? child.Name : path + "/" + child.Name);
        }
        return obj;
    }

    /// <summary>Resolves references and runs OnCreate. Components of nested templates are handed in through <paramref name="created"/>.</summary>
    public void Finish(List<Component>? handOver = null)
    {
        _reader.ResolveReferences(FindPath);
        if (handOver != null)
        {
            handOver.AddRange(_created);
            return;
        }
        if (!_runCreate) return;
        for (int i = 0; i < _created.Count; i++) _scene.RunCreate(_created[i]);
    }

    internal List<Component> Created => _created;

    private SceneObject? FindPath(string path)
    {
        if (path == ".") path = "";
        if (_paths.TryGetValue(path, out var o)) return o;
        return null;
    }
}
