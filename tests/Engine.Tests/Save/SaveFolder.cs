using Engine;

namespace Engine.Tests.Save;

/// <summary>
/// A data folder of its own for one test, set as <see cref="Application.PersistentDataPath"/>
/// while it lives, with the warnings written meanwhile about its files.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly string _previous = Application.PersistentDataPath;
    private readonly Action<LogLevel, string>? _sink = Log.Sink;
    private readonly TempFolder _folder = new("kobrel-save");

    public SaveFolder()
    {
        Application.PersistentDataPath = Root;
        SaveStore.Reset();
        Log.Sink = (level, message) =>
        {
            _sink?.Invoke(level, message);
            if (level >= LogLevel.Warning && message.Contains(Root, StringComparison.Ordinal)) Warnings.Add(message);
        };
    }

    public string Root => _folder.Root;
    public string SaveFile => Path.Combine(Root, SaveStore.DefaultFileName);
    public List<string> Warnings { get; } = new();

    /// <summary>The files set aside as unusable.</summary>
    public string[] Broken => Directory.GetFiles(Root, SaveStore.DefaultFileName + ".broken-*");

    public void Write(string text) => File.WriteAllText(SaveFile, text);

    /// <summary>Forgets what the store read, as a new start of the game would.</summary>
    public void Restart() => SaveStore.Reset();

    public void Dispose()
    {
        Log.Sink = _sink;
        AtomicFile.BeforeReplace = null;
        SaveStore.Reset();
        Application.PersistentDataPath = _previous;
        _folder.Dispose();
    }
}
