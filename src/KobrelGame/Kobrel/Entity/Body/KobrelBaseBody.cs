using Engine;

namespace Kobrel.Entity.Body;

/// <summary>
/// The character's body. This first cut carries what the field needs to tell a character from an
/// item: whether it is stunned, how many dodges it has left, and the stun itself.
/// </summary>
public sealed class KobrelBaseBody : Component
{
    /// <summary>Dodges left before the hook catches the body.</summary>
    public int dodgeNumber;

    private bool _isStun;

    public bool IsStun => _isStun;

    /// <summary>Stuns the body.</summary>
    public void Stun() => _isStun = true;

    /// <summary>Dodges the hook: one dodge fewer.</summary>
    public void CheckAvoid() => dodgeNumber--;
}
