namespace Engine;

/// <summary>What a full-screen pass does to the world's picture.</summary>
public enum ScreenEffectKind
{
    /// <summary>Darkens the picture towards its edges and corners, drawing the eye to the middle.</summary>
    Vignette,
}

/// <summary>
/// One full-screen pass of the 2D renderer, drawn over the world and under the UI while active.
/// <see cref="intensity"/> is how dark the corners get (0 to 1); <see cref="radius"/> is how far
/// from the centre, as a part of the half-diagonal, the darkening starts.
/// </summary>
[Serializable]
public sealed class ScreenEffectFeature
{
    public string name = "";
    public ScreenEffectKind kind;
    public bool isActive;
    [NonNegative] public float intensity = 0.55f;
    [NonNegative] public float radius = 0.45f;

    public void SetActive(bool active) => isActive = active;
}
