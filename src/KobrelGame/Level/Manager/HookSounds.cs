using Engine;

namespace Level.Manager;

/// <summary>
/// The winch's sounds: the shot and its follow-up a moment later, and a creak every 1.5 s while
/// something is reeled in. Timed by counting down in the frame, not by delayed calls, which would be
/// a new object every shot.
/// </summary>
internal sealed class HookSounds
{
    private const float FollowUpDelay = 0.05f;
    private const float CreakInterval = 1.5f;

    private readonly LevelAssetsManager _level;
    private float _followUpIn = -1f;
    private float _creakTimer;

    public HookSounds(LevelAssetsManager level) => _level = level;

    public void Shot()
    {
        LevelAssetsManager.PlaySound(_level.pullSound);
        if (_level.pullSound0 != null) _followUpIn = FollowUpDelay;
    }

    /// <summary>A catch: the first creak comes sooner than the later ones.</summary>
    public void Caught() => _creakTimer = 0.75f;

    public void Tick(float dt)
    {
        if (_followUpIn >= 0 && (_followUpIn -= dt) <= 1e-4f)
        {
            _followUpIn = -1f;
            LevelAssetsManager.PlaySound(_level.pullSound0);
        }
    }

    /// <summary>One frame of reeling a held item in.</summary>
    public void Reeling(float dt)
    {
        _creakTimer += dt;
        if (_creakTimer < CreakInterval) return;
        _creakTimer = 0;
        LevelAssetsManager.PlaySound(_level.pullSound1);
    }
}
