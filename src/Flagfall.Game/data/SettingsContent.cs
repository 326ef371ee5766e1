namespace Flagfall.Game.Data;

/// <summary>The settings panel's checked data: the privacy policy's web address and its text, shown in the game.</summary>
public sealed record SettingsContent(Uri PrivacyPolicy, IReadOnlyList<string> PrivacyText)
{
    public const string File = "settings.json";

    /// <summary>The checked settings, or null with the problems recorded.</summary>
    public static SettingsContent? Load(ContentReader reader)
    {
        var data = reader.Read(File, PresentationJson.Default.SettingsData);
        if (data is null) return null;
        var valid = true;
        if (!Uri.TryCreate(data.privacyPolicyUrl, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp)
        {
            reader.Problems.Add(File, "", "privacyPolicyUrl", $"must be an absolute http or https address (is '{data.privacyPolicyUrl}')");
            valid = false;
        }
        if (data.privacyPolicyText is not { Count: > 0 } text || text.Exists(string.IsNullOrWhiteSpace))
        {
            reader.Problems.Add(File, "", "privacyPolicyText", "must list the policy's paragraphs, none of them empty");
            valid = false;
        }
        return valid ? new SettingsContent(address!, data.privacyPolicyText!) : null;
    }
}
