using System.Reflection;

namespace Flagfall.Game.Core;

/// <summary>
/// The remotely tunable values of one game. A field's name is its remote key; the initial values are the
/// built-in defaults, in force until fetched values replace them. Read through <see cref="RemoteConfigValues"/>.
/// </summary>
public sealed class TuningValues
{
    public int interCooldown = 60;
    public bool showTutorial;
    public int interStartLevel = 5;
    public bool checkConnectionToStartGame = true;
    public float humanGoldMultiplier = 1f;
    public float enemyGoldMultiplier = 1f;
    public bool isAdaptiveAIActive = true;
    public float hoursBetweenLoginRewards = 20f;
    public float hoursBetweenDailyMissionResets = 8f;
    public float hoursBetweenFreeGoldResets = 1f;
    public float hoursBetweenFreeChestResets = 6f;
    public int AIStartLevel = 6;
    public bool isObstaclesEnabled = true;
    public bool isEnvironmentActive;
    public int reviewLevel = 3;
    public bool showInAppReview = true;
    public bool isLeaderboardActive = true;
    public bool multiplierActive = true;

    /// <summary>Every tunable field, in declaration order.</summary>
    public static readonly IReadOnlyList<FieldInfo> Fields = typeof(TuningValues).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static readonly TuningValues BuiltIn = new();

    /// <summary>Field name → current value, as handed to the service as its defaults.</summary>
    public Dictionary<string, object> CurrentValues()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var f in Fields) values[f.Name] = f.GetValue(this)!;
        return values;
    }

    /// <summary>The built-in default of a field, by name.</summary>
    public static object? BuiltInDefault(string name)
    {
        foreach (var f in Fields)
            if (f.Name == name) return f.GetValue(BuiltIn);
        return null;
    }
}
