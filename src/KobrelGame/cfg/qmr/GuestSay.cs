using System.Text.Json;

namespace cfg.qmr;

/// <summary>The lines of the guest character.</summary>
public sealed class GuestSay : ConfigTable<GuestSayEntity>
{
    public const string FileName = "qmr_guestsay";

    public GuestSay(JsonElement root) : base(FileName, root, static e => new GuestSayEntity(e)) { }
}
