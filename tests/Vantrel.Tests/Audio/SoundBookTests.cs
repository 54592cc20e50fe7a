/*
 * Checks the synthesised sounds from the oscillator up to the WAV bytes. Two theories run over
 * every clip the game declares, rendering each by its handle and measuring length, peak, edges and
 * mean. The others cover the waveforms on their own, the clip list, the refusal of an unknown name
 * and the layout of the WAV header.
 */
using Vantrel.Desktop.Audio.Synth;
using Vantrel.Engine;
using Vantrel.Game.Content;

namespace Vantrel.Tests.Audio;

public class SoundBookTests
{
    // The outermost samples must sit within 1% of silence, or playback starts or stops with a click.
    private const int EdgeFrames = 2;
    /// <summary>
    /// 1% of 32767 is 327.67, rounded up.
    /// </summary>
    private const short EdgeLimit = 328;

    /// <summary>
    /// Passes names rather than clips, so each case is listed under a readable name; the tests look
    /// the clip up again with Single, which throws if two clips share a name.
    /// </summary>
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var clip in SoundClips.All)
        {
            data.Add(clip.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_renders_to_its_handle_length_within_full_scale_and_fades_at_both_ends(string name)
    {
        var clip = SoundClips.All.Single(c => c.Name == name);

        var samples = SoundBook.Render(clip);

        Assert.Equal((int)Math.Round(clip.LengthSeconds * (double)SoundBook.SampleRate), samples.Length);
        // Widened to int first, because Math.Abs throws on short.MinValue.
        var peak = samples.Max(s => Math.Abs((int)s));
        // The peak must lie in 8191 to 32766: loud enough to hear, yet never at positive full
        // scale, where a clipped wave would sit.
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
        Assert.All(samples.Take(EdgeFrames), s => Assert.InRange(s, -EdgeLimit, EdgeLimit));
        Assert.All(samples.TakeLast(EdgeFrames), s => Assert.InRange(s, -EdgeLimit, EdgeLimit));
        // A second render must match sample for sample, so any noise in a sound has to be
        // repeatable.
        Assert.Equal(samples, SoundBook.Render(clip));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_centred_on_silence(string name)
    {
        // A mean away from zero is a DC offset: inaudible itself, it steals headroom and thumps as notes start.
        var samples = SoundBook.Render(SoundClips.All.Single(c => c.Name == name));

        var mean = samples.Average(s => (double)s) / short.MaxValue;

        Assert.InRange(mean, -0.01, 0.01);
    }

    [Theory]
    [InlineData("Sine", 0.5f)]
    [InlineData("Triangle", 0.5f)]
    [InlineData("Saw", 0.5f)]
    [InlineData("Square", 0.5f)]
    [InlineData("Square", 0.3f)]
    [InlineData("Square", 0.1f)]
    [InlineData("Square", 0.85f)]
    public void Every_waveform_averages_zero_over_whole_cycles(string waveName, float pulseWidth)
    {
        var wave = Enum.Parse<Waveform>(waveName);
        var oscillator = new Oscillator(0f);
        const int cycles = 50;
        const int perCycle = 441;
        var sum = 0.0;
        for (var i = 0; i < cycles * perCycle; i++)
        {
            // A step of 1/441 of a cycle gives 441 samples a cycle, so the loop covers exactly 50
            // cycles. A part cycle would leave a remainder that says nothing about the wave's own
            // offset.
            sum += oscillator.Next(wave, 1f / perCycle, pulseWidth);
        }

        Assert.InRange(sum / (cycles * perCycle), -0.005, 0.005);
    }

    [Fact]
    public void Clip_names_are_distinct_and_music_loops_last_at_least_thirty_seconds()
    {
        Assert.Equal(SoundClips.All.Count, SoundClips.All.Select(c => c.Name).Distinct().Count());
        Assert.All(new[] { SoundClips.Music1, SoundClips.Music2, SoundClips.Music3, SoundClips.Music4 }, m => Assert.True(m.LengthSeconds >= 30f, m.Name));
    }

    [Fact]
    public void A_clip_the_book_does_not_know_is_refused()
    {
        Assert.Throws<ArgumentException>(() => SoundBook.Render(new AudioClip("no_such_sound", 1f)));
    }

    [Fact]
    public void Wav_header_describes_mono_16_bit_pcm_and_the_samples_follow_it()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        using var stream = new MemoryStream();

        WavWriter.Write(stream, samples, 44100);

        var bytes = stream.ToArray();
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own eight leading bytes: 52 - 8 = 44.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        // By offset: 20 holds the format (1 is PCM), 22 the channels, 24 the sample rate, 34 the
        // bits per sample and 40 the data size, here 4 samples of 2 bytes.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        // The third sample starts at 44 + 2 * 2 = 48; a negative value also proves the sign and
        // byte order.
        Assert.Equal(-1000, BitConverter.ToInt16(bytes, 48));
    }
}
