using Flagfall.Game.Missions;

namespace Flagfall.Game.Tests;

/// <summary>Mission progress reports in order, as "Type+amount".</summary>
internal sealed class RecordingMissions : IMissionProgress
{
    public List<string> Reports { get; } = [];

    public void ProgressOnMission(MissionType type, int amount) => Reports.Add($"{type}+{amount}");
}
