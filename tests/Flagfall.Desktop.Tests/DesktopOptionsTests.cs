/*
 * Covers DesktopOptions.Parse from both sides: one long valid command line, and a table of bad
 * ones. Parse reports through two channels that must agree: options with a null error, or null
 * options with a message.
 */
namespace Flagfall.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Putting the options on one line also shows that flags do not swallow the argument after
        // them and that values end up with their own option.
        var o = DesktopOptions.Parse(["--size", "720x1280", "--fullscreen", "--data-dir", "/tmp/ff", "--offline", "--refuse-ads", "--no-ads",
            "--remote-config", "http://127.0.0.1:9/rc.json", "--reset-progress", "--seed", "7",
            "--screenshot", "a.png", "--exit-after", "2.5", "--skirmish", "--crowd", "150", "--autoplay", "--simulate", "20"], out var error);
        Assert.Null(error);
        Assert.Equal((720, 1280), (o!.Width, o.Height));
        Assert.True(o.Fullscreen && o.Offline && o.RefuseAds && o.NoAds && o.ResetProgress && o.Skirmish && o.Autoplay);
        Assert.Equal(20, o.Simulate);
        Assert.Equal(150, o.Crowd);
        Assert.Equal("/tmp/ff", o.DataDir);
        Assert.Equal("http://127.0.0.1:9/rc.json", o.RemoteConfig);
        Assert.Equal(7, o.Seed);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(2.5, o.ExitAfterSeconds);
    }

    /// <summary>
    /// The second column is only the start of the message, so some rows leave out the ending that
    /// quotes the bad value. An argument that is itself an option is not taken as a value, as in
    /// '--data-dir --offline', yet '-5' and '-1' get as far as the number check. NaN does parse as
    /// a double and must be refused by the range check. The crowd rows 0 and 1501 sit just outside
    /// the allowed 1 to 1500.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--size 100x100", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 12by3", "--size needs WIDTHxHEIGHT")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--exit-after -1", "--exit-after needs a positive number")]
    [InlineData("--exit-after NaN", "--exit-after needs a positive number")]
    [InlineData("--data-dir --offline", "--data-dir needs a value")]
    [InlineData("--simulate 0", "--simulate needs a positive whole number")]
    [InlineData("--crowd", "--crowd needs a value")]
    [InlineData("--crowd 0", "--crowd needs a whole number of units a side from 1 to 1500, not '0'")]
    [InlineData("--crowd 1501", "--crowd needs a whole number of units a side from 1 to 1500")]
    [InlineData("--crowd -5", "--crowd needs a whole number of units a side")]
    [InlineData("--crowd lots", "--crowd needs a whole number of units a side")]
    [InlineData("--simulate many", "--simulate needs a positive whole number")]
    public void Bad_options_give_one_clear_error(string line, string expected)
    {
        // Splitting on spaces imitates the shell, so a row cannot hold a value that contains a
        // space.
        var o = DesktopOptions.Parse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.StartsWith(expected, error);
    }
}
