namespace Engine;

/// <summary>
/// On a stored dictionary or list field: an entry whose key or value is of the wrong kind is
/// left out, with one warning for all the field's entries left out, and the other entries and
/// the rest of the record load as they are. Without it such an entry makes the whole record
/// unreadable.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LenientEntriesAttribute : Attribute { }
