namespace Flagfall.Game.Data;

/// <summary>The settings panel's checked data.</summary>
public sealed record SettingsContent(Uri PrivacyPolicy)
{
    public const string File = "settings.json";

    /// <summary>The checked settings, or null with the problems recorded.</summary>
    public static SettingsContent? Load(ContentReader reader)
    {
        var data = reader.Read(File, PresentationJson.Default.SettingsData);
        if (data is null) return null;
        if (Uri.TryCreate(data.privacyPolicyUrl, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
            return new SettingsContent(address);
        reader.Problems.Add(File, "", "privacyPolicyUrl", $"must be an absolute http or https address (is '{data.privacyPolicyUrl}')");
        return null;
    }
}
