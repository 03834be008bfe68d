using System.Globalization;
using System.Text;
using Engine;
using Engine.Raylib;

namespace KobrelGame.Bench;

/// <summary>
/// The sprites the level draws at this moment, one line each: file, source rectangle, target
/// rectangle in window pixels, origin, rotation, tint, and the filter of the game's texture where it has mipmaps (raylib's number, 0 without).
/// The bare loop draws the same list. Beside it, in <see cref="LinesPath"/>, the lines (the rope),
/// one a line: thickness in pixels, colour, then the points in window pixels.
/// </summary>
internal static class SpriteSnapshot
{
    public readonly record struct Entry(string File, float[] Numbers, byte[] Tint, int MipmapFilter);

    public static string LinesPath(string path) => path + ".lines";

    public static void Write(string path, RaylibPlatform platform)
    {
        var renderers = new List<Renderer>();
        DrawOrder.Collect(SceneManager.ActiveScene, renderers);
        var vp = platform.Viewport;
        var view = WorldView.For(Camera.Main, vp.Width, vp.Height);
        var sb = new StringBuilder();
        foreach (var r in renderers)
        {
            if (r is not SpriteRenderer { sprite: { } sprite } s || s.color.A <= 0) continue;
            // The sprite's place in its own picture, as the bare loops load it (the game may draw it from an atlas).
            if (!platform.World.TryGetPicture(sprite, out int width, out int height, out bool mipmapped)) continue;
            var t = s.Transform;
            var p = SpritePlacement.Compute(sprite, width, height, t.Position, t.Rotation, t.LossyScale, s.flipX, s.flipY, view);
            if (p.IsEmpty) continue;
            var tint = WorldDrawer.ToRaylib(s.color);
            float[] n =
            {
                p.Source.X, p.Source.Y, p.Source.Width, p.Source.Height,
                p.Dest.X + vp.X, p.Dest.Y + vp.Y, p.Dest.Width, p.Dest.Height,
                p.Origin.X, p.Origin.Y, p.Rotation,
            };
            sb.Append(sprite.FilePath);
            foreach (float v in n) sb.Append('\t').Append(v.ToString("R", CultureInfo.InvariantCulture));
            sb.Append('\t').Append(tint.R).Append('\t').Append(tint.G).Append('\t').Append(tint.B).Append('\t').Append(tint.A)
                .Append('\t').Append(mipmapped ? (int)WorldDrawer.MipmapFilter : 0).Append('\n');
        }
        File.WriteAllText(path, sb.ToString());
        sb.Clear();
        foreach (var r in renderers)
        {
            if (r is not LineRenderer { PositionCount: >= 2 } line || line.color.A <= 0) continue;
            var c = WorldDrawer.ToRaylib(line.color);
            sb.Append((line.width * view.PixelsPerUnit).ToString("R", CultureInfo.InvariantCulture))
                .Append('\t').Append(c.R).Append('\t').Append(c.G).Append('\t').Append(c.B).Append('\t').Append(c.A);
            for (int i = 0; i < line.PositionCount; i++)
            {
                var at = view.WorldToPixels(line.GetWorldPosition(i));
                sb.Append('\t').Append((at.X + vp.X).ToString("R", CultureInfo.InvariantCulture)).Append('\t').Append((at.Y + vp.Y).ToString("R", CultureInfo.InvariantCulture));
            }
            sb.Append('\n');
        }
        File.WriteAllText(LinesPath(path), sb.ToString());
    }

    public static List<Entry> Read(string path)
    {
        var list = new List<Entry>();
        foreach (var line in File.ReadAllLines(path))
        {
            var f = line.Split('\t');
            if (f.Length < 17) continue;
            var n = new float[11];
            for (int i = 0; i < 11; i++) n[i] = float.Parse(f[1 + i], CultureInfo.InvariantCulture);
            var tint = new byte[4];
            for (int i = 0; i < 4; i++) tint[i] = byte.Parse(f[12 + i], CultureInfo.InvariantCulture);
            list.Add(new Entry(f[0], n, tint, int.Parse(f[16], CultureInfo.InvariantCulture)));
        }
        return list;
    }
}
