/*
 * Turns the ads JSON into a checked AdsContent, or null when a check fails. Load reads the raw
 * data, passes the SDK keys to Key and the simulated network to CheckNetwork, and both append to
 * the reader's shared problem list instead of returning a verdict. One load can therefore report
 * several bad fields together. Default is built directly, without these checks.
 */
namespace Flagfall.Game.Data;

/// <summary>The checked ads data: the SDK keys, the master switch, the interstitial-after-reward rule and the simulated network.</summary>
public sealed record AdsContent(TarvoSDKData Keys, bool IsActive, bool CanShowInterAfterRewarded, AdNetworkSettings Network)
{
    public const string File = "ads.json";

    /// <summary>Ads on, with a network that loads at once and never fails: for games booted without the file.</summary>
    public static readonly AdsContent Default = new(new TarvoSDKData(), true, false, new AdNetworkSettings { initSeconds = 0f, loadSeconds = 0f });

    /// <summary>The checked data, or null with the problems recorded.</summary>
    public static AdsContent? Load(ContentReader reader)
    {
        var data = reader.Read(File, PresentationJson.Default.AdsData);
        if (data is null) return null;
        // The list may already hold problems from earlier reads, so success means it did not grow:
        // with 2 before and one bad rate here, 3 != 2 gives null.
        var count = reader.Problems.Messages.Count;
        if (data.sdk is not { } keys) reader.Problems.Add(File, "", "sdk", "is missing");
        else
        {
            Key(reader, "mediationSDKKey", keys.mediationSDKKey);
            Key(reader, "attributionKey", keys.attributionKey);
            Key(reader, "androidBannerKey", keys.androidBannerKey);
            Key(reader, "androidInterKey", keys.androidInterKey);
            Key(reader, "androidRewardedKey", keys.androidRewardedKey);
        }
        if (data.network is not { } network) reader.Problems.Add(File, "", "network", "is missing");
        else CheckNetwork(reader, network);
        // The null-forgiving marks rely on the branches above: a missing sdk or network adds a
        // problem, so the constructor is not reached with either null.
        return reader.Problems.Messages.Count == count ? new AdsContent(data.sdk!, data.isActive, data.canShowInterAfterRewarded, data.network!) : null;
    }

    private static void Key(ContentReader reader, string field, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) reader.Problems.Add(File, "sdk", field, "must be a key, not empty");
    }

    private static void CheckNetwork(ContentReader reader, AdNetworkSettings n)
    {
        void NotNegative(string field, double value)
        {
            // Negating the comparison also refuses NaN, for which value >= 0 is false; value < 0
            // would let it through.
            if (!(value >= 0)) reader.Problems.Add(File, "network", field, $"must be 0 or more (is {value})");
        }
        void Rate(string field, float value)
        {
            if (!(value is >= 0f and <= 1f)) reader.Problems.Add(File, "network", field, $"must be between 0 and 1 (is {value})");
        }
        NotNegative("initSeconds", n.initSeconds);
        NotNegative("loadSeconds", n.loadSeconds);
        NotNegative("interCloseSeconds", n.interCloseSeconds);
        // Zero is refused here, unlike the other durations.
        if (!(n.rewardedSeconds > 0)) reader.Problems.Add(File, "network", "rewardedSeconds", $"must be above 0 (is {n.rewardedSeconds})");
        Rate("rewardedFailRate", n.rewardedFailRate);
        Rate("interFailRate", n.interFailRate);
        Rate("bannerFailRate", n.bannerFailRate);
        Rate("displayFailRate", n.displayFailRate);
        NotNegative("minRevenue", n.minRevenue);
        // Equal bounds pass, giving a fixed revenue; since minRevenue is checked for being 0 or
        // more, maxRevenue needs no such check.
        if (!(n.maxRevenue >= n.minRevenue)) reader.Problems.Add(File, "network", "maxRevenue", $"must be at least minRevenue (is {n.maxRevenue})");
        if (n.networkNames.Count == 0 || n.networkNames.Exists(string.IsNullOrWhiteSpace))
            reader.Problems.Add(File, "network", "networkNames", "must list at least one name, none of them empty");
    }
}
