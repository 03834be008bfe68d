namespace Engine.UI;

/// <summary>UI content that code relies on is missing or of the wrong kind; the message names it.</summary>
public sealed class UIException : Exception
{
    public UIException(string message) : base(message) { }
}
