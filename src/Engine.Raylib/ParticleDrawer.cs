/*
 * Register hooks Draw into the world drawer for particle systems; Draw then turns each particle's
 * life fraction into a size and colour and places it in picture pixels.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws the living particles of a particle system with its sprite (or soft dots without one).</summary>
internal static class ParticleDrawer
{
    public static void Register(WorldDrawer world) => world.Register<ParticleSystem>((system, view) => Draw(world, system, view));

    private static void Draw(WorldDrawer world, ParticleSystem system, in WorldView view)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        // Looked up once per system; a sprite whose texture cannot be had falls back to circles,
        // like no sprite at all.
        bool hasTexture = system.sprite != null && world.TryGetTexture(system.sprite, out _);
        Texture2D texture = default;
        if (hasTexture) world.TryGetTexture(system.sprite!, out texture);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float t = ParticleSystem.LifeFraction(p);
            float size = system.SizeAt(t) * view.PixelsPerUnit;
            // Half a pixel or less is skipped before any colour or position is worked out.
            if (size <= 0.5f) continue;
            var color = WorldDrawer.ToRaylib(system.ColorAt(t));
            var at = view.WorldToPixels(p.Position);
            if (hasTexture)
            {
                var source = new Rectangle(0, 0, texture.Width, texture.Height);
                var dest = new Rectangle(at.X, at.Y, size, size);
                DrawWork.Quad(texture.Id, dest.Width, dest.Height);
                // The origin of half the size centres the quad on the particle and makes it turn
                // about its middle. raylib turns clockwise for positive angles, so the minus makes
                // positive rotations counterclockwise.
                RL.DrawTexturePro(texture, source, dest, new Vector2(size * 0.5f), -p.Rotation, color);
            }
            else
            {
                RL.DrawCircleV(at, size * 0.5f, color);
            }
        }
    }
}
