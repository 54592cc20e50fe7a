using Vantrel.Engine;
using Vantrel.Game.Content;

namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// Renders the game's clips as mono 16-bit samples at <see cref="SampleRate"/>. Pure and repeatable:
/// the same clip always gives the same samples, so playback can be fed from any thread's render.
/// </summary>
public static class SoundBook
{
    public const int SampleRate = 44100;

    // Effects sit nearer full scale than the music, which plays under them.
    private const float EffectCeiling = 0.85f;
    private const float MusicCeiling = 0.7f;

    /// <summary>The frames a clip's handle promises: its length in seconds at <see cref="SampleRate"/>.</summary>
    public static int FrameCount(AudioClip clip) => (int)Math.Round(clip.LengthSeconds * (double)SampleRate);

    public static short[] Render(AudioClip clip)
    {
        var (mix, ceiling) = clip.Name switch
        {
            "pick" => (EffectSounds.Pick(SampleRate), EffectCeiling),
            "match" => (EffectSounds.Match(SampleRate), EffectCeiling),
            "undo" => (EffectSounds.Undo(SampleRate), EffectCeiling),
            "warning" => (EffectSounds.Warning(SampleRate), EffectCeiling),
            "click" => (EffectSounds.Click(SampleRate), EffectCeiling),
            "clear_jingle" => (EffectSounds.ClearJingle(SampleRate), EffectCeiling),
            "game_over_jingle" => (EffectSounds.GameOverJingle(SampleRate), EffectCeiling),
            "counter_pulse" => (EffectSounds.CounterPulse(SampleRate), EffectCeiling),
            "music_1" => (MusicTracks.Music1(SampleRate), MusicCeiling),
            "music_2" => (MusicTracks.Music2(SampleRate), MusicCeiling),
            "music_3" => (MusicTracks.Music3(SampleRate), MusicCeiling),
            "music_4" => (MusicTracks.Music4(SampleRate), MusicCeiling),
            _ => throw new ArgumentException($"no sound is made for clip \"{clip.Name}\"", nameof(clip)),
        };
        return SoftLimiter.ToPcm(mix, ceiling);
    }

    /// <summary>Every clip of the game, rendered side by side on the thread pool.</summary>
    public static IReadOnlyDictionary<string, short[]> RenderAll()
    {
        var clips = SoundClips.All;
        var rendered = new short[clips.Count][];
        Parallel.For(0, clips.Count, i => rendered[i] = Render(clips[i]));
        return clips.Select((clip, i) => (clip.Name, Samples: rendered[i])).ToDictionary(c => c.Name, c => c.Samples);
    }
}
