namespace Flagfall.Runtime.Platform;

/// <summary>Whether the device believes it can reach the internet.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
