using System.Reflection;
using Flagfall.Runtime;

namespace Flagfall.Game.Core;

/// <summary>
/// The remotely tunable values of the running game, readable from anywhere at any time; each forwards to the
/// game's <see cref="TuningValues"/>, whose field names are the remote keys and whose initial values are the
/// built-in defaults.
/// </summary>
public sealed class RemoteConfigValues : Component
{
    public static int interCooldown { get => Values.interCooldown; set => Values.interCooldown = value; }
    public static bool showTutorial { get => Values.showTutorial; set => Values.showTutorial = value; }
    public static int interStartLevel { get => Values.interStartLevel; set => Values.interStartLevel = value; }
    public static bool checkConnectionToStartGame { get => Values.checkConnectionToStartGame; set => Values.checkConnectionToStartGame = value; }
    public static float humanGoldMultiplier { get => Values.humanGoldMultiplier; set => Values.humanGoldMultiplier = value; }
    public static float enemyGoldMultiplier { get => Values.enemyGoldMultiplier; set => Values.enemyGoldMultiplier = value; }
    public static bool isAdaptiveAIActive { get => Values.isAdaptiveAIActive; set => Values.isAdaptiveAIActive = value; }
    public static float hoursBetweenLoginRewards { get => Values.hoursBetweenLoginRewards; set => Values.hoursBetweenLoginRewards = value; }
    public static float hoursBetweenDailyMissionResets { get => Values.hoursBetweenDailyMissionResets; set => Values.hoursBetweenDailyMissionResets = value; }
    public static float hoursBetweenFreeGoldResets { get => Values.hoursBetweenFreeGoldResets; set => Values.hoursBetweenFreeGoldResets = value; }
    public static float hoursBetweenFreeChestResets { get => Values.hoursBetweenFreeChestResets; set => Values.hoursBetweenFreeChestResets = value; }
    public static int AIStartLevel { get => Values.AIStartLevel; set => Values.AIStartLevel = value; }
    public static bool isObstaclesEnabled { get => Values.isObstaclesEnabled; set => Values.isObstaclesEnabled = value; }
    public static bool isEnvironmentActive { get => Values.isEnvironmentActive; set => Values.isEnvironmentActive = value; }
    public static int reviewLevel { get => Values.reviewLevel; set => Values.reviewLevel = value; }
    public static bool showInAppReview { get => Values.showInAppReview; set => Values.showInAppReview = value; }
    public static bool isLeaderboardActive { get => Values.isLeaderboardActive; set => Values.isLeaderboardActive = value; }
    public static bool multiplierActive { get => Values.multiplierActive; set => Values.multiplierActive = value; }

    /// <summary>Every tunable field, in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> Fields => TuningValues.Fields;

    private static TuningValues Values => GameSession.Current.tuning;

    /// <summary>Field name → current value, as handed to the service as its defaults.</summary>
    public static Dictionary<string, object> CurrentValues() => Values.CurrentValues();

    /// <summary>The built-in default of a field, by name.</summary>
    public static object? BuiltInDefault(string name) => TuningValues.BuiltInDefault(name);
}
