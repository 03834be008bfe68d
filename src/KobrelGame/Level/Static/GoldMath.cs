namespace Level.Static;

/// <summary>
/// Arithmetic on gold, targets and prices that stops at the limits of an int instead of wrapping
/// round: a long endless run or stacked boosts must never turn a fortune into a debt.
/// </summary>
public static class GoldMath
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the range of an int.</summary>
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary><paramref name="gold"/> × <paramref name="factor"/> in single precision, truncated and held within the range of an int.</summary>
    public static int Scale(int gold, float factor) => Truncate(gold * factor);

    /// <summary>A single-precision amount truncated to whole gold, held within the range of an int.</summary>
    public static int Truncate(float amount) =>
        amount >= 2147483648f ? int.MaxValue : amount <= -2147483648f ? int.MinValue : (int)amount;
}
