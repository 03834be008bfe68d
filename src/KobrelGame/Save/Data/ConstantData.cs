namespace Save.Data;

/// <summary>Best results and the chosen difficulty.</summary>
[Serializable]
public sealed class ConstantData : SaveData
{
    /// <summary>Highest gold total ever reached.</summary>
    public int maxScore;

    /// <summary>Highest difficulty with which a campaign run has been completed.</summary>
    public int star;

    /// <summary>Chosen difficulty, 1 to 4.</summary>
    public int difficulty = 2;
}
