/*
 * Turns the argument list into an immutable record of settings whose initialisers are the
 * defaults. Parse walks the list once, swapping its record for a changed copy at each option, and
 * a local function takes the following argument where an option needs a value. Bad input raises a
 * private exception that Parse catches itself, so the caller sees null and a message. Options are
 * checked one at a time: combinations are not compared, and a repeated option keeps its last
 * value. Nothing is carried out here; acting on the settings is left to the caller.
 */
using System.Globalization;

namespace Flagfall.Desktop;

/// <summary>The command line of the game, parsed and checked.</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// The default size is also written out by hand in Usage, so change both together.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>
    /// Tells an explicit --size 540x960 apart from the same size by default.
    /// </summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Null means the option was not given; Parse refuses blank text, so a value it stores has
    /// visible characters.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Offline { get; init; }
    /// <summary>Every rewarded video fails, to try the game's fallbacks.</summary>
    public bool RefuseAds { get; init; }
    public bool NoAds { get; init; }
    public string? RemoteConfig { get; init; }
    public bool ResetProgress { get; init; }
    /// <summary>
    /// Null means no seed was asked for, which is different from an explicit seed of 0.
    /// </summary>
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// When set by Parse this is finite and above zero; null sets no time limit.
    /// </summary>
    public double? ExitAfterSeconds { get; init; }
    public bool ShowHelp { get; init; }
    public bool Skirmish { get; init; }
    /// <summary>Living units each side is kept at in a battle, whose bases then cannot fall (a load test).</summary>
    public int? Crowd { get; init; }
    /// <summary>The window plays by itself.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Battles per campaign level to play headless, with no window, instead of starting the game.</summary>
    public int? Simulate { get; init; }
    /// <summary>Threads the simulation plays battles on (default: one per processor).</summary>
    public int Workers { get; init; } = Environment.ProcessorCount;
    public string? AddAllLevelsFolder { get; init; }

    /// <summary>The most units a side <c>--crowd</c> keeps: the benchmark's largest fight.</summary>
    public const int MaxCrowd = 1500;

    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option needs a case there and an entry here.
    /// The closing quotes set the margin that is stripped from the lines, so moving them changes
    /// the printed indent.
    /// </summary>
    public const string Usage = """
        usage: Flagfall [options]

          --size WxH              window size in pixels (default 540x960)
          --fullscreen            start in fullscreen (F11 toggles)
          --data-dir DIR          folder for progress, settings and logs
                                  (default: $XDG_DATA_HOME/flagfall or ~/.local/share/flagfall)
          --offline               behave as if there were no network
          --refuse-ads            no rewarded video ever loads, so every one fails
          --no-ads                ads off: every rewarded offer pays at once, no interstitial, no banner
          --remote-config ADDR    tuning values from an http(s):// address or a file path
                                  (also FLAGFALL_REMOTE_CONFIG)
          --reset-progress        delete the stored progress of the data folder, then start
          --seed N                seed of the game's random numbers
          --screenshot PATH       save a PNG of the window just before it exits
          --exit-after SECONDS    close the window after this many seconds
          --skirmish              developer skirmish: both sides get units near their bases in battle
          --crowd N               developer load test: in battle each side is kept at N living units
                                  and no base can fall
          --autoplay              the game plays itself: taps, holds and drags like a player
          --simulate N            no window: play N battles of every campaign level with the automatic
                                  player at full speed (seeds from --seed, default 1) and print a table
          --workers N             threads --simulate plays battles on (default: one per processor)
          --add-all-levels DIR    content tool: append the map levels missing from DIR/level-lists.json, then exit
          -h, --help              show this help
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a one-line error.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // An empty argument list skips the loop and returns these defaults with a null error.
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Shares i and arg with the loop, so calling it moves the parser on. Call it once per
            // option: a second call would swallow another argument.
            string Value()
            {
                // Only a double dash marks the next option, so "--seed -5" yields -5, while
                // "--data-dir --offline" reports a missing value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{arg} needs a value");
                // Advancing i here makes the loop's own i++ step past the value instead of reading
                // it as an option.
                return args[++i];
            }
            try
            {
                switch (arg)
                {
                    // Help is only noted and parsing goes on, so an invalid option after it still
                    // ends in an error.
                    case "-h" or "--help": o = o with { ShowHelp = true }; break;
                    case "--fullscreen": o = o with { Fullscreen = true }; break;
                    case "--offline": o = o with { Offline = true }; break;
                    case "--refuse-ads": o = o with { RefuseAds = true }; break;
                    case "--no-ads": o = o with { NoAds = true }; break;
                    case "--reset-progress": o = o with { ResetProgress = true }; break;
                    case "--skirmish": o = o with { Skirmish = true }; break;
                    case "--autoplay": o = o with { Autoplay = true }; break;
                    case "--simulate":
                        var countText = Value();
                        // NumberStyles.None admits digits alone: "+5", "-5" and "1,000" fail, as
                        // does a number too large for an int. Zero parses, so the count < 1 test
                        // has to turn it away.
                        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                            throw new OptionException($"--simulate needs a positive whole number of battles, not '{countText}'");
                        o = o with { Simulate = count };
                        break;
                    case "--crowd":
                        var crowdText = Value();
                        // Both ends are allowed: 1 and 1500 pass, 0 and 1501 do not.
                        if (!int.TryParse(crowdText, NumberStyles.None, CultureInfo.InvariantCulture, out var crowd) || crowd is < 1 or > MaxCrowd)
                            throw new OptionException($"--crowd needs a whole number of units a side from 1 to {MaxCrowd}, not '{crowdText}'");
                        o = o with { Crowd = crowd };
                        break;
                    case "--workers":
                        var workersText = Value();
                        if (!int.TryParse(workersText, NumberStyles.None, CultureInfo.InvariantCulture, out var workers) || workers < 1)
                            throw new OptionException($"--workers needs a positive whole number, not '{workersText}'");
                        o = o with { Workers = workers };
                        break;
                    case "--size":
                        // A bad size throws before the record is touched, so width, height and
                        // SizeGiven change together.
                        var (w, h) = ParseSize(Value());
                        o = o with { Width = w, Height = h, SizeGiven = true };
                        break;
                    case "--data-dir": o = o with { DataDir = NonEmpty(arg, Value()) }; break;
                    case "--remote-config": o = o with { RemoteConfig = NonEmpty(arg, Value()) }; break;
                    case "--add-all-levels": o = o with { AddAllLevelsFolder = NonEmpty(arg, Value()) }; break;
                    case "--screenshot": o = o with { ScreenshotPath = NonEmpty(arg, Value()) }; break;
                    case "--seed":
                        var seedText = Value();
                        // NumberStyles.Integer accepts a leading sign, unlike the counts above, so
                        // negative seeds and 0 are valid; values outside the int range are
                        // refused.
                        if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                            throw new OptionException($"--seed needs a whole number, not '{seedText}'");
                        o = o with { Seed = seed };
                        break;
                    case "--exit-after":
                        var secondsText = Value();
                        // The invariant culture makes "1.5" mean the same on every system, and
                        // exponents work: "2e1" is 20 seconds. Writing !(s > 0) instead of s <= 0
                        // also rejects NaN, for which both comparisons are false; infinity needs
                        // its own test.
                        if (!double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || double.IsInfinity(s))
                            throw new OptionException($"--exit-after needs a positive number of seconds, not '{secondsText}'");
                        o = o with { ExitAfterSeconds = s };
                        break;
                    default:
                        // Stray words land here too, such as a second value after an option that
                        // takes one.
                        throw new OptionException($"unknown option '{arg}'");
                }
            }
            catch (OptionException e)
            {
                // The first error ends parsing and discards the settings gathered so far. Other
                // exception types are not caught and would reach the caller.
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// An argument can be present yet blank, for example a quoted empty string from a shell, which
    /// Value lets through. Accepted text is returned as it came, without trimming.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{option} needs a non-empty value") : value;

    /// <summary>
    /// Returns width then height, both within 200 to 8192 inclusive, or throws; one message covers
    /// wrong shape, bad digits and range.
    /// </summary>
    private static (int, int) ParseSize(string text)
    {
        // "540x960" and "540X960" both split into 540 and 960. "540" gives one part and "1x2x3"
        // three, and both fail the length test.
        var parts = text.Split('x', 'X');
        // The length test must come first, since it guards parts[0] and parts[1]. An empty part,
        // as in "x960", fails to parse as a number.
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 200 and <= 8192 && h is >= 200 and <= 8192)
            return (w, h);
        throw new OptionException($"--size needs WIDTHxHEIGHT between 200 and 8192, not '{text}'");
    }

    /// <summary>
    /// Private to the record, as it only carries a message from the helpers to the catch in Parse.
    /// The message becomes the caller's error text, so word it for the player.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
