using Flagfall.Runtime;

namespace Flagfall.Game.Missions;

/// <summary>Builds a tab's mission rows: the container is emptied, then one row per mission of the list, in order.</summary>
public static class MissionRows
{
    public static void Build(World world, MissionsData data, Transform contentParent, GameObject template, List<MissionItem> items)
    {
        for (var i = contentParent.ChildCount - 1; i >= 0; i--) world.Destroy(contentParent.GetChild(i).GameObject);
        items.Clear();
        foreach (var mission in data.missions)
        {
            var row = world.Instantiate(template, contentParent).GetComponent<MissionItem>()!;
            items.Add(row);
            row.SetItem(mission);
        }
    }
}
