namespace Engine;

/// <summary>A sound loaded from "Resources/{path}.wav" (or ".ogg", Vorbis); its length in seconds is read from the file without decoding it.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, string filePath, float length)
    {
        Path = path;
        FilePath = filePath;
        Length = length;
    }

    public string Path { get; }
    public string FilePath { get; }

    /// <summary>Seconds the clip plays for at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Slot for the backend's loaded sound; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
