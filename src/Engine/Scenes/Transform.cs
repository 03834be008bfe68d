using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object: local position, rotation about the screen axis (degrees,
/// counter-clockwise) and scale, relative to the parent. World values are composed on demand.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector2 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector2 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Local to world matrix (row vectors: world = local * matrix).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    // The local matrix and the local values it was made from, bit for bit: most objects keep their
    // placement from one query to the next (the contact step asks for each collider's several times a
    // frame), and the rotation's sine and cosine were most of a query's cost. The same values make the same matrix.
    private Matrix3x2 _localMatrix;
    private Vector2 _matrixPosition, _matrixScale;
    private float _matrixRotation;
    private bool _matrixMade;

    private Matrix3x2 LocalMatrix
    {
        get
        {
            if (_matrixMade && Same(_matrixRotation, _localRotation) && Same(_matrixPosition, _localPosition) && Same(_matrixScale, _localScale))
                return _localMatrix;
            _localMatrix = Matrix3x2.CreateScale(_localScale)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(_localPosition);
            _matrixRotation = _localRotation;
            _matrixPosition = _localPosition;
            _matrixScale = _localScale;
            _matrixMade = true;
            return _localMatrix;
        }
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    public Vector2 Position
    {
        get => Parent == null ? _localPosition : Vector2.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { _localPosition = value; return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inv);
            _localPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>World rotation in degrees (sum of the rotations up the chain).</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : _localRotation + Parent.Rotation;
        set => _localRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, the product of the scales up the chain.</summary>
    public Vector2 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The local up direction (local +y) in world space, normalised.</summary>
    public Vector2 Up
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 Right
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they were;
    /// otherwise the local values stay and the world placement follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            Verify.That(p != this, "a transform cannot become a child of itself or of its descendants");

        Vector2 worldPos = Position;
        float worldRot = Rotation;
        Vector2 worldScale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            Vector2 ps = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
        }
        SceneObject.OnParentChanged();
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].SceneObject.Name == name) return _children[i];
        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public Transform? FindPath(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    internal void DetachAllForDestroy() => _children.Clear();

    /// <summary>
    /// Moves a transform that is being destroyed to the scene root, keeping its world placement,
    /// and returns its old parent, whose list still holds it until <see cref="DropDestroyedChildren"/>:
    /// many siblings destroyed at once leave the list in one pass.
    /// </summary>
    internal Transform? DetachForDestroy()
    {
        var parent = Parent;
        if (parent == null) return null;
        Vector2 worldPos = Position;
        float worldRot = Rotation;
        Vector2 worldScale = LossyScale;
        Parent = null;
        Position = worldPos;
        Rotation = worldRot;
        _localScale = worldScale;
        return parent;
    }

    internal void DropDestroyedChildren() => _children.RemoveAll(IsDestroyed);

    private static readonly Predicate<Transform> IsDestroyed = static t => t.SceneObject.IsDestroyed;
}
