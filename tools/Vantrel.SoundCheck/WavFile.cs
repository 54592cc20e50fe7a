/*
 * Turns the bytes of a WAV file into samples by walking its chunks. Read loads the file and passes
 * it to Parse, which holds the format numbers from the fmt chunk until it meets data and returns
 * there, so fmt has to come first. What Parse rejects ends in a FormatException that carries the
 * given name.
 */
using System.Buffers.Binary;

namespace Vantrel.SoundCheck;

/// <summary>The first channel of a 16-bit PCM WAV file, as floats from -1 to 1.</summary>
public sealed record WavFile(float[] Samples, int SampleRate)
{
    public static WavFile Read(string path) => Parse(File.ReadAllBytes(path), path);

    public static WavFile Parse(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new FormatException($"{name}: not a WAV file");
        }

        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            // Capped at the bytes left, so a stored size that runs past the end cannot make Slice
            // throw.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]), (uint)(bytes.Length - pos - 8));
            var body = bytes.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || bits != 16 || rate <= 0)
                {
                    throw new FormatException($"{name}: only 16-bit PCM is read (channels {channels}, bits {bits})");
                }

                // A frame is 2 bytes per channel: 10 bytes of stereo give 10 / 4 = 2 frames, and
                // the last 2 bytes are dropped.
                var frames = size / (2 * channels);
                var samples = new float[frames];
                for (var i = 0; i < frames; i++)
                {
                    // Dividing by 32768 maps -32768 to -1 and 32767 to just under 1.
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2 * channels)..]) / 32768f;
                }

                return new WavFile(samples, rate);
            }

            // Chunks are padded to an even length, so a size of 5 moves on by 8 + 5 + 1 = 14
            // bytes.
            pos += 8 + size + (size & 1);
        }

        throw new FormatException($"{name}: no data chunk");
    }
}
