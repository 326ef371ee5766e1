/*
 * Checks how the data folder is chosen from an explicit setting or the environment, and how it is
 * then made ready for writing. Env feeds the locator a made-up operating system, variables and
 * user folders, so the outcome does not hang on the settings of the machine running the tests. The
 * Prepare tests work on real folders inside a TempFolder. Both entry points report failure through
 * the result's Succeeded and Error, which is what the tests read.
 */
using Flagfall.Runtime.Storage;

namespace Flagfall.Runtime.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Whatever a case leaves out counts as not set, and a variable other than the two named here
    /// reads as null.
    /// </summary>
    private static DataFolderEnvironment Env(HostOs os, string? xdg = null, string? home = null, string userHome = "", string localAppData = "") =>
        new(os,
            name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null },
            () => localAppData,
            () => userHome);

    /// <summary>
    /// On Linux the rows pin an order: explicit folder, XDG_DATA_HOME, HOME, then the account's
    /// home. An unusable XDG_DATA_HOME falls through to the next source, but an explicit folder
    /// that is no valid path is an error even with a good HOME. The explicit folder is taken as it
    /// stands, while a folder from the environment gets flagfall appended.
    /// </summary>
    public static TheoryData<string, string?, DataFolderEnvironment, string?> Cases() => new()
    {
        // case, explicit folder, environment, expected path (null: an error)
        { "explicit wins over everything", "/games/ff", Env(HostOs.Linux, xdg: "/xdg", home: "/home/a"), "/games/ff" },
        { "explicit relative is made full", "saves", Env(HostOs.Linux), Path.GetFullPath("saves") },
        { "blank explicit is no explicit", "  ", Env(HostOs.Linux, xdg: "/xdg"), "/xdg/flagfall" },
        { "XDG_DATA_HOME", null, Env(HostOs.Linux, xdg: "/xdg", home: "/home/a"), "/xdg/flagfall" },
        { "relative XDG_DATA_HOME is ignored", null, Env(HostOs.Linux, xdg: "data", home: "/home/a"), "/home/a/.local/share/flagfall" },
        { "empty XDG_DATA_HOME is ignored", null, Env(HostOs.Linux, xdg: "", home: "/home/a"), "/home/a/.local/share/flagfall" },
        { "no HOME: the account's home", null, Env(HostOs.Linux, userHome: "/home/b"), "/home/b/.local/share/flagfall" },
        { "no home at all", null, Env(HostOs.Linux), null },
        { "relative HOME", null, Env(HostOs.Linux, home: "home"), null },
        { "Windows uses local app data, not XDG", null, Env(HostOs.Windows, xdg: "/xdg", localAppData: "/appdata/local"), "/appdata/local/flagfall" },
        { "macOS uses local app data", null, Env(HostOs.MacOS, home: "/Users/a", localAppData: "/Users/a/Library/Application Support"), "/Users/a/Library/Application Support/flagfall" },
        { "no local app data", null, Env(HostOs.MacOS, home: "/Users/a"), null },
        { "explicit that is no path", "bad\0path", Env(HostOs.Linux, home: "/home/a"), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_located_from_the_explicit_setting_or_the_environment(
        string name, string? explicitFolder, DataFolderEnvironment environment, string? expected)
    {
        // The case name plays no part in the lookup; it only labels failures.
        var result = DataFolder.Locate(explicitFolder, environment);
        if (expected is null)
        {
            Assert.False(result.Succeeded, $"{name}: located {result.Path}");
            // A failure has to explain itself, not just lack a path.
            Assert.False(string.IsNullOrWhiteSpace(result.Error));
        }
        else
        {
            Assert.True(result.Succeeded, $"{name}: {result.Error}");
            Assert.Equal(expected, result.Path);
        }
    }

    [Fact]
    public void Prepare_creates_missing_folders_and_leaves_no_probe_behind()
    {
        using var temp = new TempFolder();
        // Neither deep nor er exists yet, so the parents must be created along with the last
        // folder.
        var result = DataFolder.Prepare(null, Env(HostOs.Linux, xdg: temp.File("deep/er")));
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(temp.File("deep/er/flagfall"), result.Path);
        Assert.True(Directory.Exists(result.Path));
        // Preparing tests the folder by writing a probe file into it, so an empty folder shows
        // that the probe was removed.
        Assert.Empty(Directory.GetFileSystemEntries(result.Path));
    }

    [Fact]
    public void Prepare_reports_a_folder_that_cannot_be_created_or_written()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("blocker"), "a file where a folder should be");
        // A file already has the name of the parent folder, so no folder can be created beneath
        // it.
        var blocked = DataFolder.Prepare(temp.File("blocker/flagfall"), Env(HostOs.Linux));
        Assert.False(blocked.Succeeded);
        Assert.Contains("could not be created", blocked.Error);

        // Something already holding the probe's name stops the probe file, as a read-only folder would.
        Directory.CreateDirectory(temp.File("ro/.write-probe"));
        var unwritable = DataFolder.Prepare(temp.File("ro"), Env(HostOs.Linux));
        Assert.False(unwritable.Succeeded);
        // Creating the probe-named folder also created ro, so creation succeeds here and only the
        // write check can fail, with a message of its own.
        Assert.Contains("not writable", unwritable.Error);
    }
}
