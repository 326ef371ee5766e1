namespace Flagfall.Runtime.Storage;

/// <summary>The operating system families whose data folder conventions differ. Other Unix systems follow Linux.</summary>
public enum HostOs { Linux, Windows, MacOS }
