using System.Numerics;
using Engine;
using Game.Enum;
using Kobrel.Entity.Body;
using Kobrel.Util;

namespace Kobrel.Entity.Say;

/// <summary>
/// A line with a consequence. It is shown like any line; when it ends, its one timed sequence
/// runs on its own object and ends the behaviour as its last step, so the queue waits for it. A
/// forced end destroys the object and with it the sequence, wherever it stands. Concrete scripts
/// are named after their line (KobrelSelect{id}, KobrelFixed{id}) and found by that name.
/// </summary>
[LeadsTo(SayType.Fixed, NoItemsLine)]
public abstract partial class KobrelEventSayEntity : KobrelSayEntity
{
    /// <summary>The script's steps, from the end of its line; the behaviour ends after the last.</summary>
    protected abstract IEnumerator<Wait> CreateEffect();

    public sealed override void BeforeEnd() => StartSequence(RunThenEnd());

    // Stepped by hand rather than as a child sequence, so a script with nothing to do ends in
    // the frame its line ended. A forced end stops the sequence with its object.
    private IEnumerator<Wait> RunThenEnd()
    {
        var steps = CreateEffect();
        while (steps.MoveNext()) yield return steps.Current;
        End();
    }

    /// <summary>The steps of a script that has nothing to do: it ends in the frame its line ended.</summary>
    protected static IEnumerator<Wait> Done()
    {
        yield break;
    }

    protected override void OnEnd()
    {
        base.OnEnd();
        KobrelBaseBody?.SetHand(null);
    }

    /// <summary>A good-line flash to a point; what to wait on until it has run.</summary>
    protected Wait GoodLine(Vector2 targetPosition) => LineWait(KobrelBaseBody?.handle?.GoodLine(targetPosition));

    /// <summary>A bad-line flash to a point; what to wait on until it has run.</summary>
    protected Wait BadLine(Vector2 targetPosition) => LineWait(KobrelBaseBody?.handle?.BadLine(targetPosition));

    // A body without its handle still takes the flash's time, so the script's pace stays the same.
    private static Wait LineWait(Sequence? flash) =>
        flash != null ? Wait.For(flash) : Wait.ForSeconds(KobrelCommonHandle.LineSeconds);

    /// <summary>Says a Fixed line at once on this script's body; what to wait on until that line has ended.</summary>
    protected Wait SayDirect(int id)
    {
        CheckDeclared(SayType.Fixed, id);
        var line = KobrelBaseBody?.Talk(id, SayType.Fixed);
        return line != null ? Wait.For(line.WaitForCompletion()) : Wait.NextFrame;
    }

    /// <summary>Queues a line right behind this one, so it runs next.</summary>
    protected void QueueNext(int id, SayType type)
    {
        CheckDeclared(type, id);
        KobrelBehaviorUtils.Talk(id, type, 1);
    }

    // An undeclared follow-up would also be drawn alone by the random pick.
    private void CheckDeclared(SayType type, int id)
    {
        if (!LeadsToAttribute.Declares(GetType(), type, id))
            Log.Error(GetType().Name + " says " + type + " " + id + " without declaring it with LeadsTo");
    }
}

/// <summary>A question whose script acts on the answer: <see cref="_type"/> is 0 for yes, 1 for no.</summary>
public abstract class KobrelSelectEventEntity : KobrelEventSayEntity
{
    protected int _type;

    protected bool IsYes => _type == 0;

    public override void OnYesComplete() => _type = 0;

    public override void OnNoComplete() => _type = 1;

    protected sealed override IEnumerator<Wait> CreateEffect() => Effect1();

    protected abstract IEnumerator<Wait> Effect1();
}

/// <summary>A plain line whose script acts when the line has run its time.</summary>
public abstract class KobrelFixedEventEntity : KobrelEventSayEntity
{
    protected sealed override IEnumerator<Wait> CreateEffect() => Effect();

    protected abstract IEnumerator<Wait> Effect();
}
