using ArtBaker.Png;
using ArtBaker.Raster;

namespace ArtBaker.Baking;

/// <summary>Paints each sprite, writes its PNG and meta file, and reads the PNG back to check it decodes to the same pixels.</summary>
public static class Baker
{
    public static void BakeAll(IEnumerable<SpriteDef> sprites, string outputRoot, TextWriter log)
    {
        var results = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(sprites, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, def =>
        {
            var png = Render(def);
            int w = def.PixelWidth, h = def.PixelHeight;
            var path = Path.Combine(outputRoot, def.RelativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png);
            File.WriteAllText(SpriteMeta.MetaPath(path), SpriteMeta.Format(def.Ppu, def.PivotX, def.PivotY));
            results.Add($"{def.RelativePath} {w}x{h} ppu {def.Ppu} pivot ({def.PivotX}, {def.PivotY})");
        });
        foreach (var line in results.OrderBy(s => s, StringComparer.Ordinal)) log.WriteLine(line);
    }

    /// <summary>Paints a sprite and encodes it as PNG, checked to decode to the same pixels.</summary>
    public static byte[] Render(SpriteDef def)
    {
        var canvas = new Canvas(def.PixelWidth, def.PixelHeight);
        def.Draw(canvas);
        var rgba = PngWriter.ToRgba8(canvas);
        AlphaBleed.Apply(rgba, canvas.Width, canvas.Height);
        var png = PngWriter.Encode(rgba, canvas.Width, canvas.Height);
        var (decoded, w, h) = PngReader.Decode(png);
        if (w != canvas.Width || h != canvas.Height || !decoded.AsSpan().SequenceEqual(rgba))
            throw new InvalidOperationException($"{def.RelativePath}: PNG did not round-trip");
        return png;
    }
}
