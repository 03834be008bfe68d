namespace Kobrel.Entity;

/// <summary>A range of seconds the idle character draws a length from.</summary>
[Serializable]
public sealed class AssignBehaviorEntity
{
    public float minTime;
    public float maxTime;

    public AssignBehaviorEntity() { }

    public AssignBehaviorEntity(float minTime, float maxTime)
    {
        this.minTime = minTime;
        this.maxTime = maxTime;
    }

    /// <summary>A uniform draw from the range; a reversed range is read the right way round.</summary>
    public float Draw() => Engine.Rng.Range(MathF.Min(minTime, maxTime), MathF.Max(minTime, maxTime));
}
