using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests;

/// <summary>Integer draws taken from a script (each clamped into the asked range); floats are 0.</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRandom
{
    private int _next;

    public int Draws => _next;

    public float NextFloat() => 0f;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_next >= draws.Length) throw new InvalidOperationException("The scripted draws ran out.");
        return Math.Clamp(draws[_next++], minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }

    public float Range(float min, float max) => min;
}
