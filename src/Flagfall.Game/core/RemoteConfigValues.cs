using System.Reflection;
using Flagfall.Runtime;

namespace Flagfall.Game.Core;

/// <summary>
/// The remotely tunable values, readable from anywhere at any time. A field's name is its remote key; the
/// initial values are the built-in defaults, in force until fetched values replace them.
/// </summary>
public sealed class RemoteConfigValues : Component
{
    public static int interCooldown = 60;
    public static bool showTutorial;
    public static int interStartLevel = 5;
    public static bool checkConnectionToStartGame = true;
    public static float humanGoldMultiplier = 1f;
    public static float enemyGoldMultiplier = 1f;
    public static bool isAdaptiveAIActive = true;
    public static float hoursBetweenLoginRewards = 20f;
    public static float hoursBetweenDailyMissionResets = 8f;
    public static float hoursBetweenFreeGoldResets = 1f;
    public static float hoursBetweenFreeChestResets = 6f;
    public static int AIStartLevel = 6;
    public static bool isObstaclesEnabled = true;
    public static bool isEnvironmentActive;
    public static int reviewLevel = 3;
    public static bool showInAppReview = true;
    public static bool isLeaderboardActive = true;
    public static bool multiplierActive = true;

    /// <summary>Every tunable field, in declaration order.</summary>
    public static readonly IReadOnlyList<FieldInfo> Fields =
        typeof(RemoteConfigValues).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsInitOnly)
            .ToArray();

    private static readonly object?[] BuiltInDefaults = Fields.Select(f => f.GetValue(null)).ToArray();

    /// <summary>Field name → current value, as handed to the service as its defaults.</summary>
    public static Dictionary<string, object> CurrentValues()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var f in Fields) values[f.Name] = f.GetValue(null)!;
        return values;
    }

    /// <summary>Puts every field back to its built-in default (a new game boots with these).</summary>
    public static void ResetToDefaults()
    {
        for (var i = 0; i < Fields.Count; i++) Fields[i].SetValue(null, BuiltInDefaults[i]);
    }

    /// <summary>The built-in default of a field, by name.</summary>
    public static object? BuiltInDefault(string name)
    {
        for (var i = 0; i < Fields.Count; i++)
            if (Fields[i].Name == name) return BuiltInDefaults[i];
        return null;
    }
}
