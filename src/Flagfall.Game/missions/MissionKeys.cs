namespace Flagfall.Game.Missions;

/// <summary>
/// The store keys of the missions (a mission's id followed by what is kept under it), made once per game: a
/// battle's kills report to the missions every ten, and building the keys at every report would allocate.
/// </summary>
public sealed class MissionKeys
{
    private readonly Dictionary<(MissionType Type, int BaseAmount, RepeatRate Rate, string Suffix), string> _keys = [];

    /// <summary>The id of <paramref name="mission"/> followed by <paramref name="suffix"/>.</summary>
    public string Of(Mission mission, string suffix)
    {
        // Missions that share their type, base amount and repeat rate share their id, so they share their keys.
        var key = (mission.missionType, mission.baseAmount, mission.repeatRate, suffix);
        if (!_keys.TryGetValue(key, out var text)) _keys.Add(key, text = mission.id + suffix);
        return text;
    }
}
