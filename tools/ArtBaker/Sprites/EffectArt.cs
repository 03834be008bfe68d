/*
 * Draws two frame-by-frame effects as sprites: a six-frame explosion that runs from white flash
 * through fireball to thinning smoke, and a four-frame golden twinkle. Sprites hands out
 * definitions whose callbacks draw one frame each, through Explosion or Sparkle, which pick that
 * frame's layers and sizes by its index. The explosion's random shapes come from one generator per
 * frame, passed down through the helpers, so the order of the calls is part of the picture. Later
 * calls paint over earlier ones, so each frame is built from back to front.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>Animated effects: an explosion from flash to smoke, and a golden twinkle for a payout.</summary>
public static class EffectArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        for (var i = 0; i < 6; i++)
        {
            // The callback may run after the loop has moved on, and a for loop shares one i
            // between its closures. Without this copy, callbacks run after the loop would all see
            // 6 and draw the last smoke frame.
            var frame = i;
            yield return new SpriteDef($"Effects/explosion_{i}.png", 2.0, 2.0, 128, 0.5, 0.5, c => Explosion(c, frame));
        }
        for (var i = 0; i < 4; i++)
        {
            var frame = i;
            yield return new SpriteDef($"Effects/sparkle_{i}.png", 0.8, 0.8, 128, 0.5, 0.5, c => Sparkle(c, frame));
        }
    }

    private static readonly Rgba Flame = Palette.Fire;
    private static readonly Rgba Core = Palette.FireCore;
    private static readonly Rgba Ember = Rgba.Hex("#E2482C");
    private static readonly Rgba Smoke = Palette.Smoke;

    // ---------------------------------------------------------------- explosion

    private static void Explosion(Canvas c, int frame)
    {
        var centre = new Vec2(c.Width / 2.0, c.Height / 2.0);
        // Seeding by frame makes every bake repeat the same shapes and keeps frames independent.
        // Adding, removing or reordering a draw from rng changes the shapes that follow it in that
        // frame, but leaves the other frames alone.
        var rng = new Rng(600 + frame);
        switch (frame)
        {
            case 0:
                Glow(c, centre, 110, Core, 0.8f);
                c.Fill(Shapes.Star(centre, 96, 34, 12, 0.1), Flame.Lighter(0.3f), opacity: 0.9f);
                c.Fill(Shapes.Star(centre, 70, 30, 9, 0.3), Core);
                c.Fill(Shapes.Circle(centre, 30), Palette.HighlightWhite);
                break;
            case 1:
                Glow(c, centre, 125, Flame, 0.55f);
                c.Fill(Shapes.Star(centre, 122, 60, 14, 0.05), Flame, opacity: 0.85f);
                // Streaks start at radius 70, just inside the 74 of the fireball painted next, so
                // their blunt inner ends are tucked under it.
                Streaks(c, centre, rng, 10, 70, 118, Core);
                Fireball(c, centre, 74, rng, Core, Flame, Ember);
                break;
            case 2:
                Glow(c, centre, 126, Ember, 0.4f);
                Puffs(c, centre, 104, 8, rng, Smoke.Darker(0.15f), 0.9f);
                Fireball(c, centre, 88, rng, Flame.Lighter(0.35f), Flame, Ember);
                Debris(c, centre, rng, 7, 100, 120);
                break;
            case 3:
                Puffs(c, centre, 108, 9, rng, Smoke, 1f);
                Fireball(c, centre + new Vec2(0, 6), 58, rng, Flame, Ember, Ember.Darker(0.3f));
                Debris(c, centre, rng, 6, 108, 124);
                break;
            case 4:
                // The smoke's centre lifts by 4 here and by 10 in the last frame, so the cloud
                // seems to rise as it fades.
                Puffs(c, centre + new Vec2(0, -4), 112, 9, rng, Smoke.Lighter(0.15f), 0.9f);
                Embers(c, centre, rng, 8, 70);
                break;
            default:
                Puffs(c, centre + new Vec2(0, -10), 118, 10, rng, Smoke.Lighter(0.35f), 0.45f, thin: true);
                break;
        }
    }

    /// <summary>A soft round glow fading out from its centre.</summary>
    internal static void Glow(Canvas c, Vec2 centre, double r, Rgba color, float opacity) =>
        c.Fill(Shapes.Circle(centre, r), new RadialGradient(centre, r, new Gradient((0f, color), (0.5f, color.WithAlpha(0.45f)), (1f, color.WithAlpha(0f)))), opacity: opacity);

    /// <summary>A puffy round cloud: a ring of lobes around a core.</summary>
    private static Figure Cloud(Vec2 centre, double r, int lobes, Rng rng)
    {
        var f = new Figure().Append(Shapes.Circle(centre, r * 0.62));
        for (var i = 0; i < lobes; i++)
        {
            var a = Math.PI * 2 * (i + rng.Range(-0.15, 0.15)) / lobes;
            var lr = r * rng.Range(0.34, 0.44);
            // Placing a lobe at r - lr makes its outer edge touch r whatever its size. With r =
            // 100, a lobe of 40 sits at 60 and spans 20 to 100, so it overlaps the core of 62 and
            // leaves no gap.
            f.Append(Shapes.Circle(centre + Vec2.Polar(a, r - lr), lr));
        }
        return f;
    }

    private static void Fireball(Canvas c, Vec2 centre, double r, Rng rng, Rgba inner, Rgba mid, Rgba edge)
    {
        var shape = Cloud(centre, r, 9, rng);
        // The outline goes down first at double width: the fill then hides its inner half and the
        // seams between lobes, leaving about 2.6 around the whole cloud.
        c.Stroke(shape, 2.6 * 2, edge.Darker(0.35f));
        c.Fill(shape, new RadialGradient(centre + new Vec2(-r * 0.15, -r * 0.2), r * 1.05, new Gradient((0f, inner), (0.45f, mid), (1f, edge))));
        Toon.CelShade(c, shape, edge.Darker(0.15f), 0.35f, 0.12);
        c.Fill(Shapes.Circle(centre + new Vec2(-r * 0.12, -r * 0.15), r * 0.38), new RadialGradient(centre + new Vec2(-r * 0.12, -r * 0.15), r * 0.38,
            new Gradient((0f, Palette.HighlightWhite.WithAlpha(0.85f)), (1f, inner.WithAlpha(0f)))));
    }

    private static void Puffs(Canvas c, Vec2 centre, double r, int count, Rng rng, Rgba color, float opacity, bool thin = false)
    {
        // Puffs are painted solid on their own layer and faded once as a group. Fading each one at
        // 0.45 would let overlaps build up to about 0.70 and show the puffs behind.
        var layer = new Canvas(c.Width, c.Height);
        // Darker puffs near the middle go first, to back the hole the outer ring can leave.
        // Integer division gives 4 of them for a count of 9, and none for a count below 2.
        for (var i = 0; i < count / 2; i++)
        {
            var p = centre + Vec2.Polar(Math.PI * 2 * (i + 0.5) / (count / 2) + rng.Range(-0.3, 0.3), r * rng.Range(0.15, 0.3));
            var pr = r * rng.Range(0.3, 0.38);
            Toon.Shaded(layer, Cloud(p, pr, 5, rng), color.Darker(0.08f), thin ? 1.6 : 2.4, 0.45f, 0.16, color.Darker(0.4f));
        }
        for (var i = 0; i < count; i++)
        {
            var a = Math.PI * 2 * (i + rng.Range(-0.2, 0.2)) / count;
            var pr = r * rng.Range(0.26, 0.36);
            // Each puff's outer edge lands between 0.88r and r, which gives the cloud an uneven
            // rim that stays within r apart from the outline.
            var p = centre + Vec2.Polar(a, r - pr - rng.Range(0, r * 0.12));
            var puff = Cloud(p, pr, 5, rng);
            Toon.Shaded(layer, puff, color, thin ? 1.6 : 2.4, 0.45f, 0.16, color.Darker(0.4f));
            Toon.Gloss(layer, p + new Vec2(-pr * 0.3, -pr * 0.35), pr * 0.25, pr * 0.13, -0.6, 0.35f);
        }
        c.Draw(layer, 0, 0, opacity);
    }

    private static void Streaks(Canvas c, Vec2 centre, Rng rng, int count, double r0, double r1, Rgba color)
    {
        for (var i = 0; i < count; i++)
        {
            var a = Math.PI * 2 * (i + rng.Range(-0.3, 0.3)) / count;
            c.TaperedLine([centre + Vec2.Polar(a, r0), centre + Vec2.Polar(a, r1 * rng.Range(0.85, 1.0))], 6, 1, color, 0.9f);
        }
    }

    private static void Debris(Canvas c, Vec2 centre, Rng rng, int count, double r0, double r1)
    {
        var rock = Rgba.Hex("#6E5442");
        for (var i = 0; i < count; i++)
        {
            var a = Math.PI * 2 * (i + rng.Range(-0.3, 0.3)) / count;
            var p = centre + Vec2.Polar(a, rng.Range(r0, r1));
            var s = rng.Range(4, 7);
            // Corners at 0, 2.1 and 4.0 radians with unequal reach give a lopsided triangle, whose
            // longest corner points away from the blast.
            var chunk = Shapes.Polygon(p + Vec2.Polar(a, s), p + Vec2.Polar(a + 2.1, s * 0.8), p + Vec2.Polar(a + 4.0, s * 0.9));
            Toon.Flat(c, chunk, rock, 1.6);
        }
    }

    private static void Embers(Canvas c, Vec2 centre, Rng rng, int count, double r)
    {
        for (var i = 0; i < count; i++)
        {
            // Angle and distance are both free, so embers may bunch up, unlike the evenly spaced
            // debris. None falls closer than 0.3r, which is 21 for a radius of 70.
            var p = centre + Vec2.Polar(rng.Range(0, Math.PI * 2), rng.Range(r * 0.3, r));
            Glow(c, p, 9, Flame, 0.8f);
            c.Fill(Shapes.Circle(p, 2.6), Core);
        }
    }

    // ---------------------------------------------------------------- sparkle

    private static readonly Rgba Gold = Rgba.Hex("#FFD54A");
    private static readonly Rgba GoldInk = Rgba.Hex("#C7861A");

    private static void Sparkle(Canvas c, int frame)
    {
        var centre = new Vec2(c.Width / 2.0, c.Height / 2.0);
        // The main star peaks in frame 2 and shrinks in the last, while the number of small stars
        // keeps growing from 0 to 4.
        var (size, spin, glow, extras) = frame switch
        {
            0 => (18.0, 0.0, 0.6f, 0),
            1 => (38.0, 0.12, 0.8f, 1),
            2 => (46.0, 0.3, 1.0f, 3),
            _ => (24.0, 0.5, 0.5f, 4),
        };
        Glow(c, centre, size * 1.15, Gold, glow * 0.7f);
        Star(c, centre, size, spin);
        // The first entries are used in order, so extras must not exceed the four listed here.
        var satellites = new (double X, double Y, double S)[] { (0.62, -0.6, 0.32), (-0.65, 0.55, 0.26), (0.6, 0.62, 0.2), (-0.62, -0.58, 0.18) };
        for (var i = 0; i < extras; i++)
        {
            var (x, y, s) = satellites[i];
            // Offsets and sizes scale by fixed numbers, not by the main star's size, so small
            // stars hold their places between frames. The first sits about 26 right and 25 up,
            // with size 14.7, or 10.3 in the last frame.
            var p = centre + new Vec2(x * 42, y * 42);
            Star(c, p, 46 * s * (frame == 3 ? 0.7 : 1), spin + 0.4, frame == 3 ? 0.75f : 1f);
        }
    }

    private static void Star(Canvas c, Vec2 p, double size, double spin, float opacity = 1f)
    {
        var star = Shapes.Twinkle(p, size, size * 0.14, spin);
        c.Stroke(star, 2.2 * 2, GoldInk, opacity);
        c.Fill(star, new RadialGradient(p, size, new Gradient((0f, Palette.HighlightWhite), (0.35f, Gold.Lighter(0.4f)), (1f, Gold))), opacity: opacity);
        c.Fill(Shapes.Circle(p, size * 0.16), Palette.HighlightWhite, opacity: opacity);
    }
}
