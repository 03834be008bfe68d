/*
 * Renders the icon once per distinct pixel size, then hands the same PNGs to both container
 * writers and saves the two files.
 */
using ArtBaker.Baking;
using ArtBaker.Sprites;

namespace ArtBaker.Icons;

/// <summary>The program's icon for the packaged builds: KobrelGame.icns (macOS) and KobrelGame.ico (Windows), drawn at every size they hold.</summary>
public static class PackageIcons
{
    public const string IcnsName = "KobrelGame.icns", IcoName = "KobrelGame.ico";

    public static void Bake(string folder, TextWriter log)
    {
        // The union matters because the lists differ: 24 and 48 come from the ico list and 512
        // from the icns list. Both writers look pictures up by size, so a size missing here would
        // throw.
        var sizes = IcnsWriter.Sizes.Concat(IcoWriter.Sizes).Distinct().Order().ToList();
        var png = new Dictionary<int, byte[]>();
        foreach (int size in sizes) png[size] = Baker.Render(IconArt.At(size));
        Directory.CreateDirectory(folder);
        Write(Path.Combine(folder, IcnsName), IcnsWriter.Write(png), log);
        Write(Path.Combine(folder, IcoName), IcoWriter.Write(IcoWriter.Sizes.Select(s => (s, png[s])).ToList()), log);
    }

    private static void Write(string path, byte[] bytes, TextWriter log)
    {
        File.WriteAllBytes(path, bytes);
        log.WriteLine(path + " " + bytes.Length + " bytes");
    }
}
