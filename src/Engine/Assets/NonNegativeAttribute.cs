namespace Engine;

/// <summary>Marks an authored number (or vector, or list of numbers) that cannot be negative: a size, a duration, a count.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonNegativeAttribute : Attribute { }
