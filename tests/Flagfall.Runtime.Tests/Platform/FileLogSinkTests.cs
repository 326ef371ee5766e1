/*
 * Runs FileLogSink against real files in a temporary folder and reads them back, since what counts
 * is the bytes on disk. xUnit builds a fresh instance for each test and disposes it afterwards, so
 * no test sees another's folder or clock. The clock stands still until a test advances it, which
 * lets time stamps be compared as literal text. Several tests read the log while the sink is still
 * open, so a written line must reach the file at once and the file must stay open to readers.
 */
using System.Text;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Tests.Storage;

namespace Flagfall.Runtime.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 89));

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File("game.log");

    [Fact]
    public void Lines_carry_the_clock_time_and_level_and_are_appended_to_an_existing_file()
    {
        using (var sink = new FileLogSink(LogPath, _clock)) sink.Write(LogLevel.Info, "started");
        _clock.Advance(TimeSpan.FromSeconds(1));
        using (var sink = new FileLogSink(LogPath, _clock)) sink.Write(LogLevel.Error, "boom");

        Assert.Equal(
            ["2026-03-04 05:06:07.089 [Info] started", "2026-03-04 05:06:08.089 [Error] boom"],
            File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_line_allocates_nothing_and_one_longer_than_any_before_is_written_whole()
    {
        using var sink = new FileLogSink(LogPath, _clock);
        // One-time costs such as opening the file and growing buffers fall on this line, before
        // the measurement starts. The counter is per thread, so tests running in parallel don't
        // disturb it.
        sink.Write(LogLevel.Warning, "warm");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) sink.Write(LogLevel.Info, "Damage set Tank (Enemy)");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var longer = new string('x', 1000);
        sink.Write(LogLevel.Debug, longer);
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal("2026-03-04 05:06:07.089 [Warning] warm", lines[0]);
        Assert.Equal("2026-03-04 05:06:07.089 [Debug] " + longer, lines[^1]);
    }

    [Fact]
    public void A_full_file_rolls_to_one_old_file_and_the_newest_lines_are_kept_in_order()
    {
        using var sink = new FileLogSink(LogPath, _clock, maxBytes: FileLogSink.MinimumMaxBytes);
        // Each line is 38 characters plus its line end, so 40 of them come to over 1,500 bytes.
        for (var i = 0; i < 40; i++) sink.Write(LogLevel.Info, $"line {i:D2}");

        Assert.Equal(["game.log", "game.log.1"], _folder.Names());
        Assert.All(new[] { LogPath, sink.RolledPath }, p => Assert.True(new FileInfo(p).Length <= sink.MaxBytes, $"{p} is over the limit"));
        var kept = File.ReadAllLines(sink.RolledPath).Concat(File.ReadAllLines(LogPath)).Select(l => int.Parse(l[^2..])).ToArray();
        // Reading the old file first gives the order of writing, and the kept numbers must be an
        // unbroken tail: 12 kept lines would have to be 28 to 39.
        Assert.Equal(Enumerable.Range(40 - kept.Length, kept.Length), kept);
        Assert.NotEmpty(File.ReadAllLines(sink.RolledPath));
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_cut_on_a_character_boundary()
    {
        using var sink = new FileLogSink(LogPath, _clock, maxBytes: 300);
        // 'é' takes two bytes in UTF-8. After the 34-byte prefix and a one-byte line end, 265 of
        // the 300 bytes remain, an odd number, so a plain byte cut would split a character.
        sink.Write(LogLevel.Warning, new string('é', 1000));

        var bytes = File.ReadAllBytes(LogPath);
        Assert.True(bytes.Length <= 300, $"{bytes.Length} bytes");
        Assert.Equal((byte)'\n', bytes[^1]);
        Assert.DoesNotContain('\uFFFD', new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes));
    }

    [Fact]
    public void Lines_written_from_many_threads_stay_whole()
    {
        using var sink = new FileLogSink(LogPath, _clock);
        Parallel.For(0, 8, t =>
        {
            // The padding differs per thread, so interleaved writes would break the anchored
            // pattern or the count of 8 × 250 distinct lines.
            for (var i = 0; i < 250; i++) sink.Write(LogLevel.Info, $"thread {t} line {i} {new string('x', t * 7)}");
        });

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\S+ \S+ \[Info\] thread (\d) line \d+ x*$", l));
        Assert.Equal(2000, lines.Distinct().Count());
    }

    [Fact]
    public void IO_errors_never_escape_and_a_disposed_sink_ignores_lines()
    {
        // A plain file sits where the log's folder should be, so the log can't be opened.
        File.WriteAllText(_folder.File("not-a-folder"), "");
        var sink = new FileLogSink(_folder.File("not-a-folder/game.log"), _clock);
        sink.Write(LogLevel.Error, "nowhere to go");
        sink.Dispose();
        sink.Write(LogLevel.Error, "after dispose");

        using var good = new FileLogSink(LogPath, _clock);
        // The using declaration disposes the sink a second time at the end, which must do no harm.
        good.Dispose();
        good.Write(LogLevel.Info, "after dispose");
        Assert.False(File.Exists(LogPath) && new FileInfo(LogPath).Length > 0, "a disposed sink wrote");
    }
}
