namespace Flagfall.Game.Data;

/// <summary>How the ad network simulated inside the game behaves: its delays, fail rates, ad lengths and revenue.</summary>
public sealed record AdNetworkSettings
{
    public float initSeconds { get; init; } = 1f;
    public float loadSeconds { get; init; } = 2f;
    public float rewardedFailRate { get; init; }
    public float interFailRate { get; init; }
    public float bannerFailRate { get; init; }
    public float displayFailRate { get; init; }
    public float rewardedSeconds { get; init; } = 6f;
    public float interCloseSeconds { get; init; } = 3f;
    public double minRevenue { get; init; } = 0.001;
    public double maxRevenue { get; init; } = 0.01;
    public List<string> networkNames { get; init; } = ["AppLovin"];
}
