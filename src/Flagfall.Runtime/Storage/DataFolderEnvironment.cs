namespace Flagfall.Runtime.Storage;

/// <summary>
/// What <see cref="DataFolder"/> asks of the machine, so tests can answer instead of the real home folder.
/// </summary>
/// <param name="Os">Which conventions apply.</param>
/// <param name="GetVariable">Reads an environment variable; null when unset.</param>
/// <param name="LocalApplicationData">The per-user application data folder on Windows and macOS (may be empty).</param>
/// <param name="UserHome">The home folder when <c>HOME</c> is unset (may be empty).</param>
public sealed record DataFolderEnvironment(
    HostOs Os,
    Func<string, string?> GetVariable,
    Func<string> LocalApplicationData,
    Func<string> UserHome)
{
    /// <summary>This process's operating system and environment.</summary>
    public static DataFolderEnvironment Current { get; } = new(
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux,
        Environment.GetEnvironmentVariable,
        static () => Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        static () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
