namespace Engine;

/// <summary>
/// The 2D renderer's settings: its list of full-screen passes. The window backend draws the
/// active passes of <see cref="Current"/> every frame; the headless backend draws nothing.
/// </summary>
public sealed class Renderer2DData : DataAsset
{
    public List<ScreenEffectFeature> rendererFeatures = new();

    /// <summary>The settings the renderer draws with; null draws no pass.</summary>
    public static Renderer2DData? Current { get; set; }
}
