/*
 * Checks the tool that finds known clips inside a recording, and the reader that loads such
 * recordings. The finder is fed a mix built here from rendered clips, so the true start times are
 * known and can be compared with what it reports. The reader is fed bytes from the game's own WAV
 * writer, then bytes it must refuse.
 */
using Vantrel.Desktop.Audio.Synth;
using Vantrel.Game.Content;
using Vantrel.SoundCheck;

namespace Vantrel.Tests.Audio;

public class SoundFinderTests
{
    private const int Rate = SoundBook.SampleRate;

    /// <summary>
    /// Dividing by 32768 brings 16-bit samples into -1 up to just under 1.
    /// </summary>
    private static float[] Clip(Vantrel.Engine.AudioClip clip) => SoundBook.Render(clip).Select(s => s / 32768f).ToArray();

    /// <summary>Four seconds of the stages' music at the game's music volume, with clips laid over it.</summary>
    private static float[] Mix(params (Vantrel.Engine.AudioClip Clip, double At)[] effects)
    {
        var mix = Clip(SoundClips.Music2).Take(4 * Rate).Select(x => x * 0.6f).ToArray();
        foreach (var (clip, at) in effects)
        {
            var sound = Clip(clip);
            var start = (int)(at * Rate);
            // A clip that runs past the end of the mix is cut off there. Sums are not limited, so
            // they may exceed 1.
            for (var i = 0; i < sound.Length && start + i < mix.Length; i++)
            {
                mix[start + i] += sound[i];
            }
        }

        return mix;
    }

    [Fact]
    public void Each_played_clip_is_found_where_it_starts_and_the_music_alone_holds_none()
    {
        // The match starts 0.13 s after the second pick, so the finder has to tell close
        // neighbours apart.
        var mix = Mix((SoundClips.Click, 0.2), (SoundClips.Pick, 0.5), (SoundClips.Pick, 1.7), (SoundClips.Match, 1.83), (SoundClips.Pick, 3.1));

        var clicks = SoundFinder.Find(mix, Clip(SoundClips.Click), Rate, 0.75);
        var picks = SoundFinder.Find(mix, Clip(SoundClips.Pick), Rate, 0.75);
        var matches = SoundFinder.Find(mix, Clip(SoundClips.Match), Rate, 0.75);

        // The tap and the press are alike, but each is found only where it was played.
        Assert.Equal([0.2], clicks.Select(p => Math.Round(p.Seconds, 2)));
        Assert.Equal([0.5, 1.7, 3.1], picks.Select(p => Math.Round(p.Seconds, 2)));
        Assert.Equal([1.83], matches.Select(p => Math.Round(p.Seconds, 2)));
        // Real hits must score 0.8 or more, which keeps them clear of the 0.75 threshold used for
        // the search.
        Assert.All(clicks.Concat(picks).Concat(matches), p => Assert.InRange(p.Score, 0.8, 1.0));

        var music = Mix();
        Assert.Empty(SoundFinder.Find(music, Clip(SoundClips.Pick), Rate, 0.75));
        Assert.Empty(SoundFinder.Find(music, Clip(SoundClips.Match), Rate, 0.75));
    }

    [Fact]
    public void A_recording_is_read_from_its_first_channel_and_other_files_are_refused()
    {
        short[] samples = [0, 16384, -32768, 32767];
        using var stream = new MemoryStream();
        WavWriter.Write(stream, samples, Rate);

        var wav = WavFile.Parse(stream.ToArray(), "mono.wav");

        Assert.Equal(Rate, wav.SampleRate);
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f], wav.Samples);
        Assert.Throws<FormatException>(() => WavFile.Parse("RIFF....AVI LIST"u8, "clip.avi"));
        // 36 bytes end just before the data chunk's header, so the format is complete but no
        // samples follow.
        Assert.Throws<FormatException>(() => WavFile.Parse(stream.ToArray()[..36], "cut.wav"));
    }
}
