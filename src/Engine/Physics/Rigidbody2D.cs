using System.Numerics;

namespace Engine;

/// <summary>
/// A small rigid body: the physics step integrates gravity, drag and velocity into the object's
/// world position. A kinematic body (the default) is moved by code only and just marks its
/// object as one whose trigger contacts are looked for.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public static readonly Vector2 Gravity = new(0, -9.81f);

    public bool isKinematic = true;
    public Vector2 velocity;
    [NonNegative] public float drag;
    public float gravityScale = 1f;

    protected override void OnCreate()
    {
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) c.CachedBody = this;
    }

    internal void Integrate(float dt)
    {
        if (isKinematic || dt <= 0) return;
        velocity += Gravity * gravityScale * dt;
        if (drag > 0) velocity *= 1f / (1f + drag * dt);
        Transform.Position += velocity * dt;
    }
}
