/*
 * Builds the achievement rows on Awake by handing the mission data, parent, template and shared
 * row list to MissionRows.Build.
 */
using Flagfall.Runtime;

namespace Flagfall.Game.Missions;

/// <summary>The achievements list (the campaign tab) and its rows.</summary>
public sealed class AchievementsManager : Component
{
    public MissionsData missionsData = new();
    public Transform? contentParent;
    public GameObject? missionItemTemplate;
    private readonly List<MissionItem> _missionItems = [];

    public IReadOnlyList<MissionItem> MissionItems => _missionItems;

    protected override void Awake() => CreateMissions();

    public void CreateMissions()
    {
        // With either reference unset, the build is skipped without an error and MissionItems
        // stays as it was.
        if (contentParent is null || missionItemTemplate is null) return;
        MissionRows.Build(World, missionsData, contentParent, missionItemTemplate, _missionItems);
    }
}
