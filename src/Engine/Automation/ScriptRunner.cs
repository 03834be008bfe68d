using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Drives the game from a script, one command a line ('#' starts a comment). Frame commands
/// (wait, waitfor, frames, key, hold) run frames; the others act between frames. See <see cref="Usage"/>.
/// A script is refused as it is read when a line is longer than <see cref="MaxLineChars"/> or
/// when it would run more than <see cref="MaxFrames"/> (a day of frames), in one line or in all;
/// a "waitfor" counts as its limit.
/// </summary>
public sealed class ScriptRunner : IFrameDriver
{
    public const string Usage =
        "wait S | waitfor scene NAME S | frames N | key NAME | hold NAME S | pad BUTTON | pointer X Y | down | up | scroll D | touch ID X Y | lift ID | screenshot FILE | quit";

    public const int MaxLineChars = 4096;
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxFrames = 60 * 60 * 60 * 24;

    // A message quoting an extension's fault stays readable whatever the extension echoes.
    private const int MaxMessageChars = 300;

    private readonly List<Line> _lines;
    private readonly List<(Key Key, int Frames)> _held = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private PadButton _padHeld;
    private int _next;
    private int _framesLeft;
    // The scene a "waitfor" line waits for, while it waits; _framesLeft is what is left of its limit.
    private string? _awaitedScene;

    private ScriptRunner(List<Line> lines) => _lines = lines;

    /// <summary>Number of the line being carried out (1-based), for error messages.</summary>
    public int CurrentLine { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Called by the "screenshot" command with the file name; returns an error or null.</summary>
    public Func<string, string?>? Screenshot { get; set; }

    /// <summary>Called with the words of each extension's command (the game's own commands) just before it runs.</summary>
    public Action<string>? ExtensionRunning { get; set; }

    private enum Op { Wait, WaitFor, Frames, Key, Hold, Pad, PadPlug, Pointer, Down, Up, Scroll, Touch, Lift, Screenshot, Quit, Extension }

    private sealed record Line(int Number, Op Op, int Frames, Key Key, Vector2 Point, float Value, string Text, Action? Action);

    /// <summary>
    /// The text of a script file. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be read, <see cref="InvalidDataException"/> when it is larger than
    /// <see cref="MaxFileBytes"/> or not UTF-8.
    /// </summary>
    public static string ReadFile(string file)
    {
        long length = new FileInfo(file).Length;
        if (length > MaxFileBytes) throw new InvalidDataException("the script is larger than " + MaxFileBytes / (1024 * 1024) + " MiB");
        return StrictUtf8.Decode(File.ReadAllBytes(file));
    }

    public static ScriptRunner Parse(string text, IScriptExtension? extension)
    {
        var lines = new List<Line>();
        var raw = text.Replace("\r\n", "\n").Split('\n');
        long totalFrames = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            int number = i + 1;
            string s = raw[i];
            if (s.Length > MaxLineChars)
                throw new ScriptException(number, "the line is longer than " + MaxLineChars + " characters ('" + TextClip.Short(s) + "')");
            int hash = s.IndexOf('#');
            if (hash >= 0) s = s[..hash];
            var parts = s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            Line line;
            try
            {
                line = ParseLine(number, parts[0], parts[1..], extension);
            }
            catch (ArgumentException e)
            {
                throw new ScriptException(number, TextClip.Short(e.Message, MaxMessageChars));
            }
            if (line.Op is Op.Wait or Op.WaitFor or Op.Frames or Op.Key or Op.Hold or Op.Pad) totalFrames += line.Frames;
            if (totalFrames > MaxFrames)
                throw new ScriptException(number, "the script runs longer than a day of frames (" + MaxFrames + ")");
            lines.Add(line);
        }
        return new ScriptRunner(lines);
    }

    private static Line ParseLine(int n, string cmd, string[] a, IScriptExtension? ext)
    {
        switch (cmd)
        {
            case "wait": Count(cmd, a, 1); return new Line(n, Op.Wait, Frames(Seconds(a[0])), Key.None, default, 0, "", null);
            case "waitfor":
                Count(cmd, a, 3);
                if (a[0] != "scene") throw new ArgumentException("'waitfor' waits for a scene: waitfor scene Shop 70 (at most 70 s)");
                return new Line(n, Op.WaitFor, Frames(Seconds(a[2])), Key.None, default, 0, a[1], null);
            case "frames": Count(cmd, a, 1); return new Line(n, Op.Frames, Whole(a[0]), Key.None, default, 0, "", null);
            case "key": Count(cmd, a, 1); return new Line(n, Op.Key, 1, KeyName(a[0]), default, 0, "", null);
            case "hold":
                Count(cmd, a, 2);
                return new Line(n, Op.Hold, Math.Max(1, Frames(Seconds(a[1]))), KeyName(a[0]), default, 0, "", null);
            case "pad" when a.Length == 1 && a[0] is ("connect" or "disconnect"):
                return new Line(n, Op.PadPlug, 0, Key.None, default, a[0] == "connect" ? 1 : -1, "", null);
            case "pad": Count(cmd, a, 1); return new Line(n, Op.Pad, 1, Key.None, default, (float)PadName(a[0]), "", null);
            case "pointer": Count(cmd, a, 2); return new Line(n, Op.Pointer, 0, Key.None, new Vector2(Number(a[0]), Number(a[1])), 0, "", null);
            case "down": Count(cmd, a, 0); return new Line(n, Op.Down, 0, Key.None, default, 0, "", null);
            case "up": Count(cmd, a, 0); return new Line(n, Op.Up, 0, Key.None, default, 0, "", null);
            case "scroll": Count(cmd, a, 1); return new Line(n, Op.Scroll, 0, Key.None, default, Number(a[0]), "", null);
            case "touch":
                Count(cmd, a, 3);
                return new Line(n, Op.Touch, 0, Key.None, new Vector2(Number(a[1]), Number(a[2])), Finger(a[0]), "", null);
            case "lift": Count(cmd, a, 1); return new Line(n, Op.Lift, 0, Key.None, default, Finger(a[0]), "", null);
            case "screenshot": Count(cmd, a, 1); return new Line(n, Op.Screenshot, 0, Key.None, default, 0, a[0], null);
            case "quit": Count(cmd, a, 0); return new Line(n, Op.Quit, 0, Key.None, default, 0, "", null);
        }
        var action = ext?.Bind(cmd, a) ?? throw new ArgumentException("unknown command '" + TextClip.Short(cmd) + "' (commands: " + Usage + ")");
        return new Line(n, Op.Extension, 0, Key.None, default, 0, cmd + (a.Length > 0 ? " " + string.Join(' ', a) : ""), action);
    }

    private static void Count(string cmd, string[] a, int n)
    {
        if (a.Length != n) throw new ArgumentException("'" + cmd + "' takes " + n + " argument" + (n == 1 ? "" : "s") + ", found " + a.Length);
    }

    /// <summary>A script argument as a finite number; the game's own commands read theirs with it too.</summary>
    public static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new ArgumentException("'" + TextClip.Short(s) + "' is not a number");

    private static int Finger(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0 && v < 100
            ? v : throw new ArgumentException("'" + TextClip.Short(s) + "' is not a finger number (0 to 99)");

    private static float Seconds(string s)
    {
        float v = Number(s);
        return v >= 0 ? v : throw new ArgumentException("seconds cannot be negative: " + TextClip.Short(s));
    }

    private static int Whole(string s)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < 0)
            throw new ArgumentException("'" + TextClip.Short(s) + "' is not a whole number of frames");
        return v <= MaxFrames ? v : throw new ArgumentException(v + " frames is more than a day of frames (" + MaxFrames + ")");
    }

    private static int Frames(float seconds)
    {
        // Checked before the conversion: a huge float does not fit an int.
        double frames = Math.Round(seconds * 60.0);
        return frames <= MaxFrames ? (int)frames : throw new ArgumentException(seconds.ToString(CultureInfo.InvariantCulture) + " s is more than a day of frames (" + MaxFrames + ")");
    }

    private static Key KeyName(string s)
    {
        if (s.Length == 1 && char.IsDigit(s[0])) s = "Alpha" + s;
        if (Enum.TryParse<Key>(s, ignoreCase: true, out var k) && k != Key.None && k != Key.Count && !int.TryParse(s, out _)) return k;
        throw new ArgumentException("unknown key '" + TextClip.Short(s) + "'");
    }

    /// <summary>A point of the 1600 × 900 reference picture on the screen as it is now.</summary>
    private static Vector2 ToScreen(Vector2 reference) =>
        new(reference.X * Screen.Width / Screen.ReferenceWidth, reference.Y * Screen.Height / Screen.ReferenceHeight);

    private static PadButton PadName(string s)
    {
        if (Enum.TryParse<PadButton>(s.Replace("_", ""), ignoreCase: true, out var b) && b != PadButton.None && b != PadButton.Count && !int.TryParse(s, out _)) return b;
        throw new ArgumentException("unknown pad button '" + TextClip.Short(s) + "' (A, B, X, Y, LeftBumper, RightBumper, DPadUp, DPadDown, DPadLeft, DPadRight, Start, Back, LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight)");
    }

    // A scene that a requested load is about to replace is not waited for: after "click next" in a
    // shop, "waitfor scene Shop" waits for the next shop.
    private static bool IsActiveScene(string name) => SceneManager.PendingScene == null && SceneManager.ActiveSceneOrNull?.Name == name;

    private ScriptException WaitedInVain()
    {
        var line = _lines[_next - 1];
        string scene = SceneManager.ActiveSceneOrNull?.Name ?? "none";
        string waited = (line.Frames / 60.0).ToString("0.##", CultureInfo.InvariantCulture);
        _awaitedScene = null;
        return new ScriptException(line.Number, "waited " + waited + " s for the scene '" + TextClip.Short(line.Text) + "', and the active scene is '" + scene + "'");
    }

    /// <summary>
    /// Prepares the next frame's input, carrying out commands up to the next frame command.
    /// Returns false when the script has ended (by "quit" or its last line). Throws
    /// <see cref="ScriptException"/> when a command cannot be carried out.
    /// </summary>
    public bool PrepareFrame(InputState input)
    {
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            var (key, frames) = _held[i];
            if (frames <= 0)
            {
                input.SetKey(key, false);
                _held.RemoveAt(i);
            }
            else _held[i] = (key, frames - 1);
        }
        if (_padHeld != PadButton.None)
        {
            input.SetPadButton(_padHeld, false);
            _padHeld = PadButton.None;
        }
        if (IsFinished) return false;
        if (_awaitedScene != null)
        {
            // Checked after each frame: the frame that loads the scene ends the wait.
            if (IsActiveScene(_awaitedScene))
            {
                _awaitedScene = null;
                _framesLeft = 0;
            }
            else if (_framesLeft == 0) throw WaitedInVain();
            else
            {
                _framesLeft--;
                return true;
            }
        }
        if (_framesLeft > 0)
        {
            _framesLeft--;
            return true;
        }
        while (_next < _lines.Count)
        {
            var line = _lines[_next++];
            CurrentLine = line.Number;
            switch (line.Op)
            {
                case Op.Wait:
                case Op.Frames:
                    if (line.Frames == 0) continue;
                    _framesLeft = line.Frames - 1;
                    return true;
                case Op.WaitFor:
                    if (IsActiveScene(line.Text)) continue;
                    _awaitedScene = line.Text;
                    _framesLeft = line.Frames;
                    if (_framesLeft == 0) throw WaitedInVain();
                    _framesLeft--;
                    return true;
                case Op.Key:
                case Op.Hold:
                    input.SetKey(line.Key, true);
                    _held.Add((line.Key, line.Frames - 1));
                    _framesLeft = line.Frames - 1;
                    return true;
                case Op.Pad:
                    _padHeld = (PadButton)(int)line.Value;
                    input.SetPadButton(_padHeld, true);
                    return true;
                case Op.PadPlug:
                    input.SetPadCount(input.PadCount + (int)line.Value);
                    continue;
                case Op.Pointer:
                    input.SetPointer(ToScreen(line.Point));
                    continue;
                case Op.Touch:
                    _fingers[(int)line.Value] = ToScreen(line.Point);
                    input.SetTouch((int)line.Value, ToScreen(line.Point), true);
                    continue;
                case Op.Lift:
                    if (_fingers.Remove((int)line.Value, out var at)) input.SetTouch((int)line.Value, at, false);
                    continue;
                case Op.Down: input.SetButton(0, true); continue;
                case Op.Up: input.SetButton(0, false); continue;
                case Op.Scroll: input.AddScroll(line.Value); continue;
                case Op.Screenshot:
                    {
                        string? error = Screenshot == null ? "screenshots are not available" : Screenshot(line.Text);
                        if (error != null) Log.Warning("script line " + line.Number + ": screenshot skipped: " + error);
                        continue;
                    }
                case Op.Quit:
                    IsFinished = true;
                    return false;
                case Op.Extension:
                    ExtensionRunning?.Invoke(line.Text);
                    try { line.Action!(); }
                    catch (InvalidOperationException e) { throw new ScriptException(line.Number, TextClip.Short(e.Message, MaxMessageChars)); }
                    continue;
            }
        }
        IsFinished = true;
        return false;
    }
}
