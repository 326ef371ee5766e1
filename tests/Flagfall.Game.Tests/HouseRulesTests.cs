/*
 * Guards two architectural rules over the runtime and game projects: no reference to raylib,
 * checked on the compiled assemblies, and no direct use of the clock or global randomness, checked
 * on the source text. The second rule is what lets a seeded battle replay exactly.
 */
using System.Text.RegularExpressions;

namespace Flagfall.Game.Tests;

/// <summary>Rules of the house that no single feature test would notice being broken.</summary>
public sealed class HouseRulesTests
{
    [Fact]
    public void Runtime_and_game_never_reference_raylib()
    {
        foreach (var assembly in new[] { typeof(Flagfall.Runtime.World).Assembly, typeof(Flagfall.Game.Core.RemoteConfig).Assembly })
        {
            // These are the direct references recorded in the assembly; what the referenced
            // assemblies use in turn is not listed.
            var refs = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
            Assert.DoesNotContain(refs, r => r.Contains("raylib", StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void Runtime_and_game_never_read_the_real_clock_or_global_randomness()
    {
        // The match is made on plain text, line by line, so a forbidden name in a comment or
        // string is reported too. "new SeededRandom(" passes, because the pattern needs "new "
        // right before "Random(".
        var forbidden = new Regex(@"DateTime\.(Now|UtcNow|Today)|DateTimeOffset\.(Now|UtcNow)|Random\.Shared|new Random\(|Environment\.TickCount|Stopwatch\.", RegexOptions.Compiled);
        var root = Path.GetDirectoryName(ContentPaths.Root)!;
        var offenders = new List<string>();
        foreach (var project in new[] { "src/Flagfall.Runtime", "src/Flagfall.Game" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories))
            {
                // The obj folders hold files generated by the build, not the project's own source.
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                    if (forbidden.IsMatch(lines[i])) offenders.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(offenders.Count == 0, "clock or randomness read directly:\n" + string.Join("\n", offenders));
    }
}
