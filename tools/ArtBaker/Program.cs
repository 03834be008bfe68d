/*
 * Command-line entry point that picks one job from the first argument: compose a preview, lay out
 * a contact sheet, write package icons, or bake the sprite catalogue into a directory. A mode
 * whose argument count fails its guard drops to the default case, which prints the usage text to
 * stderr and returns 2; a finished job returns 0.
 */
using ArtBaker.Baking;
using ArtBaker.Preview;
using ArtBaker.Sprites;

const string usage = """
    usage:
      ArtBaker <sprites-dir> [--only <text>]        bake every sprite (or those whose path contains <text>)
      ArtBaker --preview <sprites-dir> <out.png> [<zoom> <x> <y>]   compose a game-view preview from baked sprites
      ArtBaker --sheet <sprites-dir> <out.png> [<text>] [<scale>]   lay out baked sprites on a contact sheet
      ArtBaker --package-icons <dir>                write the packaged builds' KobrelGame.icns and KobrelGame.ico
    """;

if (args.Length == 0) { Console.Error.WriteLine(usage); return 2; }

switch (args[0])
{
    case "--preview" when args.Length is 3 or 6:
        // Invariant culture keeps "1.5" meaning one and a half on machines whose locale uses a
        // decimal comma.
        double Arg(int i) => double.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture);
        if (args.Length == 6) PreviewScene.Compose(args[1], args[2], Arg(3), Arg(4), Arg(5));
        else PreviewScene.Compose(args[1], args[2]);
        return 0;
    case "--sheet" when args.Length >= 3:
        ContactSheet.Compose(args[1], args[2], args.Length > 3 ? args[3] : "", args.Length > 4 ? double.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 2.0);
        return 0;
    case "--package-icons" when args.Length == 2:
        ArtBaker.Icons.PackageIcons.Bake(args[1], Console.Out);
        return 0;
    case var dir when !dir.StartsWith("--", StringComparison.Ordinal):
        var only = args.Length == 3 && args[1] == "--only" ? args[2] : "";
        // An empty filter is contained in every path, so without --only the whole catalogue is
        // baked.
        var sprites = SpriteCatalog.All().Where(s => s.RelativePath.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        Baker.BakeAll(sprites, dir, Console.Out);
        return 0;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
