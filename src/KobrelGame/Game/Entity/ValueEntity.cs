using Common.Entity;

namespace Game.Entity;

/// <summary>A describable number: a title and text for it, its value, and how it is shown.</summary>
[Serializable]
public sealed class ValueEntity
{
    public string title = "";
    public string content = "";
    public float baseValue;
    public bool isColorInversion;
    public bool isPercentage;
    public bool isInt;

    /// <summary><see cref="baseValue"/>, truncated toward zero when <see cref="isInt"/>.</summary>
    public float GetValue() => isInt ? MathF.Truncate(baseValue) : baseValue;

    /// <summary>The same value; the body is not consulted.</summary>
    public float GetDefaultValue(BaseBody? baseBody) => GetValue();

    public ValueEntity Clone() => (ValueEntity)MemberwiseClone();
}
