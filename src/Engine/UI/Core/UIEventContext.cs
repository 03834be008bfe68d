using System.Numerics;

namespace Engine.UI;

/// <summary>What a UI event handler is told: where, on what, and for a click whether it was the second of a double click.</summary>
public sealed class UIEventContext
{
    /// <summary>The object whose handlers run (it changes as the event bubbles).</summary>
    public UIObject Sender { get; internal set; } = null!;

    /// <summary>The object the pointer hit.</summary>
    public UIObject Initiator { get; internal set; } = null!;

    /// <summary>Pointer position in the root's units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The second click on the same object within <see cref="UIRoot.DoubleClickSeconds"/>.</summary>
    public bool IsDoubleClick { get; internal set; }

    /// <summary>For a list's item click: the item.</summary>
    public UIObject? Item { get; internal set; }

    internal bool IsPropagationStopped { get; private set; }

    /// <summary>The parents' handlers of this event do not run.</summary>
    public void StopPropagation() => IsPropagationStopped = true;

    internal UIEventContext Reset(UIObject initiator, Vector2 position, bool doubleClick = false)
    {
        Sender = initiator;
        Initiator = initiator;
        Position = position;
        IsDoubleClick = doubleClick;
        Item = null;
        IsPropagationStopped = false;
        return this;
    }
}
