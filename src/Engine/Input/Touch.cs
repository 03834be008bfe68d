using System.Numerics;

namespace Engine;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,
    Moved,
    Stationary,

    /// <summary>The finger left the screen; it is gone from the next frame.</summary>
    Ended,
}

/// <summary>One finger on the screen: its id (kept while it stays down), its position in screen pixels, its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
