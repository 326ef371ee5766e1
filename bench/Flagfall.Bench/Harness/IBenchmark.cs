namespace Flagfall.Bench.Harness;

/// <summary>One named benchmark; found by reflection, so adding a class is all it takes to register one.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(BenchOutput output);
}
