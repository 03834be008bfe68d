using System.Text.Json;
using Engine;
using KobrelGame.Hosting;

namespace KobrelGame.Tests.Save;

/// <summary>
/// A data folder of its own for one test, with the machine's facts and the build's version the
/// test chooses, and the warnings written meanwhile about its files. Puts everything back when disposed.
/// </summary>
internal sealed class GameDataFolder : IDisposable
{
    private readonly string _version = Application.Version;
    private readonly string _dataPath = Application.PersistentDataPath;
    private readonly int _shaderLevel = SystemInfo.GraphicsShaderLevel;
    private readonly int _memory = SystemInfo.SystemMemorySize;
    private readonly Action<LogLevel, string>? _sink = Log.Sink;
    private readonly TempFolder _folder = new("kobrel-data");

    public GameDataFolder(string version = "0.1", int shaderLevel = 50, int memoryMb = 16000)
    {
        Application.PersistentDataPath = Root;
        Application.Version = version;
        SystemInfo.GraphicsShaderLevel = shaderLevel;
        SystemInfo.SystemMemorySize = memoryMb;
        // Only what concerns this folder: other parts of the game may warn about their own content.
        Log.Sink = (level, message) =>
        {
            _sink?.Invoke(level, message);
            if (level >= LogLevel.Warning && message.Contains(Root, StringComparison.Ordinal)) Warnings.Add(message);
        };
    }

    public string Root => _folder.Root;
    public string SaveFile => Path.Combine(Root, SaveStore.DefaultFileName);
    public List<string> Warnings { get; } = new();
    public string[] Broken => Directory.GetFiles(Root, SaveStore.DefaultFileName + ".broken-*");

    public void Write(string text) => File.WriteAllText(SaveFile, text);

    /// <summary>A new process of the game on this folder, started at the title and run one frame.</summary>
    public GameSession Start(string? platform = null)
    {
        var session = new GameSession(7, platform);
        session.Start();
        session.RunFrames(1);
        return session;
    }

    /// <summary>The stored values, read from the disk.</summary>
    public JsonElement Values()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SaveFile));
        return doc.RootElement.GetProperty("values").Clone();
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        Application.Version = _version;
        SystemInfo.GraphicsShaderLevel = _shaderLevel;
        SystemInfo.SystemMemorySize = _memory;
        Application.PersistentDataPath = _dataPath;
        SaveStore.Reset();
        _folder.Dispose();
    }
}
