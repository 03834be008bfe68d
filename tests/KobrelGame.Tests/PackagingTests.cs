/*
 * Reads the packaging files from the source tree and checks them against the program's assembly,
 * so that a renamed executable or a missing icon fails here and not on a player's machine.
 * PlistDictionary turns the plist's flat list of elements into pairs that the first test looks up,
 * and the second test splits the desktop entry's lines into keys and values.
 */
using System.Xml;
using System.Xml.Linq;
using Engine;

namespace KobrelGame.Tests;

/// <summary>The files the publish script puts around the program: the macOS bundle's Info.plist and the Linux desktop entry.</summary>
public class PackagingTests
{
    private static string Packaging(string name) => Path.Combine(ShippedResources.SourceTree, "packaging", name);

    private static Dictionary<string, XElement> PlistDictionary(string text)
    {
        // A plist normally carries a DOCTYPE, which XmlReader refuses by default; Ignore skips it
        // and fetches nothing.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var plist = XDocument.Load(reader).Root!;
        Assert.Equal("plist", plist.Name.LocalName);
        var items = plist.Element("dict")!.Elements().ToList();
        Assert.True(items.Count % 2 == 0, "a dict is pairs of a key and its value");
        var pairs = new Dictionary<string, XElement>();
        // Keys and values are siblings in turn, so the loop steps by two: item 0 is a key and item
        // 1 its value.
        for (int i = 0; i < items.Count; i += 2)
        {
            Assert.Equal("key", items[i].Name.LocalName);
            Assert.True(pairs.TryAdd(items[i].Value, items[i + 1]), "key " + items[i].Value + " twice");
        }
        return pairs;
    }

    [Fact]
    public void The_bundles_info_plist_names_the_program_its_icon_and_the_games_version()
    {
        string version = Application.VersionOf(typeof(Program).Assembly);
        // The committed file holds a placeholder, which is filled in with the assembly's version
        // before parsing.
        var plist = PlistDictionary(File.ReadAllText(Packaging("Info.plist")).Replace("@VERSION@", version));
        string Text(string key)
        {
            Assert.True(plist.TryGetValue(key, out var value) && value.Name.LocalName == "string", key + " is a string");
            return value!.Value;
        }

        Assert.Equal("KobrelGame", Text("CFBundleName"));
        Assert.Equal("KobrelGame", Text("CFBundleDisplayName"));
        // At least three parts joined by dots are needed: "com.example.game" passes and "com.game"
        // does not.
        Assert.Matches(@"^[a-z]+(\.[A-Za-z0-9-]+){2,}$", Text("CFBundleIdentifier"));
        Assert.Equal(version, Text("CFBundleVersion"));
        Assert.Equal(version, Text("CFBundleShortVersionString"));
        Assert.Equal(typeof(Program).Assembly.GetName().Name, Text("CFBundleExecutable"));
        Assert.True(File.Exists(Packaging(Text("CFBundleIconFile"))), "the icon file the bundle names is committed");
        Assert.Equal("APPL", Text("CFBundlePackageType"));
        Assert.Matches(@"^\d+\.\d+$", Text("LSMinimumSystemVersion"));
        // A plist boolean is an element named true, not a string, so Text would reject it.
        Assert.Equal("true", plist["NSHighResolutionCapable"].Name.LocalName);
    }

    [Fact]
    public void The_desktop_entry_starts_the_program_with_its_icon_among_the_games()
    {
        var lines = File.ReadAllLines(Packaging("kobrelgame.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Splits at the first equals sign, so a value may contain more of them. Lines without one
        // are skipped, and a key given twice makes ToDictionary throw.
        var entry = lines.Skip(1).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("KobrelGame", entry["Name"]);
        Assert.Equal(typeof(Program).Assembly.GetName().Name, entry["Exec"]);
        Assert.Equal("kobrelgame", entry["Icon"]); // the name INSTALL.txt installs kobrelgame.png under
        Assert.Contains("kobrelgame.png", File.ReadAllText(Packaging("INSTALL.txt")));
        Assert.Equal("Game;ArcadeGame;", entry["Categories"]);
    }
}
