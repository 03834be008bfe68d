using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Png;
using ArtBaker.Raster;
using UiArtBaker;

// Draws the pictures of the UI package: the wood-and-brass panels, buttons, icons and control prompts.
// dotnet run --project tools/UiArtBaker -- src/KobrelGame/Content/Resources/FGUI/Game/Images
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: UiArtBaker OUTPUT_FOLDER");
    return 2;
}
Directory.CreateDirectory(args[0]);
foreach (var (name, width, height, draw) in UiArt.All.Concat(UiArt.Say).Concat(UiArt.HowTo).Concat(UiArt.Prompts))
{
    var canvas = new Canvas(width, height);
    draw(canvas);
    var rgba = PngWriter.ToRgba8(canvas);
    AlphaBleed.Apply(rgba, width, height);
    File.WriteAllBytes(Path.Combine(args[0], name + ".png"), PngWriter.Encode(rgba, width, height));
    // The engine's sprite meta file; UI pictures keep the defaults (their density is in the package manifest).
    File.WriteAllText(Path.Combine(args[0], name + ".sprite.json"), "{\n  \"ppu\": 100,\n  \"pivot\": [0.5, 0.5]\n}\n");
    Console.WriteLine(name + ".png " + width + "x" + height);
}
return 0;
