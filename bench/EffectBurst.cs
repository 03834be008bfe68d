using System.Numerics;
using Engine;
using Game.Entity;
using Game.Manager;
using Game.Util;
using KobrelGame.Hosting;
using Level.Static;

namespace KobrelGame.Bench;

/// <summary>
/// 200 explosions within one second in a level: how many objects the pool made against its peak
/// use, and what a second, warm burst allocates per frame.
/// </summary>
internal static class EffectBurst
{
    public static (int Created, int PeakActive, double WarmBytesPerFrame) Measure()
    {
        var session = new GameSession(seed: 7);
        session.Start();
        session.RunFrames(2);
        AreaStatic.StartRun(0);
        session.RunFrames(2);
        // Past the level's opening banner, which pauses the game: effects end on scaled time.
        while (GameManager.Instance?.isPaused == true) session.RunFrames(1);
        var effect = new EffectEntity { effectTemplate = Resources.Load<Template>("Prefabs/Effects/Explosion") };

        int peak = Burst(session, effect);
        session.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        peak = Math.Max(peak, Burst(session, effect));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var pool = ParticleManager.Instance!.PoolOf(effect.effectTemplate!)!;
        return (pool.CountAll, peak, bytes / 60.0);
    }

    /// <summary>Sixty frames with 200 explosions spread over them; returns the most in use at once.</summary>
    private static int Burst(GameSession session, EffectEntity effect)
    {
        var pool = ParticleManager.Instance!;
        int peak = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            for (int k = frame * 200 / 60; k < (frame + 1) * 200 / 60; k++)
                GameUtils.CreateEffect(effect, new Vector2(k % 20 - 10, -k % 9), 0f, 1f);
            peak = Math.Max(peak, pool.PoolOf(effect.effectTemplate!)!.CountActive);
            session.RunFrames(1);
        }
        return peak;
    }
}
