using System.Numerics;

namespace Engine;

/// <summary>
/// A picture loaded from "Resources/{path}.png", with its pixels-per-unit and pivot from the
/// optional "{path}.sprite.json". The pixels themselves are loaded by the window backend;
/// headless runs only read the size from the file header.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, string filePath, int width, int height, float pixelsPerUnit, Vector2 pivot)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
    }

    /// <summary>Resource path without extension, e.g. "Sprites/Level/hook_empty".</summary>
    public string Path { get; }
    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Normalised pivot; (0, 0) is the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Slot for the backend's texture; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
