using Kobrel.Entity.Body;
using Kobrel.Entity.Say;

namespace Game.Event;

/// <summary>A line of the character began: its box is open and its voice plays.</summary>
public readonly record struct LineStarted(KobrelSayEntity Line);

/// <summary>A question was answered, by the player or by its default when time ran out.</summary>
public readonly record struct LineAnswered(KobrelSayEntity Line, bool Yes, bool ByDefault);

/// <summary>A line ended; <see cref="Forced"/> when it was cut short (a stun, a cleared queue) and its script does not run.</summary>
public readonly record struct LineEnded(KobrelSayEntity Line, bool Forced);

/// <summary>The character dodged the hook and has <see cref="DodgesLeft"/> left.</summary>
public readonly record struct KobrelDodged(KobrelBaseBody Body, int DodgesLeft);

/// <summary>The character was stunned (a hammer, a blast, the hook).</summary>
public readonly record struct KobrelStunned(KobrelBaseBody Body);

/// <summary>The hook caught the character.</summary>
public readonly record struct KobrelCaught(KobrelBaseBody Body);
