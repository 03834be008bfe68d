using cfg;
using Engine;

namespace KobrelGame.Tests.Config;

/// <summary>The tables the game ships, loaded afresh as a desktop reads them; disposing puts the platform back and forgets them.</summary>
internal sealed class ShippedTables : IDisposable
{
    private readonly RuntimePlatform _platform = Application.Platform;

    public ShippedTables()
    {
        LubanUtils.ResetProcessState();
        Application.Platform = RuntimePlatform.LinuxPlayer;
        Tables = LubanUtils.Tables;
    }

    public Tables Tables { get; }

    public void Dispose()
    {
        Application.Platform = _platform;
        LubanUtils.ResetProcessState();
    }
}
