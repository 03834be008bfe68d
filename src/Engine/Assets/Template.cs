using System.Numerics;

namespace Engine;

/// <summary>
/// An object template loaded from "Resources/{path}.json". Instances are fresh copies.
/// The template also keeps one inert copy, its prototype, so code can read authored values
/// (<see cref="GetComponent{T}"/>) without creating an object in the scene.
/// </summary>
public sealed class Template
{
    private static Scene? _prototypeScene;

    private static int _nextInstanceId = 1;

    internal Template(string path, ObjectNode root)
    {
        Path = path;
        Root = root;
        InstanceId = _nextInstanceId++;
    }

    /// <summary>A number that tells this template from every other loaded one, for keyed pools.</summary>
    public int InstanceId { get; }

    public string Path { get; }
    internal ObjectNode Root { get; }
    public string Name => Root.Name;

    private SceneObject? _prototype;

    /// <summary>The inert copy: never ticked, never drawn, its components never created.</summary>
    public SceneObject Prototype => _prototype ??= BuildPrototype();

    /// <summary>An authored component of the template's root, read-only by convention.</summary>
    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    internal SceneObject BuildPrototype()
    {
        _prototypeScene ??= new Scene("Prototypes");
        var b = new Builder(_prototypeScene, runCreate: false);
        var obj = b.Build(Root, null, "");
        obj.Template = this;
        b.Finish();
        return obj;
    }

    /// <summary>Checks the template fully (fields, assets, references) by building its prototype.</summary>
    internal void Validate() => _ = Prototype;

    internal SceneObject Instantiate(Scene scene, Transform? parent, Vector2? worldPosition, float? worldRotation,
        bool runCreate = true, List<Component>? handOver = null)
    {
        var b = new Builder(scene, runCreate);
        var obj = b.Build(Root, parent, "");
        if (worldPosition is Vector2 p) obj.Transform.Position = p;
        if (worldRotation is float r) obj.Transform.Rotation = r;
        obj.Template = this;
        b.Finish(handOver);
        return obj;
    }

    public override string ToString() => Path;
}
