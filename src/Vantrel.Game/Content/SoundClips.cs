using Vantrel.Engine;

namespace Vantrel.Game.Content;

/// <summary>
/// Every sound the game plays. The desktop synthesizes each of them at start-up; the lengths here are
/// the synthesized lengths, which is how a run without an audio device knows when a clip has ended.
/// </summary>
public static class SoundClips
{
    public static readonly AudioClip Pick = new("pick", 0.15f);
    public static readonly AudioClip Match = new("match", 0.7f);
    public static readonly AudioClip Undo = new("undo", 0.4f);
    public static readonly AudioClip Warning = new("warning", 0.5f);
    public static readonly AudioClip Click = new("click", 0.06f);
    public static readonly AudioClip ClearJingle = new("clear_jingle", 2.5f);
    public static readonly AudioClip GameOverJingle = new("game_over_jingle", 2f);
    public static readonly AudioClip CounterPulse = new("counter_pulse", 0.35f);

    // Music loops, by band of stages: 1 up to 9, 2 for 10-19, 3 for 20-30, 4 for 31-50.
    // Each is a whole number of bars: 16 at 96, 16 at 120, 20 at 150 and 12 at 80 beats a minute.
    public static readonly AudioClip Music1 = new("music_1", 40f);
    public static readonly AudioClip Music2 = new("music_2", 32f);
    public static readonly AudioClip Music3 = new("music_3", 32f);
    public static readonly AudioClip Music4 = new("music_4", 36f);

    public static IReadOnlyList<AudioClip> All { get; } =
    [
        Pick, Match, Undo, Warning, Click, ClearJingle, GameOverJingle, CounterPulse,
        Music1, Music2, Music3, Music4,
    ];
}
