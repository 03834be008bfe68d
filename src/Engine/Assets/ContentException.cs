namespace Engine;

/// <summary>A content file that cannot be read as it stands: bad JSON, an unknown field, a wrong kind, a missing asset.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
    public ContentException(string message, Exception inner) : base(message, inner) { }
}
