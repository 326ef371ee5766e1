/*
 * Turns a clip into bytes in one forward pass: a 44-byte header worked out from the clip's sample
 * count, channels and rate, then the samples in blocks. Because the sizes are known before the
 * first write, the stream needs no seeking. The path overload opens the file and hands it to the
 * stream overload, which leaves its stream open for the caller.
 */
using System.Buffers.Binary;

namespace Flagfall.Desktop.Audio;

/// <summary>Writes a clip as a plain RIFF/WAVE file (16-bit PCM), for inspecting generated sounds in any tool.</summary>
public static class WavWriter
{
    public const int HeaderBytes = 44;

    public static void Write(Stream output, PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(clip);
        // Samples.Length is taken as the count over all channels, so the channel count is not
        // multiplied in: 1,000 samples make 2,000 bytes.
        var dataBytes = clip.Samples.Length * sizeof(short);
        var blockAlign = clip.Channels * sizeof(short);
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // RIFF sizes leave out the 8 bytes of tag and size themselves, so 2,000 data bytes give
        // 2,036 here.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        output.Write(header);

        // A full buffer holds 32,768 whole samples; an empty clip gets an empty buffer and skips
        // the loop, leaving just the header.
        var buffer = new byte[Math.Min(dataBytes, 64 * 1024)];
        var at = 0;
        while (at < clip.Samples.Length)
        {
            var count = Math.Min(buffer.Length / sizeof(short), clip.Samples.Length - at);
            for (var i = 0; i < count; i++)
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * sizeof(short)), clip.Samples[at + i]);
            output.Write(buffer, 0, count * sizeof(short));
            at += count;
        }
    }

    /// <summary>Writes the clip to <paramref name="path"/>, replacing any file there.</summary>
    public static void Write(string path, PcmClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }
}
