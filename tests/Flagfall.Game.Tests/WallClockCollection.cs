namespace Flagfall.Game.Tests;

/// <summary>
/// Tests that hold the real clock to a limit (a fetch that must time out within seconds) run on their own, after
/// the parallel ones: a machine busy with every other test delays the thread pool that runs their timers.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WallClockCollection
{
    public const string Name = "Wall clock";
}
