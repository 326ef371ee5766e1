namespace Flagfall.Game.Core;

/// <summary>The values a saved integer field may hold (both ends included); the save manager refuses others at load.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedRange(int min, int max) : Attribute
{
    public int Min { get; } = min;
    public int Max { get; } = max;

    public bool Contains(int value) => value >= Min && value <= Max;
}
