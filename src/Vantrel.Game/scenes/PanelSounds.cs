using Vantrel.Engine;

namespace Vantrel.Game.Scenes;

/// <summary>The panels' sounds, named and timed as the synthesized clips are.</summary>
public static class PanelSounds
{
    public static readonly AudioClip Warning = new("warning", 0.5f);
    public static readonly AudioClip Click = new("click", 0.06f);
    public static readonly AudioClip ClearJingle = new("clear_jingle", 2.5f);
    public static readonly AudioClip GameOverJingle = new("game_over_jingle", 2f);
    public static readonly AudioClip CounterPulse = new("counter_pulse", 0.35f);
}
