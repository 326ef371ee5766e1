namespace Flagfall.Game.Services;

/// <summary>Outcome of the remote configuration service's dependency check.</summary>
public enum RemoteDependencyStatus
{
    Available,
    /// <summary>No address is configured.</summary>
    NotConfigured,
    /// <summary>The address is neither an http(s) address nor a readable file.</summary>
    Unreadable,
}
