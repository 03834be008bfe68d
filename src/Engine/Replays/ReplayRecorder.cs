using System.Numerics;

namespace Engine;

/// <summary>
/// Records a run as it is played: hooked to the frame's input state (and to the script's own
/// commands, which act beside the input), it keeps each change with the frame it came in.
/// Nothing is allocated while the input does not change. A run whose input outgrows
/// <see cref="MaxEvents"/> stops being recorded, with a warning, and gives no replay.
/// </summary>
public sealed class ReplayRecorder : IInputJournal
{
    /// <summary>About an hour of a pointer moving every frame.</summary>
    public const int MaxEvents = 250_000;

    private readonly string _version;
    private readonly string _platform;
    private readonly ulong _seed;
    private readonly IReadOnlyList<(string Name, byte[] Bytes)> _saves;
    private readonly List<ReplayEvent> _events = new();
    private int _frames;
    private int _lastEventFrame;
    private bool _full;

    /// <param name="saves">The data folder's files as the run starts (see <see cref="SnapshotSaves"/>).</param>
    public ReplayRecorder(string version, string platform, ulong seed, IReadOnlyList<(string Name, byte[] Bytes)> saves)
    {
        _version = version;
        _platform = platform;
        _seed = seed;
        _saves = saves;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _frames;

    /// <summary>The saved files of <paramref name="dataFolder"/> ("*.json" beside the logs, plain files with plain names) a run starts from.</summary>
    public static List<(string Name, byte[] Bytes)> SnapshotSaves(string dataFolder)
    {
        var saves = new List<(string, byte[])>();
        if (!Directory.Exists(dataFolder)) return saves;
        var files = Directory.GetFiles(dataFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            // Only the store's own files: a link could bring any file of the machine into a shared replay.
            if (!Replay.IsSaveName(name)) continue;
            if (FileLinks.IsLink(file))
            {
                Log.Warning("the replay leaves out " + name + ": " + FileLinks.Refusal(file));
                continue;
            }
            try
            {
                if (new FileInfo(file).Length > Replay.MaxSaveBytes) Log.Warning("the replay leaves out " + Path.GetFileName(file) + ": it is larger than " + Replay.MaxSaveBytes + " bytes");
                else saves.Add((Path.GetFileName(file), File.ReadAllBytes(file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("the replay leaves out " + Path.GetFileName(file) + ": " + e.Message);
            }
        }
        return saves;
    }

    /// <summary>The run so far as a replay, with the machine's facts as they stand; null when it outgrew what a replay keeps.</summary>
    public Replay? Finish() => _full ? null
        : new Replay(_version, _platform, _seed, _frames, _saves, _events.ToArray(), SystemInfo.GraphicsShaderLevel, SystemInfo.SystemMemorySize);

    public void Key(Key key, bool down) => Add(ReplayEventKind.Key, (int)key, down, 0, 0, null);
    public void Button(int button, bool down) => Add(ReplayEventKind.Button, button, down, 0, 0, null);
    public void Pad(PadButton button, bool down) => Add(ReplayEventKind.Pad, (int)button, down, 0, 0, null);
    public void Pads(int count) => Add(ReplayEventKind.Pads, count, false, 0, 0, null);

    // Kept in pixels of the reference picture, so a replay plays the same in a window of any size.
    public void Pointer(Vector2 position) =>
        Add(ReplayEventKind.Pointer, 0, false, position.X * Screen.ReferenceWidth / Screen.Width, position.Y * Screen.ReferenceHeight / Screen.Height, null);

    public void Scroll(float amount) => Add(ReplayEventKind.Scroll, 0, false, amount, 0, null);
    public void ReleaseAll() => Add(ReplayEventKind.ReleaseAll, 0, false, 0, 0, null);

    /// <summary>A script command of the game's own, run before the coming frame.</summary>
    public void Command(string words) => Add(ReplayEventKind.Command, 0, false, 0, 0, words);

    public void FrameEnded() => _frames++;

    private void Add(ReplayEventKind kind, int code, bool down, float x, float y, string? text)
    {
        if (_full) return;
        if (_events.Count >= MaxEvents)
        {
            _full = true;
            _events.Clear();
            Log.Warning("this run's input is too long to keep as a replay (" + MaxEvents + " changes); it is no longer recorded");
            return;
        }
        _events.Add(new ReplayEvent(_frames - _lastEventFrame, kind, code, down, x, y, text));
        _lastEventFrame = _frames;
    }
}
