/*
 * Finds the benchmarks in IBenchmark's assembly by reflection, then lists them or runs those
 * named, in argument order.
 */
using System.Reflection;
using Flagfall.Bench.Harness;

// A new benchmark needs no registration, only a public parameterless constructor for Activator.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "--list" or "-l" or "--help" or "-h")
{
    if (args.Length == 0 || args[0] is "--help" or "-h")
        Console.WriteLine("usage: Flagfall.Bench <name> [count]... | all | --list");
    foreach (var b in benchmarks) Console.WriteLine($"{b.Name}\t{b.Description}");
    return 0;
}

var output = new BenchOutput(Console.Out);
var wanted = args.Contains("all") ? benchmarks.Select(b => b.Name).ToArray() : args;
for (var i = 0; i < wanted.Length; i++)
{
    var name = wanted[i];
    var bench = benchmarks.FirstOrDefault(b => b.Name == name);
    if (bench is null)
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; --list shows them");
        return 2;
    }
    // A count is consumed only after a counted benchmark; otherwise it is looked up as a name, so
    // "physics 500" runs physics, then exits with 2.
    if (bench is ICountedBenchmark counted && i + 1 < wanted.Length && int.TryParse(wanted[i + 1], out var count) && count > 0)
    {
        counted.Run(output, count);
        i++;
    }
    else bench.Run(output);
}
return 0;
