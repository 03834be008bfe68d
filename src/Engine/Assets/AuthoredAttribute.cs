namespace Engine;

/// <summary>Marks a non-public field that content files may set, as public fields can.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute { }
