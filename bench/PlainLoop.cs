using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KobrelGame.Bench;

/// <summary>
/// A second bare loop, written apart from <see cref="BareWindow"/> and sharing only the answer
/// protocol: it reads the snapshot's files itself and draws them as the game's drawer sets its
/// textures up (bilinear, edges clamped, mipmaps with the game's filter where it made them) and the
/// rope as the game draws it (thick segments, round joints on an opaque line). No UI, no
/// picture target: what is left between it and the game's window is the game's own work.
/// Commands: <c>frames N</c> answers N frame times in ms.
/// </summary>
internal static class PlainLoop
{
    private readonly record struct Sprite(Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Tint);
    private readonly record struct Line(float Thick, Color Color, Vector2[] Points);

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    private static byte B(string s) => byte.Parse(s, CultureInfo.InvariantCulture);

    public static int Run(string spritesFile, string linesFile)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(GameWindow.Width, GameWindow.Height, "plain raylib");
        var textures = new Dictionary<string, Texture2D>();
        var sprites = new List<Sprite>();
        foreach (var row in File.ReadAllLines(spritesFile))
        {
            var f = row.Split('\t');
            if (f.Length < 17) continue;
            if (!textures.TryGetValue(f[0], out var t))
            {
                t = RL.LoadTexture(f[0]);
                RL.SetTextureFilter(t, TextureFilter.Bilinear);
                RL.SetTextureWrap(t, TextureWrap.Clamp);
                if (f[16] != "0")
                {
                    RL.GenTextureMipmaps(ref t);
                    RL.SetTextureFilter(t, (TextureFilter)int.Parse(f[16], CultureInfo.InvariantCulture));
                }
                textures[f[0]] = t;
            }
            sprites.Add(new Sprite(t, new Rectangle(F(f[1]), F(f[2]), F(f[3]), F(f[4])), new Rectangle(F(f[5]), F(f[6]), F(f[7]), F(f[8])),
                new Vector2(F(f[9]), F(f[10])), F(f[11]), new Color(B(f[12]), B(f[13]), B(f[14]), B(f[15]))));
        }
        var lines = new List<Line>();
        foreach (var row in File.Exists(linesFile) ? File.ReadAllLines(linesFile) : [])
        {
            var f = row.Split('\t');
            var points = new Vector2[(f.Length - 5) / 2];
            for (int i = 0; i < points.Length; i++) points[i] = new Vector2(F(f[5 + 2 * i]), F(f[6 + 2 * i]));
            lines.Add(new Line(F(f[0]), new Color(B(f[1]), B(f[2]), B(f[3]), B(f[4])), points));
        }

        var sw = new Stopwatch();
        void Frame()
        {
            sw.Restart();
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            foreach (var s in sprites) RL.DrawTexturePro(s.Texture, s.Source, s.Dest, s.Origin, s.Rotation, s.Tint);
            foreach (var l in lines)
            {
                bool joints = l.Color.A == 255 && l.Thick > 2f && l.Points.Length > 2;
                for (int i = 1; i < l.Points.Length; i++)
                {
                    RL.DrawLineEx(l.Points[i - 1], l.Points[i], l.Thick, l.Color);
                    if (joints && i < l.Points.Length - 1) RL.DrawCircleV(l.Points[i], l.Thick * 0.5f, l.Color);
                }
            }
            RL.EndDrawing();
            sw.Stop();
        }
        for (int i = 0; i < 30; i++) Frame();
        ChildLink.Ready();
        ChildLink.Serve((args, answer) =>
        {
            if (args[0] == "frames") ChildLink.TimeFrames(int.Parse(args[1], CultureInfo.InvariantCulture), Frame, sw, answer);
        });
        foreach (var t in textures.Values) RL.UnloadTexture(t);
        RL.CloseWindow();
        return 0;
    }
}
