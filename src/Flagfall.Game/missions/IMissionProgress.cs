namespace Flagfall.Game.Missions;

/// <summary>The one door for mission progress reports: battle and menu code report amounts by mission type.</summary>
public interface IMissionProgress
{
    void ProgressOnMission(MissionType type, int amount);
}
