namespace Flagfall.Game.Core;

/// <summary>The values a tuning field may take from the remote document (both ends included); others keep the built-in default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TuningRange(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    public bool Contains(double value) => value >= Min && value <= Max;
}
