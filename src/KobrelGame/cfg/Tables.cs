using System.Text.Json;

namespace cfg;

/// <summary>
/// The six configuration tables, built together from their files. A fault in any of them aborts
/// the whole set: the constructor throws and no set exists.
/// </summary>
public sealed class Tables
{
    /// <param name="loader">Gives the root of a table's JSON file from its name without ".json".</param>
    public Tables(Func<string, JsonElement> loader)
    {
        KobrelSaySelect = new common.KobrelSaySelect(loader(common.KobrelSaySelect.FileName));
        KobrelSayFixed = new common.KobrelSayFixed(loader(common.KobrelSayFixed.FileName));
        KobrelHandle = new common.KobrelHandle(loader(common.KobrelHandle.FileName));
        Teach = new common.Teach(loader(common.Teach.FileName));
        Area = new qmr.Area(loader(qmr.Area.FileName));
        GuestSay = new qmr.GuestSay(loader(qmr.GuestSay.FileName));
        ResolveRef();
    }

    public common.KobrelSaySelect KobrelSaySelect { get; }
    public common.KobrelSayFixed KobrelSayFixed { get; }
    public common.KobrelHandle KobrelHandle { get; }
    public common.Teach Teach { get; }
    public qmr.Area Area { get; }
    public qmr.GuestSay GuestSay { get; }

    private void ResolveRef()
    {
        KobrelSaySelect.ResolveRef(this);
        KobrelSayFixed.ResolveRef(this);
        KobrelHandle.ResolveRef(this);
        Teach.ResolveRef(this);
        Area.ResolveRef(this);
        GuestSay.ResolveRef(this);
    }
}
