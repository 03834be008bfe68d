/*
 * Turns the JSON of one object, and of its children by recursion, into a tree of nodes that
 * Builder later makes scene objects from. Placement is read and checked at once, while component
 * fields are kept as cloned JSON and bound at each build. A node is either a plain object with
 * components and children, or an instance of a nested template with overrides, and Parse refuses a
 * mix. A growing path goes down with the recursion, so that each error names its place.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// One scene object as a content file describes it: placement, components with their authored
/// fields, children; or an instance of another template with overrides. Parsed once; every
/// instantiation reads the field values afresh, so instances never share mutable values.
/// </summary>
internal sealed class ObjectNode
{
    /// <summary>
    /// Parse refuses a key that is not listed here, so a newly supported key must be added here
    /// too.
    /// </summary>
    private static readonly string[] Keys = { "name", "active", "position", "rotation", "scale", "components", "children", "template", "fields" };

    public string Name = "";
    /// <summary>
    /// Builder acts only on false, so writing true is the same as leaving the key out.
    /// </summary>
    public bool Active = true;
    /// <summary>
    /// Null here, and in the rotation and scale, means the file gave none. Builder then leaves the
    /// transform alone, so an instance keeps the value from its template.
    /// </summary>
    public Vector2? Position;
    public float? Rotation;
    public Vector2? Scale;
    public readonly List<(Type Type, JsonElement Json, string Where)> Components = new();
    public readonly List<ObjectNode> Children = new();
    /// <summary>
    /// When set, Components and Children stay empty; when null, Overrides does.
    /// </summary>
    public Template? Nested;
    public readonly List<(Type Type, JsonElement Json, string Where)> Overrides = new();

    /// <summary>Reads one object; <paramref name="fileName"/>, given for a template file's root, names an object that leaves its name out.</summary>
    public static ObjectNode Parse(JsonElement e, string where, Func<string, string, Template> loadNested, string? fileName = null)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(where + ": an object must be a JSON object");
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(Keys, p.Name) < 0) throw new ContentException(where + ": unknown key '" + p.Name + "'");

        var node = new ObjectNode();
        var reader = new ValueReader();
        // A missing key leaves the element Undefined, and only then does the file name step in: a
        // name of another kind, such as a number, is still an error. The name is then added to the
        // path, so "Prefabs/tnt" with the name "tnt" becomes "Prefabs/tnt/tnt".
        if (e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String) node.Name = name.GetString()!;
        else if (fileName != null && name.ValueKind == JsonValueKind.Undefined) node.Name = fileName;
        else throw new ContentException(where + ": every object needs a \"name\" string");
        where = where + "/" + node.Name;
        if (e.TryGetProperty("active", out var active)) node.Active = (bool)reader.Read(typeof(bool), active, where + ".active")!;
        if (e.TryGetProperty("position", out var pos)) node.Position = Placed((Vector2)reader.Read(typeof(Vector2), pos, where + ".position")!, where + ".position");
        if (e.TryGetProperty("rotation", out var rot)) node.Rotation = (float)reader.Read(typeof(float), rot, where + ".rotation")!;
        if (e.TryGetProperty("scale", out var scale)) node.Scale = (Vector2)reader.Read(typeof(Vector2), scale, where + ".scale")!;

        if (e.TryGetProperty("template", out var tpl))
        {
            if (tpl.ValueKind != JsonValueKind.String) throw new ContentException(where + ".template: expected a resource path");
            if (e.TryGetProperty("components", out _) || e.TryGetProperty("children", out _))
                throw new ContentException(where + ": an instance of a template takes \"fields\" overrides, not components or children");
            // Loads the other template right now, so a missing, broken or cyclic one fails the
            // parse of this file.
            node.Nested = loadNested(tpl.GetString()!, where);
            if (e.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object) throw new ContentException(where + ".fields: expected an object of component types");
                foreach (var f in fields.EnumerateObject())
                {
                    var type = TypeRegistry.Find(f.Name) ?? throw new ContentException(where + ".fields: unknown component type '" + f.Name + "'");
                    // The clone is needed because the node outlives the JsonDocument, which
                    // LoadTemplate disposes as soon as parsing ends.
                    node.Overrides.Add((type, f.Value.Clone(), where + "." + f.Name));
                }
            }
            return node;
        }
        if (e.TryGetProperty("fields", out _)) throw new ContentException(where + ": \"fields\" only goes with \"template\"");

        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw new ContentException(where + ".components: expected an array");
            int i = 0;
            foreach (var c in comps.EnumerateArray())
            {
                string cw = where + ".components[" + i++ + "]";
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("$type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                    throw new ContentException(cw + ": a component needs a \"$type\"");
                var type = TypeRegistry.Find(typeName.GetString()!);
                // The class check here is what lets Builder cast each new instance to Component.
                if (type == null || !typeof(Component).IsAssignableFrom(type))
                    throw new ContentException(cw + ": unknown component class '" + typeName.GetString() + "'");
                // File order is kept, and Builder attaches the components in that order. The place
                // reads like "Prefabs/tnt/tnt.components[0](GoldEntity)".
                node.Components.Add((type, c.Clone(), cw + "(" + type.Name + ")"));
            }
        }
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new ContentException(where + ".children: expected an array");
            // No file name is passed on, so a child must have its own name, and a nested
            // template's root name does not stand in for it.
            foreach (var c in children.EnumerateArray()) node.Children.Add(Parse(c, where, loadNested));
        }
        return node;
    }

    /// <summary>Farthest an object is placed from its parent: a field spans some tens of units, so a value beyond is a typo or a tampered file.</summary>
    public const float MaxOffset = 1000f;

    /// <summary>
    /// The limit is inclusive and holds for each axis alone: [1000, -1000] passes, [1000.5, 0]
    /// throws. NaN fails both comparisons and so throws too. The invariant culture keeps a decimal
    /// point in the message on every system.
    /// </summary>
    private static Vector2 Placed(Vector2 p, string where) =>
        MathF.Abs(p.X) <= MaxOffset && MathF.Abs(p.Y) <= MaxOffset ? p
            : throw new ContentException(where + ": [" + p.X.ToString(CultureInfo.InvariantCulture) + ", " + p.Y.ToString(CultureInfo.InvariantCulture) + "] is far outside any field (at most " + MaxOffset + " from the parent)");
}
