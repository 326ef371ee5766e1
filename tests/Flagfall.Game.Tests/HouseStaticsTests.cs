using System.Reflection;
using System.Runtime.CompilerServices;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests;

/// <summary>The game keeps its state in each world's game session: a mutable static would let two games corrupt each other.</summary>
public sealed class HouseStaticsTests
{
    [Fact]
    public void The_game_holds_no_mutable_static()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(GameSession).Assembly.GetTypes())
        {
            // Compiler-made types cache lambdas and hold no game state.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                // The per-thread slot that finds the current session.
                if (type == typeof(GameSession) && field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                offenders.Add($"{type.FullName}.{field.Name}");
            }
        }
        Assert.True(offenders.Count == 0, "mutable statics in the game:\n" + string.Join("\n", offenders));
    }
}
