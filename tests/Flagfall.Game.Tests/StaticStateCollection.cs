namespace Flagfall.Game.Tests;

/// <summary>Tests that touch the game's named statics run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Game statics";
}
