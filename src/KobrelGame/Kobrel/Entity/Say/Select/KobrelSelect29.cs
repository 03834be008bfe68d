using Engine;
using Game.Enum;

namespace Kobrel.Entity.Say.Select;

/// <summary>
/// Asks the character's age: a guess of at least <see cref="Age"/> hears line 614 (right), a lower
/// one line 615 (too young); declining guesses nothing and hears nothing. Time running out takes the guess shown.
/// </summary>
[LeadsTo(SayType.Fixed, RightLine, WrongLine)]
public sealed class KobrelSelect29 : KobrelSelectEventEntity
{
    /// <summary>It has lived in the mine three hundred years (line 431), so it is at least this old.</summary>
    public const int Age = 300;
    public const int RightLine = 614;
    public const int WrongLine = 615;

    protected override IEnumerator<Wait> Effect1()
    {
        if (!IsYes) yield break;
        QueueNext(ProvideValue >= Age ? RightLine : WrongLine, SayType.Fixed);
        yield break;
    }
}
