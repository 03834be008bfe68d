namespace Engine;

/// <summary>One state of an animator: a clip of frames shown in turn over <see cref="length"/> seconds.</summary>
[Serializable]
public sealed class AnimationState
{
    public string name = "";
    public List<Sprite> frames = new();

    /// <summary>Seconds the clip takes to play once.</summary>
    [NonNegative] public float length = 1f;
    public bool loop = true;
}

/// <summary>The states an <see cref="Animator"/> can play, authored as a data asset.</summary>
public sealed class AnimationController : DataAsset
{
    public string defaultState = "";
    public List<AnimationState> states = new();

    public AnimationState? GetState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return states[i];
        return null;
    }
}
