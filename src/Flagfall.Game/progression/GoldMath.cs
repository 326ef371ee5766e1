namespace Flagfall.Game.Progression;

/// <summary>Gold sums that stay in the balance's range: 0 up to the largest 32-bit count, never wrapping.</summary>
public static class GoldMath
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
