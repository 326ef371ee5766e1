namespace Flagfall.Game.Data;

/// <summary>The keys the ads facade hands out: the mediation SDK's, the attribution app token and the ad-unit keys of each format.</summary>
public sealed record TarvoSDKData
{
    public string? mediationSDKKey { get; init; }
    public string? attributionKey { get; init; }
    public string? androidBannerKey { get; init; }
    public string? IOSBannerKey { get; init; }
    public string? androidInterKey { get; init; }
    public string? IOSInterKey { get; init; }
    public string? androidRewardedKey { get; init; }
    public string? IOSRewardedKey { get; init; }
}
