using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Raylib;
using KobrelGame.Hosting;
using Level.Static;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KobrelGame.Bench;

/// <summary>
/// The window's frame time in a level against a bare raylib loop that draws the same sprites at
/// the same places, measured one after the other in the same window, both without a frame limit.
/// </summary>
internal static class WindowFrames
{
    private readonly record struct Draw(Texture2D Texture, SpritePlacement Placement, Raylib_cs.Color Tint);

    public static (double WindowMs, double BareMs) Measure(int frames)
    {
        var session = new GameSession(seed: 7);
        using var platform = new RaylibPlatform("KobrelGame bench", vsync: false);
        session.Start();
        session.RunFrames(2);
        AreaStatic.StartRun(0);
        AreaStatic.LevelId = 2;
        AreaStatic.NextLevel();
        session.RunFrames(2);
        // After the title's start-up, which sets the game's own limit of 60.
        platform.TargetFps = 0;

        var input = session.Host.Input;
        var samples = new double[frames];
        var sw = new Stopwatch();
        for (int i = -120; i < frames; i++)
        {
            sw.Restart();
            input.NextFrame();
            platform.Poll(input, readDevices: false);
            session.Host.Step(1f / 60f);
            platform.Present();
            sw.Stop();
            if (i >= 0) samples[i] = sw.Elapsed.TotalMilliseconds;
            var level = Level.Manager.LevelAssetsManager.Instance;
            if (level != null && level.time < 5) level.time = 60;
        }
        double window = Median(samples);

        var draws = Snapshot(platform);
        for (int i = -120; i < frames; i++)
        {
            sw.Restart();
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            foreach (var d in draws)
                RL.DrawTexturePro(d.Texture, d.Placement.Source, d.Placement.Dest, d.Placement.Origin, d.Placement.Rotation, d.Tint);
            RL.EndDrawing();
            sw.Stop();
            if (i >= 0) samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        return (window, Median(samples));
    }

    /// <summary>The sprites the level draws now, placed for the bare loop, with the very textures the game draws.</summary>
    private static List<Draw> Snapshot(RaylibPlatform platform)
    {
        var renderers = new List<Renderer>();
        DrawOrder.Collect(SceneManager.ActiveScene, renderers);
        var vp = platform.Viewport;
        var view = WorldView.For(Camera.Main, vp.Width, vp.Height);
        var draws = new List<Draw>();
        foreach (var r in renderers)
        {
            if (r is not SpriteRenderer { sprite: { } sprite } s) continue;
            if (!platform.World.TryGetTexture(sprite, out var tex)) continue;
            var t = s.Transform;
            var placement = SpritePlacement.Compute(sprite, tex.Width, tex.Height, t.Position, t.Rotation, t.LossyScale, s.flipX, s.flipY, view);
            placement = placement with { Dest = new Rectangle(placement.Dest.X + vp.X, placement.Dest.Y + vp.Y, placement.Dest.Width, placement.Dest.Height) };
            draws.Add(new Draw(tex, placement, Raylib_cs.Color.White));
        }
        return draws;
    }

    private static double Median(double[] samples)
    {
        var copy = (double[])samples.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
