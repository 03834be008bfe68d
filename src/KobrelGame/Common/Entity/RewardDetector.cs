using System.Numerics;
using System.Reflection;
using Engine;

namespace Common.Entity;

/// <summary>
/// Turns the pointer over reward objects into messages to their components: "OnRewardEnter" and
/// "OnRewardExit" as it moves onto and off one, "OnRewardClick" when the button goes down on one.
/// A component takes a message by having a public method of that name without parameters.
/// </summary>
public sealed class RewardDetector : Component
{
    public Camera? targetCamera;

    /// <summary>Collision layers of the rewards (bit n for layer n).</summary>
    public int rewardLayerMask = -1;

    public Collider2D? lastHoveredReward;
    public Vector3 lastMousePosition = new(float.NaN, float.NaN, 0);

    private static readonly Dictionary<(Type, string), MethodInfo?> Handlers = new();

    protected override void Tick()
    {
        var pointer = Input.PointerPosition;
        bool clicked = Input.GetMouseButtonDown(0);
        var last = new Vector2(lastMousePosition.X, lastMousePosition.Y);
        if (!clicked && Vector2.DistanceSquared(pointer, last) < 1e-10f) return;
        Detect(pointer, clicked);
        lastMousePosition = new Vector3(pointer, 0);
    }

    private void Detect(Vector2 pointer, bool clicked)
    {
        var camera = targetCamera ?? Camera.Main;
        var hit = camera == null ? null : Physics2D.OverlapPoint(camera.ScreenToWorld(pointer), rewardLayerMask);
        if (hit != lastHoveredReward)
        {
            if (lastHoveredReward != null && lastHoveredReward.SceneObject.IsAlive) SendMessage(lastHoveredReward.SceneObject, "OnRewardExit");
            lastHoveredReward = hit;
            if (hit != null) SendMessage(hit.SceneObject, "OnRewardEnter");
        }
        if (clicked && hit != null) SendMessage(hit.SceneObject, "OnRewardClick");
    }

    /// <summary>Calls <paramref name="message"/> on every component of <paramref name="target"/> that has it.</summary>
    public static void SendMessage(SceneObject target, string message)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var key = (c.GetType(), message);
            if (!Handlers.TryGetValue(key, out var method))
                Handlers[key] = method = c.GetType().GetMethod(message, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            try { method?.Invoke(c, null); }
            catch (TargetInvocationException e) { Log.Exception(message + " on " + c, e.InnerException ?? e); }
        }
    }
}
