using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Checks that hold in release builds too; the message names the caller.</summary>
public static class Verify
{
    public static void That(bool condition, string message, [CallerMemberName] string caller = "")
    {
        if (!condition) throw new InvalidOperationException(caller + ": " + message);
    }
}
