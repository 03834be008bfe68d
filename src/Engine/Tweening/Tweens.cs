namespace Engine;

/// <summary>
/// Who owns a new tween or delayed call, and so when it dies. Each scene steps its own once per
/// frame, after the timed sequences, the persistent scene's first.
/// <code>
/// Tweens.Of(obj).DelayedCall(0.5f, Explode);          // dies with obj or its scene
/// Tweens.ActiveScene.DelayedCall(1f, Spawn);          // dies with the active scene
/// Tweens.Ui.To(...).SetRealTime();                     // UI: outlives scene changes
/// </code>
/// </summary>
public static class Tweens
{
    /// <summary>
    /// The UI side: screens live for the whole process, so their tweens and delays belong to the
    /// persistent scene and survive scene changes. Most run on real time, to proceed while paused.
    /// </summary>
    public static TweenOwner Ui => new(SceneManager.PersistentScene, null);

    /// <summary>The active scene: its tweens die when it unloads, so none fires into the next scene.</summary>
    public static TweenOwner ActiveScene => new(SceneManager.ActiveScene, null);

    /// <summary>The object they animate: they die when it is destroyed or its scene unloads.</summary>
    public static TweenOwner Of(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new(target.Scene, target);
    }
}
