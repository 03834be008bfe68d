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
    private bool _isDeath;

    public bool IsStun => _isStun;

    /// <summary>The body has died (and is inactive).</summary>
    public bool IsDeath => _isDeath;

    /// <summary>Makes the body dead and inactive.</summary>
    public bool Death()
    {
        _isDeath = true;
        SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Stuns the body.</summary>
    public void Stun() => _isStun = true;

    /// <summary>Dodges the hook: one dodge fewer.</summary>
    public void CheckAvoid() => dodgeNumber--;
}
