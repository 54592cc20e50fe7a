/*
 * Builds a whole WAVE file in memory, header first and then the samples in little-endian order,
 * and hands it to the stream in one write. The path overload creates or overwrites the file and
 * closes it afterwards, while the stream overload leaves the caller's stream open.
 */
using System.Buffers.Binary;

namespace Vantrel.Desktop.Audio.Synth;

/// <summary>Writes mono 16-bit PCM as a RIFF/WAVE file, for listening to a clip outside the game.</summary>
public static class WavWriter
{
    public static void Write(Stream output, ReadOnlySpan<short> samples, int sampleRate)
    {
        const int headerBytes = 44;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[headerBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, its own tag and this field: 100 samples give
        // 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, from one channel of two bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerBytes + 2 * i)..], samples[i]);
        }

        output.Write(bytes);
    }

    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate)
    {
        using var file = File.Create(path);
        Write(file, samples, sampleRate);
    }
}
