using Engine;
using Game.Enum;
using Game.Event;
using Kobrel.Manager;
using Kobrel.Util;
using Level.Manager;
using Level.Static;

namespace Kobrel.Entity.Say.Select;

/// <summary>
/// Asks how much gold the player will dig this level. A guess is judged when <see cref="JudgeSeconds"/>
/// are left on the clock: gold dug since the answer within <see cref="Margin"/> of it hears line 616,
/// anything else line 617. Declining guesses nothing; a character caught or gone by then says nothing.
/// </summary>
[LeadsTo(SayType.Fixed, CloseLine, FarLine)]
public sealed class KobrelSelect15 : KobrelSelectEventEntity
{
    public const float JudgeSeconds = 5f;
    /// <summary>How far off a guess may be, as a share of the guess, and still be close.</summary>
    public const float Margin = 0.25f;
    public const int CloseLine = 616;
    public const int FarLine = 617;

    protected override IEnumerator<Wait> Effect1()
    {
        var body = KobrelManager.Instance?.kobrelBaseBody;
        // Answered with the judging time already past: too late to dig anything, nothing to judge.
        if (IsYes && body != null && (LevelAssetsManager.Instance?.time ?? 0f) > JudgeSeconds)
            GameEvents.Listen(new Judge(ProvideValue, AreaStatic.Gold), body.SceneObject);
        yield break;
    }

    /// <summary>Whether <paramref name="dug"/> gold is close enough to <paramref name="guess"/>.</summary>
    public static bool IsClose(float guess, int dug) => MathF.Abs(dug - guess) <= guess * Margin;

    // Lives with the character's object, so a character gone takes its pending reply with it.
    private sealed class Judge : IListener<ClockChanged>
    {
        private readonly float _guess;
        private readonly int _goldAtAnswer;

        public Judge(float guess, int goldAtAnswer) => (_guess, _goldAtAnswer) = (guess, goldAtAnswer);

        public void On(in ClockChanged e)
        {
            if (e.SecondsLeft > JudgeSeconds) return;
            GameEvents.Unlisten(this);
            var body = KobrelManager.Instance?.kobrelBaseBody;
            if (body == null || body.IsDying || body.IsDeath || body.IsHooked) return;
            KobrelBehaviorUtils.TalkDirect(IsClose(_guess, AreaStatic.Gold - _goldAtAnswer) ? CloseLine : FarLine, SayType.Fixed);
        }
    }
}
