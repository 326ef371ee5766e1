namespace Flagfall.Game.Data;

/// <summary>The settings-panel file (settings.json) as written.</summary>
public sealed record SettingsData
{
    /// <summary>The maker's privacy-policy page: an absolute http or https address.</summary>
    public string? privacyPolicyUrl { get; init; }

    /// <summary>The privacy policy as the game shows it, one entry per paragraph.</summary>
    public List<string>? privacyPolicyText { get; init; }
}
