using Save.Static;

namespace Save.Data;

/// <summary>Best results and the chosen difficulty.</summary>
[Serializable]
public sealed class ConstantData : SaveData
{
    public const int MinDifficulty = 1;
    public const int MaxDifficulty = 4;

    /// <summary>Highest gold total ever reached.</summary>
    public int maxScore;

    /// <summary>Highest difficulty with which a campaign run has been completed; 0 before any.</summary>
    public int star;

    /// <summary>Chosen difficulty, 1 to 4.</summary>
    public int difficulty = 2;

    public override void Validate()
    {
        maxScore = LoadedValue.AtLeast(this, nameof(maxScore), maxScore, 0);
        star = LoadedValue.Clamp(this, nameof(star), star, 0, MaxDifficulty);
        difficulty = LoadedValue.Clamp(this, nameof(difficulty), difficulty, MinDifficulty, MaxDifficulty);
    }
}
