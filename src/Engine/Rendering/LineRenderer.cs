using System.Numerics;

namespace Engine;

/// <summary>A polyline of constant width through its points (world space unless told otherwise).</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector2> points = new() { Vector2.Zero, Vector2.Zero };
    [NonNegative] public float width = 0.05f;
    public Color color = Color.Black;
    public bool useWorldSpace = true;

    public int PositionCount => points.Count;

    public void SetPosition(int index, Vector2 p) => points[index] = p;

    public Vector2 GetPosition(int index) => points[index];

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector2 GetWorldPosition(int index) => useWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}
