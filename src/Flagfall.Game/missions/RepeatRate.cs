namespace Flagfall.Game.Missions;

/// <summary>How a mission repeats; only <see cref="Incremental"/> changes behaviour (tiers), the rest only name the id.</summary>
public enum RepeatRate
{
    OneTime = 0,
    Hourly = 1,
    Daily = 2,
    Incremental = 3,
}
