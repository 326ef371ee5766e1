namespace Flagfall.Game.Data;

/// <summary>The ads file (ads.json) as written.</summary>
public sealed record AdsData
{
    public TarvoSDKData? sdk { get; init; }
    public bool isActive { get; init; } = true;
    public bool canShowInterAfterRewarded { get; init; }
    public AdNetworkSettings? network { get; init; }
}
