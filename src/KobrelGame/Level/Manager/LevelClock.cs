using Engine;
using Level.Entity;
using Level.Static;

namespace Level.Manager;

/// <summary>
/// The level's clock, kept in the controller's <c>time</c> (seconds left, counting down in scaled
/// time while the level plays): it ends the level when it runs out, and an empty field leaves it
/// one second, checked every second and after each catch.
/// </summary>
internal sealed class LevelClock
{
    private readonly LevelAssetsManager _level;
    private bool _ended;

    public LevelClock(LevelAssetsManager level) => _level = level;

    /// <summary>A full level's time, and the watch for an empty field from now on.</summary>
    public void Start()
    {
        _level.time = LevelAssetsManager.LevelSeconds;
        _level.StartSequence(WatchField());
    }

    /// <summary>Counts down while the level plays; at zero the shop takes over.</summary>
    public void Tick(float dt)
    {
        if (_level.gameStage != 1) return;
        _level.time -= dt;
        if (_level.time > 0 || _ended) return;
        // Once: should the shop fail to load, the way back to the title it asks for must not be overridden.
        _ended = true;
        AreaStatic.LevelEnd();
    }

    /// <summary>Nothing left to catch: one second more, unless less is left already.</summary>
    public void CutIfFieldEmpty()
    {
        if (!AnyItemLeft() && _level.time > 1) _level.time = 1;
    }

    private IEnumerator<Wait> WatchField()
    {
        while (true)
        {
            if (_level.gameStage == 1) CutIfFieldEmpty();
            yield return Wait.ForSeconds(1f);
        }
    }

    private static bool AnyItemLeft() => SceneManager.ActiveScene.FindFirstObjectOfType<GoldEntity>() != null;
}
