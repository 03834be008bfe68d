using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Bot;

/// <summary>What the bot weighs a line's offer against: the run's stocks and the level as it stands.</summary>
internal readonly record struct LineSituation(int Gold, int Bombs, int Hammers, float SecondsLeft, bool HeavyGoldLeft)
{
    /// <summary>A weight the plain hook reels in slowly enough that a stronger pull pays.</summary>
    public const float Heavy = 8f;

    public static LineSituation Now(FieldView field)
    {
        bool heavy = false;
        foreach (var item in field.Items)
            if (item.Entity is not BagGoldEntity && item.Entity.weight >= Heavy && FieldView.ValueOf(item.Entity) >= 200) heavy = true;
        return new LineSituation(AreaStatic.Gold, AreaStatic.BombNumber, AreaStatic.HammerNumber,
            LevelAssetsManager.Instance?.time ?? 0f, heavy);
    }

    public bool Affords(int price) => Gold >= price;
}
