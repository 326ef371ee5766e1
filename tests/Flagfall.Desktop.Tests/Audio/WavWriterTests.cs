/*
 * Checks the path from samples to WAV files: PcmClip validates and converts, WavWriter lays out
 * header and data, and SoundExport writes the effects and music tracks to a folder. The bytes are
 * read back at fixed offsets with little-endian reads, independently of the writer.
 */
using System.Buffers.Binary;
using System.Text;
using Flagfall.Desktop.Audio;

namespace Flagfall.Desktop.Tests.Audio;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void The_header_describes_the_samples_that_follow(int channels, int rate)
    {
        var samples = new short[channels * 70000]; // longer than one write buffer
        // 37 shares no factor with 65536, so the first 65536 samples take every 16-bit value once,
        // both extremes included.
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(i * 37 % 65536 - 32768);
        var clip = new PcmClip("Test", rate, channels, samples, isLoop: false);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var b = stream.ToArray();

        string Tag(int at) => Encoding.ASCII.GetString(b, at, 4);
        int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
        int I16(int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Tag(0), Tag(8), Tag(12), Tag(36)));
        // The RIFF size leaves out the tag and the size field itself, hence 8 bytes less than the
        // file.
        Assert.Equal(b.Length - 8, I32(4));
        Assert.Equal((16, 1, channels, rate), (I32(16), I16(20), I16(22), I32(24)));
        // Bytes per second, bytes per frame and bits per sample: stereo at 22050 gives 88200, 4
        // and 16.
        Assert.Equal((rate * channels * 2, channels * 2, 16), (I32(28), I16(32), I16(34)));
        Assert.Equal(samples.Length * 2, I32(40));
        var read = new short[samples.Length];
        for (var i = 0; i < read.Length; i++) read[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        Assert.Equal(samples, read);
    }

    [Fact]
    public void Clips_refuse_impossible_shapes_and_convert_floats_safely()
    {
        Assert.Throws<ArgumentException>(() => new PcmClip("x", 44100, 2, new short[3], false));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PcmClip("x", 0, 1, [], false));
        // Three samples would divide evenly into three channels, so it is the channel count itself
        // that is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new PcmClip("x", 44100, 3, new short[3], false));
        Assert.Throws<ArgumentException>(() => PcmClip.FromFloats("x", 44100, 2, [0f, 0f, 0f], false));
        var clip = PcmClip.FromFloats("x", 100, 1, [0f, 0.5f, -1f, 1.5f, -7f, float.NaN], isLoop: true);
        // The scale is 32767 on both sides, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
        // rounded to 16384. Values beyond full scale are clamped and NaN becomes 0.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32767, 0 }, clip.Samples);
        Assert.Equal((6, 0.06), (clip.FrameCount, clip.LengthSeconds));
        var stereo = PcmClip.FromFloats("x", 100, 2, [0f, 0.5f, -1f, 1.5f], isLoop: true);
        Assert.Equal((2, 0.02), (stereo.FrameCount, stereo.LengthSeconds));
    }

    [Fact]
    public void Export_writes_one_readable_file_per_effect_and_loop()
    {
        // The random folder name keeps test runs in parallel from seeing or deleting each other's
        // files.
        var dir = Path.Combine(Path.GetTempPath(), "flagfall-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = SoundExport.WriteAll(dir);
            var expected = SoundEffects.Kinds.Concat(MusicTracks.Names).Select(n => n + ".wav").Order();
            Assert.Equal(expected, paths.Select(Path.GetFileName).Order()!);
            foreach (var path in paths)
            {
                var b = File.ReadAllBytes(path);
                Assert.Equal(b.Length - WavWriter.HeaderBytes, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
