namespace Flagfall.Game.Services;

/// <summary>Status of the last fetch of the remote configuration service.</summary>
public enum RemoteFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Timeout,
}
