namespace KobrelGame.Bot;

/// <summary>
/// One player the bot plays as: how quick, how steady and how shrewd. A population of players is
/// drawn from one latent skill per run (see <see cref="Draw"/>); every trait sits between the
/// weakest player's value and the strongest's, near the place the skill gives it with a little
/// of its own scatter, so a quick player is not always a careful shopper.
/// </summary>
/// <param name="Skill">the latent draw, 0 the weakest player, 1 the strongest</param>
/// <param name="ReactionSeconds">from the hook's return to lining up the next shot; a catch's bomb, a click and an answer take this plus their own part</param>
/// <param name="AimNoiseDegrees">standard deviation of where the hook is let go, in degrees of swing</param>
/// <param name="JudgementNoise">spread (of the logarithm) of each shot's gold per second as the player reckons it</param>
/// <param name="SlipChance">chance a shot is chosen by a slip: the most gold, reel time ignored, or the nearest catch</param>
/// <param name="HorizonSeconds">spread of the player's sense of the time left when a long shot is weighed near the end</param>
/// <param name="BombCare">chance a catch worth bombing is bombed</param>
/// <param name="ShopCare">chance a purchase is weighed right; otherwise the player misjudges each offer's worth</param>
/// <param name="LineCare">chance the character's question is answered on its merits; otherwise at random</param>
/// <param name="MemoryNoise">σ, in world units on each axis, of where an item that faded from sight is remembered</param>
public sealed record PlayerProfile(
    float Skill,
    float ReactionSeconds,
    float AimNoiseDegrees,
    float JudgementNoise,
    float SlipChance,
    float HorizonSeconds,
    float BombCare,
    float ShopCare,
    float LineCare,
    float MemoryNoise)
{
    /// <summary>The strongest player: every trait at its best end (the bot as first written).</summary>
    public static readonly PlayerProfile Best = At(1f, null);

    /// <summary>The weakest player: every trait at its worst end.</summary>
    public static readonly PlayerProfile Weakest = At(0f, null);

    /// <summary>Scatter of a trait's own place around the skill's (on the 0–1 scale).</summary>
    public const float TraitScatter = 0.12f;

    /// <summary>
    /// The player of a run: skill is uniform on 0–1 (or <paramref name="fixedSkill"/>), and each trait
    /// lies at the skill plus a normal scatter of <see cref="TraitScatter"/>, clamped to 0–1, mapped
    /// linearly from its worst to its best value. The same seed gives the same player.
    /// </summary>
    public static PlayerProfile Draw(ulong seed, float? fixedSkill = null)
    {
        var rng = new Random(unchecked((int)(seed * 0x9E3779B97F4A7C15UL >> 33)));
        float skill = fixedSkill ?? (float)rng.NextDouble();
        return At(skill, rng);
    }

    private static PlayerProfile At(float skill, Random? rng)
    {
        float Trait(float worst, float best)
        {
            float t = rng == null ? skill : Math.Clamp(skill + TraitScatter * rng.Gaussian(), 0f, 1f);
            return worst + (best - worst) * t;
        }
        return new PlayerProfile(
            skill,
            ReactionSeconds: Trait(0.8f, 0.2f),
            AimNoiseDegrees: Trait(9f, 1.2f),
            JudgementNoise: Trait(0.8f, 0f),
            SlipChance: Trait(0.3f, 0f),
            HorizonSeconds: Trait(4f, 0f),
            BombCare: Trait(0.3f, 1f),
            ShopCare: Trait(0.4f, 1f),
            LineCare: Trait(0.5f, 1f),
            MemoryNoise: Trait(1.5f, 0.3f));
    }
}

internal static class RandomExtensions
{
    /// <summary>A standard normal draw (Box–Muller).</summary>
    public static float Gaussian(this Random rng)
    {
        double u = 1.0 - rng.NextDouble(), v = rng.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
