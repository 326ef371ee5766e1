namespace Flagfall.Game.Services;

/// <summary>The back-off after consecutive load failures: 2 to the power min(6, failures) seconds.</summary>
public static class AdRetry
{
    public static float DelaySeconds(int failures) => MathF.Pow(2f, Math.Min(6, failures));
}
