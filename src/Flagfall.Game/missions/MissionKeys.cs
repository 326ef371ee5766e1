using System.Globalization;

namespace Flagfall.Game.Missions;

/// <summary>
/// A mission's id (type, base amount and repeat rate, e.g. KillUnit50Daily) and the store keys built from it,
/// made once: a battle reads every mission's state on each kill report and badge check.
/// </summary>
public sealed record MissionKeys
{
    public MissionKeys(MissionType type, int baseAmount, RepeatRate repeatRate)
    {
        Id = $"{type}{baseAmount.ToString(CultureInfo.InvariantCulture)}{repeatRate}";
        Completion = Id + "Completion";
        Claimed = Id + "Claimed";
        Tier = Id + "Tier";
    }

    public string Id { get; }
    public string Completion { get; }
    public string Claimed { get; }
    public string Tier { get; }
}
