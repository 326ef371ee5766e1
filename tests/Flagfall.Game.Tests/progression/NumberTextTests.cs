/*
 * Checks the two text helpers for large numbers and for countdowns. BigNumberConverter takes its
 * decimal separator from the culture given to PlayerPrefs, so those tests call UseCulture before
 * converting. TimeFormatter needs no such setup.
 */
using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Progression;

/// <summary>Short numbers and countdown texts.</summary>
public sealed class NumberTextTests
{
    // The store and clock belong to a game: this one is current on the test's thread.
    private readonly Flagfall.Runtime.World _world = new();

    private static void UseCulture(string name) =>
        PlayerPrefs.Use(new MemoryKeyValueStore(), new FixedClock(new DateTime(2026, 1, 1)), CultureInfo.GetCultureInfo(name));

    /// <summary>
    /// The suffix is chosen before rounding: 999.6 stays below a thousand and rounds to a bare
    /// 1000, and 999,999 becomes 999.999 thousand and then 1000K. Negative numbers go by their
    /// size, and 2e33 lies past the last suffix and gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(999.6f, "1000")]
    [InlineData(-999f, "-999")]
    [InlineData(1000f, "1K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(2_000_000f, "2M")]
    [InlineData(999_999f, "1000K")]
    [InlineData(1234f, "1.23K")]
    [InlineData(3.5e9f, "3.5B")]
    [InlineData(2e15f, "2Qa")]
    [InlineData(4.2e31f, "42Non")]
    [InlineData(2e33f, "")]
    [InlineData(-1500f, "-1.5K")]
    public void Big_numbers_take_the_suffix_of_their_power_of_ten(float number, string text)
    {
        UseCulture("en-US");
        Assert.Equal(text, BigNumberConverter.ConvertBigNumber(number, "", "", "0.##"));
    }

    [Fact]
    public void The_prefix_postfix_format_and_the_players_decimal_separator_are_used()
    {
        UseCulture("en-US");
        Assert.Equal("#12.3K!", BigNumberConverter.ConvertBigNumber(12_345f, "#", "!", "0.0"));
        // Below a thousand the format is not applied, so the text is 5 and not 5.0, but the prefix
        // and postfix still are.
        Assert.Equal("#5!", BigNumberConverter.ConvertBigNumber(5f, "#", "!", "0.0"));
        UseCulture("de-DE");
        Assert.Equal("1,5K", BigNumberConverter.ConvertBigNumber(1500f, "", "", "0.##"));
    }

    /// <summary>
    /// Smaller parts are cut, not rounded: 3725 s is 1 h 2 min 5 s and loses the 5 s, and 59.9 s
    /// reads 59s. Hours do not roll over into days, so 90061 s reads 25h 1m.
    /// </summary>
    [Theory]
    [InlineData(3725d, false, "1h 2m")]
    [InlineData(3725d, true, "1H 2M")]
    [InlineData(125d, false, "2m 5s")]
    [InlineData(59d, false, "0m 59s")]
    [InlineData(59.9d, false, "0m 59s")]
    [InlineData(3600d, false, "1h 0m")]
    [InlineData(3599.5d, false, "59m 59s")]
    [InlineData(90061d, false, "25h 1m")]
    [InlineData(0d, true, "0M 0S")]
    public void Countdowns_read_hours_and_minutes_from_an_hour_and_minutes_and_seconds_below(double seconds, bool capitalize, string text) =>
        Assert.Equal(text, TimeFormatter.FormatTime(seconds, capitalize));
}
