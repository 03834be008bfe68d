using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// What it takes to run a game again to the same end: the seed, the platform it behaved as, the
/// machine's facts that settings' defaults depend on, the saved files it started from, and every
/// change of input per frame. Stored as UTF-8 text: a
/// header of "name value" lines, then one line per input change, each starting with the frames
/// since the change before it.
/// </summary>
public sealed class Replay
{
    /// <summary>The newest layout of the file this build reads and writes.</summary>
    public const int Format = 1;

    public const string Magic = "KobrelGame replay";

    /// <summary>A saved file bigger than this is not kept in a replay (saves are a few kilobytes).</summary>
    public const int MaxSaveBytes = 1 << 20;

    public Replay(string version, string platform, ulong seed, int frames,
                  IReadOnlyList<(string Name, byte[] Bytes)> saves, IReadOnlyList<ReplayEvent> events,
                  int shaderLevel = 0, int memoryMb = 0)
    {
        ShaderLevel = shaderLevel;
        MemoryMb = memoryMb;
        Version = version;
        Platform = platform;
        Seed = seed;
        Frames = frames;
        Saves = saves;
        Events = events;
    }

    /// <summary>The version of the game that recorded it; another version may not play it the same.</summary>
    public string Version { get; }

    /// <summary>The platform option of the run ("windows", "android", or "native").</summary>
    public string Platform { get; }

    public ulong Seed { get; }

    /// <summary>The run's <see cref="SystemInfo.GraphicsShaderLevel"/> (0 without a window).</summary>
    public int ShaderLevel { get; }

    /// <summary>The run's <see cref="SystemInfo.SystemMemorySize"/>.</summary>
    public int MemoryMb { get; }

    /// <summary>Frames the run lasted.</summary>
    public int Frames { get; }

    /// <summary>The files of the data folder as they were when the run started (file name, content).</summary>
    public IReadOnlyList<(string Name, byte[] Bytes)> Saves { get; }

    public IReadOnlyList<ReplayEvent> Events { get; }

    public byte[] ToBytes()
    {
        var s = new StringBuilder();
        s.Append(Magic).Append(' ').Append(Format).Append('\n');
        s.Append("version ").Append(Version).Append('\n');
        s.Append("platform ").Append(Platform).Append('\n');
        s.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        s.Append("frames ").Append(Frames.ToString(CultureInfo.InvariantCulture)).Append('\n');
        s.Append("shader-level ").Append(ShaderLevel.ToString(CultureInfo.InvariantCulture)).Append('\n');
        s.Append("memory-mb ").Append(MemoryMb.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (name, bytes) in Saves) s.Append("save ").Append(name).Append(' ').Append(Convert.ToBase64String(bytes)).Append('\n');
        s.Append("input\n");
        foreach (var e in Events)
        {
            s.Append(e.Steps.ToString(CultureInfo.InvariantCulture)).Append(' ');
            switch (e.Kind)
            {
                case ReplayEventKind.Key: s.Append("k ").Append(((Key)e.Code).ToString()).Append(e.Down ? " 1" : " 0"); break;
                case ReplayEventKind.Button: s.Append("b ").Append(e.Code.ToString(CultureInfo.InvariantCulture)).Append(e.Down ? " 1" : " 0"); break;
                case ReplayEventKind.Pad: s.Append("g ").Append(((PadButton)e.Code).ToString()).Append(e.Down ? " 1" : " 0"); break;
                case ReplayEventKind.Pads: s.Append("n ").Append(e.Code.ToString(CultureInfo.InvariantCulture)); break;
                case ReplayEventKind.Pointer: s.Append("p ").Append(Number(e.X)).Append(' ').Append(Number(e.Y)); break;
                case ReplayEventKind.Scroll: s.Append("s ").Append(Number(e.X)); break;
                case ReplayEventKind.ReleaseAll: s.Append('r'); break;
                case ReplayEventKind.Command: s.Append("c ").Append(e.Text); break;
            }
            s.Append('\n');
        }
        return Encoding.UTF8.GetBytes(s.ToString());
    }

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Most input changes a replay holds: what the recorder keeps before it gives up.</summary>
    public const int MaxEvents = ReplayRecorder.MaxEvents;

    /// <summary>Most script commands in a replay, and in one frame of it; a script's run stays far below both.</summary>
    public const int MaxCommands = 10_000, MaxCommandsPerFrame = 64;

    /// <summary>Longest line but a <c>save</c> line: a script command's longest line with its frame count and kind.</summary>
    public const int MaxLineBytes = ScriptRunner.MaxLineChars * 4 + 32;

    /// <summary>Longest <c>save</c> line: a plain name and the base64 of <see cref="MaxSaveBytes"/>.</summary>
    public const int MaxSaveLineBytes = 64 + (MaxSaveBytes + 2) / 3 * 4 + 8;

    /// <summary>
    /// Reads a replay made by this version of the game from <paramref name="stream"/>, line by line,
    /// each line's length checked before it is decoded: memory stays within a line and the events kept. Throws <see cref="ReplayException"/> when the file is not one, is of
    /// a newer layout or another version, has a line it cannot read, or holds more than a
    /// recorder makes (see <see cref="MaxEvents"/>, <see cref="MaxCommands"/>, <see cref="MaxLineBytes"/>).
    /// </summary>
    public static Replay Read(Stream stream, string version)
    {
        var lines = new ReplayLineReader(stream);
        string first = lines.Next(MaxLineBytes) ?? "";
        if (!first.StartsWith(Magic + " ", StringComparison.Ordinal))
            throw new ReplayException(1, "not a replay of this game (it does not start with '" + Magic + "')");
        if (!int.TryParse(first.AsSpan(Magic.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int format))
            throw new ReplayException(1, "the replay's format is not a number ('" + TextClip.Short(first) + "')");
        if (format > Format)
            throw new ReplayException(0, "the replay is of format " + format + ", newer than this game reads (" + Format + "); play it with a newer version of the game");
        if (format < 1) throw new ReplayException(1, "there is no replay format " + format);

        string? recorded = null, platform = null;
        ulong? seed = null;
        int? frames = null;
        int shaderLevel = 0, memoryMb = 0;
        var saves = new List<(string, byte[])>();
        bool input = false;
        while (!input && lines.Next(MaxSaveLineBytes, MaxLineBytes) is { } line)
        {
            int n = lines.Number;
            if (line.Length == 0) continue;
            if (line == "input")
            {
                input = true;
                break;
            }
            int space = line.IndexOf(' ');
            if (space <= 0) throw new ReplayException(n, "expected 'name value', found '" + TextClip.Short(line) + "'");
            string value = line[(space + 1)..];
            switch (line[..space])
            {
                case "version": recorded = value; break;
                case "platform":
                    platform = value is "native" or "windows" or "android" ? value : throw new ReplayException(n, "unknown platform '" + TextClip.Short(value) + "'");
                    break;
                case "seed":
                    seed = ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var sd) ? sd : throw new ReplayException(n, "the seed is not a whole number");
                    break;
                case "frames":
                    frames = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fr) && fr <= ScriptRunner.MaxFrames
                        ? fr : throw new ReplayException(n, "frames is not a whole number up to " + ScriptRunner.MaxFrames);
                    break;
                case "shader-level": shaderLevel = Count(n, line[..space], value); break;
                case "memory-mb": memoryMb = Count(n, line[..space], value); break;
                case "save": saves.Add(ParseSave(n, value)); break;
                default: throw new ReplayException(n, "unknown header '" + TextClip.Short(line[..space]) + "'");
            }
        }
        if (recorded == null || platform == null || seed == null || frames == null)
            throw new ReplayException(0, "the replay lacks its " + (recorded == null ? "version" : platform == null ? "platform" : seed == null ? "seed" : "frames"));
        if (recorded != version)
            throw new ReplayException(0, "the replay was recorded by version " + TextClip.Short(recorded) + " of the game; this is version " + version + ", which may not play it the same");
        if (!input) throw new ReplayException(0, "the replay has no 'input' section");

        var events = new List<ReplayEvent>();
        long total = 0;
        int commands = 0, frameCommands = 0;
        while (lines.Next(MaxLineBytes) is { } line)
        {
            int n = lines.Number;
            if (line.Length == 0) continue;
            if (events.Count >= MaxEvents) throw new ReplayException(n, "the replay holds more than " + MaxEvents + " input changes, more than a run records");
            var e = ParseEvent(n, line);
            total += e.Steps;
            if (total > frames) throw new ReplayException(n, "the input goes on past the replay's " + frames + " frames");
            if (e.Kind == ReplayEventKind.Command)
            {
                frameCommands = e.Steps == 0 ? frameCommands + 1 : 1;
                if (++commands > MaxCommands) throw new ReplayException(n, "the replay holds more than " + MaxCommands + " script commands");
                if (frameCommands > MaxCommandsPerFrame) throw new ReplayException(n, "the replay runs more than " + MaxCommandsPerFrame + " script commands in one frame");
            }
            else if (e.Steps > 0) frameCommands = 0;
            events.Add(e);
        }
        return new Replay(recorded, platform, seed.Value, frames.Value, saves, events, shaderLevel, memoryMb);
    }

    /// <summary>As <see cref="Read"/>, from a replay's bytes.</summary>
    public static Replay Parse(byte[] bytes, string version)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Read(stream, version);
    }

    private static int Count(int n, string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : throw new ReplayException(n, name + " is not a whole number");

    /// <summary>The one rule for a saved file's name, on every system: letters, digits, '_' and '-', ending in ".json", no device name.</summary>
    public static bool IsSaveName(string name)
    {
        const string Suffix = ".json";
        if (name.Length <= Suffix.Length || name.Length > SaveStore.MaxFileNameChars || !name.EndsWith(Suffix, StringComparison.Ordinal)) return false;
        foreach (char c in name.AsSpan(0, name.Length - Suffix.Length))
            if (!char.IsAsciiLetterOrDigit(c) && c is not '_' and not '-') return false;
        return !SaveStore.IsReservedName(name);
    }

    private static (string, byte[]) ParseSave(int n, string value)
    {
        int space = value.IndexOf(' ');
        string name = space > 0 ? value[..space] : "";
        if (!IsSaveName(name))
            throw new ReplayException(n, "a saved file needs a plain name (letters, digits, '_' and '-', then .json), found '" + TextClip.Short(space > 0 ? name : value) + "'");
        try
        {
            var bytes = Convert.FromBase64String(value[(space + 1)..]);
            return bytes.Length <= MaxSaveBytes ? (name, bytes) : throw new ReplayException(n, "the saved file " + name + " is larger than " + MaxSaveBytes + " bytes");
        }
        catch (FormatException)
        {
            throw new ReplayException(n, "the saved file " + name + " is not base64");
        }
    }

    private static ReplayEvent ParseEvent(int n, string line)
    {
        var a = line.Split(' ');
        if (a.Length < 2 || !int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out int steps))
            throw new ReplayException(n, "expected 'FRAMES KIND ...', found '" + TextClip.Short(line) + "'");
        void Count(int c)
        {
            if (a.Length != c) throw new ReplayException(n, "'" + a[1] + "' takes " + (c - 2) + " values, found '" + TextClip.Short(line) + "'");
        }
        switch (a[1])
        {
            case "k":
                Count(4);
                return new ReplayEvent(steps, ReplayEventKind.Key, (int)Named<Key>(n, a[2], Key.Count), Flag(n, a[3]), 0, 0, null);
            case "g":
                Count(4);
                return new ReplayEvent(steps, ReplayEventKind.Pad, (int)Named<PadButton>(n, a[2], PadButton.Count), Flag(n, a[3]), 0, 0, null);
            case "b":
                Count(4);
                int b = int.TryParse(a[2], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v < InputState.PointerButtons
                    ? v : throw new ReplayException(n, "no pointer button '" + TextClip.Short(a[2]) + "'");
                return new ReplayEvent(steps, ReplayEventKind.Button, b, Flag(n, a[3]), 0, 0, null);
            case "n":
                Count(3);
                return int.TryParse(a[2], NumberStyles.None, CultureInfo.InvariantCulture, out var pads) && pads <= InputState.MaxPads
                    ? new ReplayEvent(steps, ReplayEventKind.Pads, pads, false, 0, 0, null)
                    : throw new ReplayException(n, "no count of pads '" + TextClip.Short(a[2]) + "' (0 to " + InputState.MaxPads + ")");
            case "p": Count(4); return new ReplayEvent(steps, ReplayEventKind.Pointer, 0, false, Real(n, a[2]), Real(n, a[3]), null);
            case "s": Count(3); return new ReplayEvent(steps, ReplayEventKind.Scroll, 0, false, Real(n, a[2]), 0, null);
            case "r": Count(2); return new ReplayEvent(steps, ReplayEventKind.ReleaseAll, 0, false, 0, 0, null);
            case "c":
                if (a.Length < 3) throw new ReplayException(n, "'c' needs a command");
                string words = string.Join(' ', a, 2, a.Length - 2);
                return words.Trim().Length > 0 ? new ReplayEvent(steps, ReplayEventKind.Command, 0, false, 0, 0, words, n)
                    : throw new ReplayException(n, "'c' needs a command");
            default: throw new ReplayException(n, "unknown input kind '" + TextClip.Short(a[1]) + "'");
        }
    }

    private static T Named<T>(int n, string s, T count) where T : struct, Enum
    {
        if (Enum.TryParse<T>(s, ignoreCase: false, out var v) && !int.TryParse(s, out _)
            && Convert.ToInt32(v, CultureInfo.InvariantCulture) > 0 && Convert.ToInt32(v, CultureInfo.InvariantCulture) < Convert.ToInt32(count, CultureInfo.InvariantCulture))
            return v;
        throw new ReplayException(n, "unknown " + typeof(T).Name + " '" + TextClip.Short(s) + "'");
    }

    private static bool Flag(int n, string s) => s switch
    {
        "1" => true,
        "0" => false,
        _ => throw new ReplayException(n, "expected 1 (down) or 0 (up), found '" + TextClip.Short(s) + "'"),
    };

    private static float Real(int n, string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new ReplayException(n, "'" + TextClip.Short(s) + "' is not a number");
}
