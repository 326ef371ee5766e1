namespace Flagfall.Bench.Harness;

/// <summary>A benchmark whose length is a count the command line may give after its name (<c>soak 100</c>).</summary>
public interface ICountedBenchmark : IBenchmark
{
    void Run(BenchOutput output, int count);
}
