/*
 * Runs KobrelScriptCheck over a dictionary of registered class names and types, together with the
 * shipped tables, and checks the faults it returns. One test expects no faults from the untouched
 * dictionary, while the theory removes or adds an entry and expects faults about that change
 * alone. The last test goes through a GameSession with a small set of tables instead, and watches
 * the log for the same kind of fault. Each test works on its own copy of the registry, so the
 * changes do not leak.
 */
using cfg;
using Engine;
using Kobrel.Constant;
using Kobrel.Entity.Say.Fixed;
using Kobrel.Entity.Say.Select;
using Kobrel.Util;
using KobrelGame.Hosting;
using KobrelGame.Tests.Config;

namespace KobrelGame.Tests.Character;

/// <summary>
/// The check that holds the registered line scripts against their names, the lines given a
/// script and the tables: the shipped game passes clean, and each way of getting a class wrong
/// is a named fault.
/// </summary>
public class LineScriptCheckTests : IDisposable
{
    /// <summary>
    /// Namespace prefixes with their closing dot, so adding a class name gives a full registry key.
    /// They are constants because attribute arguments must be.
    /// </summary>
    private const string Select = "Kobrel.Entity.Say.Select.", Fixed = "Kobrel.Entity.Say.Fixed.";

    /// <summary>
    /// Held for the whole test and released in Dispose, since the tables used by the check come
    /// from it.
    /// </summary>
    private readonly ShippedTables _shipped = new();
    private readonly Tables _tables;
    private readonly Dictionary<string, Type> _registered;

    public LineScriptCheckTests()
    {
        _tables = _shipped.Tables;
        TypeRegistry.Register(typeof(GameSession).Assembly);
        // A copy, because the theory removes and replaces entries. Editing TypeRegistry.Registered
        // itself would carry one case's broken class into other tests.
        _registered = new Dictionary<string, Type>(TypeRegistry.Registered);
    }

    public void Dispose() => _shipped.Dispose();

    [Fact]
    public void The_shipped_scripts_match_their_names_lines_and_rows()
    {
        Assert.Empty(KobrelScriptCheck.Check(_registered, KobrelScriptKind.All, _tables));
    }

    /// <summary>
    /// Each case gives the key to remove, the key to add with its type, then the class to be blamed
    /// and two pieces of the fault's text. Giving both keys acts as a rename: KobrelSelect50001
    /// registered as KobrelSelect5001 leaves one name unknown and one line without its class, so
    /// two cases check the two ends.
    /// </summary>
    [Theory]
    // The misspelling that played the line and did nothing: both ends are named.
    [InlineData(Select + "KobrelSelect50001", Select + "KobrelSelect5001", typeof(KobrelSelect50001),
        Select + "KobrelSelect5001", "Select 5001 is not a line given a script", "was KobrelSelect50001 meant")]
    [InlineData(Select + "KobrelSelect50001", Select + "KobrelSelect5001", typeof(KobrelSelect50001),
        Select + "KobrelSelect50001", "Select 50001 is given a script but no class of this name is registered", "plays plain")]
    [InlineData(null, Select + "KobrelSelect6001", typeof(KobrelSelect6),
        Select + "KobrelSelect6001", "Select 6001 has no row in common_kobrelsayselect", "no line ever uses this class")]
    [InlineData(null, Fixed + "KobrelFixed16", typeof(KobrelFixed5),
        Fixed + "KobrelFixed16", "Fixed 16 has no row in common_kobrelsayfixed", "")]
    [InlineData(null, "Kobrel.Entity.Say.Shop.KobrelShop2", typeof(Kobrel.Entity.Say.Shop.KobrelShop1),
        "Kobrel.Entity.Say.Shop.KobrelShop2", "Shop 2 is not a line given a script", "an orphan")]
    [InlineData("Kobrel.Entity.Handle.KobrelHandle1", null, null,
        "Kobrel.Entity.Handle.KobrelHandle1", "Handle 1 is given a script but no class", "")]
    [InlineData(null, Fixed + "KobrelFixed0200", typeof(KobrelFixed200),
        Fixed + "KobrelFixed0200", "should be named KobrelFixed<id>", "without leading zeros")]
    [InlineData(null, Select + "KobrelFixed5", typeof(KobrelFixed5),
        Select + "KobrelFixed5", "should be named KobrelSelect<id>", "never builds this name")]
    [InlineData(null, "Kobrel.Entity.Say.Selct.KobrelSelect10001", typeof(KobrelSelect10001),
        "Kobrel.Entity.Say.Selct.KobrelSelect10001", "outside Kobrel.Entity.Say.Select", "it should be " + Select + "KobrelSelect10001")]
    [InlineData(null, "Kobrel.Entity.Say.Lines.KobrelLineHelper", typeof(KobrelFixed5),
        "Kobrel.Entity.Say.Lines.KobrelLineHelper", "Kobrel.Entity.Say.Lines is no line kind's", "Kobrel.Entity.Say.Select, Kobrel.Entity.Say.Fixed")]
    [InlineData(null, "Kobrel.Entity.Say.KobrelFixed5", typeof(KobrelFixed5),
        "Kobrel.Entity.Say.KobrelFixed5", "outside Kobrel.Entity.Say.Fixed", "it should be " + Fixed + "KobrelFixed5")]
    [InlineData("Kobrel.Entity.Handle.KobrelHandle1", "Kobrel.Entity.Handle.KobrelHandle1", typeof(KobrelFixed5),
        "Kobrel.Entity.Handle.KobrelHandle1", "should be a KobrelHandleEntity", "Handle 1 goes without it")]
    public void A_class_the_lookup_cannot_use_is_a_named_fault(string? remove, string? add, Type? addType, string className, string fault, string why)
    {
        // Fails when the key is no longer registered. Otherwise the case would go on without
        // having broken anything.
        if (remove != null) Assert.True(_registered.Remove(remove), remove + " is not a shipped class");
        // When the same key was just removed, this puts a class of the wrong type under a correct
        // name, as the last case does with KobrelHandle1.
        if (add != null) _registered[add] = addType!;

        var faults = KobrelScriptCheck.Check(_registered, KobrelScriptKind.All, _tables);

        // One fault must carry the name and both texts; finding them spread over several faults is
        // not enough. An empty last argument matches any text, so those cases check only the first
        // piece.
        Assert.Contains(faults, f => f.ClassName == className && f.Fault.Contains(fault, StringComparison.Ordinal) && f.Fault.Contains(why, StringComparison.Ordinal));
        // Nothing else is blamed: every fault is about the class changed or the line it left without one.
        Assert.All(faults, f => Assert.True(f.ClassName == add || f.ClassName == remove, f.ToString()));
    }

    [Fact]
    public void The_session_checks_the_rows_when_the_tables_load_and_the_game_goes_on()
    {
        // The fixture's tables hold Select 10001, Fixed 1 and Handle 1 only: the other scripts lose their rows.
        using var folder = new ConfigFolder();
        _ = new GameSession(seed: 1);
        // The expected errors are announced before Tables is read below, so they are already in
        // place when the rows are checked.
        LogWatch.ExpectError(" has no row in ");
        LogWatch.ExpectError("line script " + Select + "KobrelSelect40001: Select 40001 has no row in common_kobrelsayselect");
        LogWatch.ExpectError("line script " + Fixed + "KobrelFixed2: Fixed 2 has no row in common_kobrelsayfixed");

        Assert.NotNull(LubanUtils.Tables);
        // Select 10001 has a row in the fixture's tables, so its script must not be named in the
        // log.
        Assert.DoesNotContain(folder.Lines, l => l.Text.Contains("KobrelSelect10001", StringComparison.Ordinal));
    }
}
