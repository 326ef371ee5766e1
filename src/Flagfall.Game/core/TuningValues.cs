using System.Reflection;

namespace Flagfall.Game.Core;

/// <summary>
/// The remotely tunable values of one game. A field's name is its remote key; the initial values are the
/// built-in defaults, in force until fetched values replace them. Read through <see cref="RemoteConfigValues"/>.
/// </summary>
public sealed class TuningValues
{
    // Ranges: a published value outside its field's range is an operator's slip, not a design.
    private const double Day = 24 * 60 * 60;
    private const double YearHours = 365 * 24;
    private const double MaxLevel = 1_000_000;
    private const double MaxGoldMultiplier = 100;

    [TuningRange(0, Day)]
    public int interCooldown = 60;
    public bool showTutorial;
    [TuningRange(1, MaxLevel)]
    public int interStartLevel = 5;
    public bool checkConnectionToStartGame = true;
    [TuningRange(0, MaxGoldMultiplier)]
    public float humanGoldMultiplier = 1f;
    [TuningRange(0, MaxGoldMultiplier)]
    public float enemyGoldMultiplier = 1f;
    public bool isAdaptiveAIActive = true;
    [TuningRange(0, YearHours)]
    public float hoursBetweenLoginRewards = 20f;
    [TuningRange(0, YearHours)]
    public float hoursBetweenDailyMissionResets = 8f;
    [TuningRange(0, YearHours)]
    public float hoursBetweenFreeGoldResets = 1f;
    [TuningRange(0, YearHours)]
    public float hoursBetweenFreeChestResets = 6f;
    [TuningRange(1, MaxLevel)]
    public int AIStartLevel = 6;
    public bool isObstaclesEnabled = true;
    public bool isEnvironmentActive;
    [TuningRange(1, MaxLevel)]
    public int reviewLevel = 3;
    public bool showInAppReview = true;
    public bool isLeaderboardActive = true;
    public bool multiplierActive = true;

    /// <summary>The range of a field, or null for one that takes any value of its type (the switches).</summary>
    public static TuningRange? RangeOf(FieldInfo field) => field.GetCustomAttribute<TuningRange>();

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
