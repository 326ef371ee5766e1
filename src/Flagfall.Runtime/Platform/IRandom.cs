namespace Flagfall.Runtime.Platform;

/// <summary>Random numbers for the game; injected so tests can seed or script every draw.</summary>
public interface IRandom
{
    /// <summary>A float in [0, 1).</summary>
    float NextFloat();

    /// <summary>An int in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
}
