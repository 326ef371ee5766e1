namespace Flagfall.Game.Data;

/// <summary>The settings-panel file (settings.json) as written.</summary>
public sealed record SettingsData
{
    /// <summary>The maker's privacy-policy page: an absolute http or https address.</summary>
    public string? privacyPolicyUrl { get; init; }
}
