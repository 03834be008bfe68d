using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KobrelGame.Bench;

/// <summary>
/// A minimal raylib loop in a plain window of its own: no flags, textures loaded with
/// LoadTexture and filtered as the game's were (bilinear; mipmaps with the game's filter where
/// the game made them, so both read the same texels), one DrawTexturePro per sprite of a
/// snapshot. Nothing of the game's drawing is used. Commands: <c>frames N</c> answers N frame times in ms; <c>rss</c> answers the textures
/// held (the snapshot's) and the peak resident size in MB so far; <c>hold FILE</c> loads every
/// texture file listed in FILE as well, draws a few frames and answers the peak resident size in MB.
/// </summary>
internal static class BareWindow
{
    private readonly record struct Draw(Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Tint);

    public static int Run(string snapshotPath)
    {
        var entries = SpriteSnapshot.Read(snapshotPath);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(GameWindow.Width, GameWindow.Height, "bare raylib");
        var textures = new Dictionary<string, Texture2D>();
        Texture2D Load(string file, int mipmapFilter = 0)
        {
            if (textures.TryGetValue(file, out var t)) return t;
            t = RL.LoadTexture(file);
            RL.SetTextureFilter(t, TextureFilter.Bilinear);
            if (mipmapFilter != 0)
            {
                RL.GenTextureMipmaps(ref t);
                RL.SetTextureFilter(t, (TextureFilter)mipmapFilter);
            }
            return textures[file] = t;
        }
        var draws = new Draw[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var n = e.Numbers;
            draws[i] = new Draw(Load(e.File, e.MipmapFilter), new Rectangle(n[0], n[1], n[2], n[3]), new Rectangle(n[4], n[5], n[6], n[7]),
                new Vector2(n[8], n[9]), n[10], new Color(e.Tint[0], e.Tint[1], e.Tint[2], e.Tint[3]));
        }
        var sw = new Stopwatch();
        void Frame()
        {
            sw.Restart();
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            foreach (var d in draws) RL.DrawTexturePro(d.Texture, d.Source, d.Dest, d.Origin, d.Rotation, d.Tint);
            RL.EndDrawing();
            sw.Stop();
        }
        for (int i = 0; i < 30; i++) Frame();
        ChildLink.Ready();

        ChildLink.Serve((args, answer) =>
        {
            switch (args[0])
            {
                case "frames":
                    ChildLink.TimeFrames(int.Parse(args[1], CultureInfo.InvariantCulture), Frame, sw, answer);
                    break;
                case "rss":
                    answer.Append(textures.Count).Append(' ').Append(Memory.PeakResidentMb().ToString("0.#", CultureInfo.InvariantCulture)).Append(' ').Append(Memory.Breakdown(string.Create(CultureInfo.InvariantCulture, $"the textures' pixels, RGBA, {Memory.TexturePixelsMb(textures.Keys):0.#}")));
                    break;
                case "hold":
                    foreach (var file in File.ReadAllLines(args[1])) Load(file);
                    for (int i = 0; i < 10; i++) Frame();
                    answer.Append(textures.Count).Append(' ').Append(Memory.PeakResidentMb().ToString("0.#", CultureInfo.InvariantCulture));
                    break;
            }
        });
        foreach (var t in textures.Values) RL.UnloadTexture(t);
        RL.CloseWindow();
        return 0;
    }
}
